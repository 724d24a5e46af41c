/*
 * Assembles the box under one root on the popup canvas, hands its message text and buttons to a
 * Dialogue component, and returns that component already initialised.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Customers;

/// <summary>The shared message box: a dim backdrop, a panel, the message and its yes and no buttons.</summary>
public static class DialogueLayout
{
    public static Dialogue Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var root = Node(layers.PopupCanvas, "Dialogue");
        Backdrop(root, "Dim", theme.Dim);
        var panel = Image(root, "Panel", theme.Panel, 0, 0, 600, 420, theme.Paper).GameObject;
        var content = Text(panel, "Content", "", 0, 60, 540, 200, 36, theme.Ink);
        var yes = Button(panel, "BtnYes", theme.Buttons.Yellow, -130, -130, 220, 96);
        var yesText = Text(yes.GameObject, "Text", "네", 0, 2, 200, 80, 38, theme.Ink);
        var no = Button(panel, "BtnNo", theme.Buttons.Gray, 130, -130, 220, 96, label: "아니요", labelSize: 38, labelColor: Color.White);
        // Both x values are for the yes button: -130 repeats where it is built above, mirrored by
        // no at 130, and 0 is the panel's middle. Move them together.
        var dialogue = root.AddComponent(new Dialogue { contentText = content, YesButton = yes, NoButton = no, YesText = yesText, YesAloneX = 0, YesBesideNoX = -130 });
        dialogue.Init();
        return dialogue;
    }
}
