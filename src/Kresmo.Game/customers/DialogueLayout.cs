using Kresmo.Platform;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Customers;

/// <summary>The shared message box: a dim backdrop, a panel, the message and its yes and no buttons.</summary>
public static class DialogueLayout
{
    public static Dialogue Build(GameObject canvas, PictureLists pics)
    {
        var root = Node(canvas, "Dialogue");
        Backdrop(root, "Dim", Dim);
        var panel = Image(root, "Panel", pics.One("PopupPanelSprite"), 0, 0, 600, 420, new Color(1f, 0.97f, 0.88f)).GameObject;
        var content = Text(panel, "Content", "", 0, 60, 540, 200, 36, new Color(0.36f, 0.2f, 0.1f));
        var yes = Button(panel, "BtnYes", pics.One("YellowButtonSprite"), -130, -130, 220, 96);
        var yesText = Text(yes.GameObject, "Text", "네", 0, 2, 200, 80, 38, new Color(0.36f, 0.2f, 0.1f));
        var no = Button(panel, "BtnNo", pics.One("GrayButtonSprite"), 130, -130, 220, 96, label: "아니요", labelSize: 38, labelColor: Color.White);
        var dialogue = root.AddComponent(new Dialogue { contentText = content, YesButton = yes, NoButton = no, YesText = yesText, YesAloneX = 0, YesBesideNoX = -130 });
        dialogue.Init();
        return dialogue;
    }
}
