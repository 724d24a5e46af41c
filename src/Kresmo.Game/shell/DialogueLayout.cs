using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Shell;

/// <summary>The shared message box: the message over its yes and no buttons.</summary>
public static class DialogueLayout
{
    public static Dialogue Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("Dialogue") { Width = 600, Height = 420 });
        var panel = frame.Panel;
        var content = Text(panel, "Content", "", 0, 60, 550, 200, theme.BodySize, theme.Ink);
        // Long messages break into lines at the body size instead of shrinking to one small line.
        content.WrapWidth = 550;
        var yes = Button(panel, "BtnYes", theme.Buttons.Yellow, -130, -130, 220, 96);
        var yesText = Text(yes.GameObject, "Text", "네", 0, 2, 200, 80, theme.ButtonSize, theme.Ink);
        var no = Button(panel, "BtnNo", theme.Buttons.Gray, 130, -130, 220, 96, label: "아니요", labelSize: theme.ButtonSize, labelColor: Color.White);
        var dialogue = frame.GameObject.AddComponent(new Dialogue
        {
            Frame = frame, contentText = content, YesButton = yes, NoButton = no, YesText = yesText, YesAloneX = 0, YesBesideNoX = -130,
            ConfirmLook = new Dialogue.ButtonLook(theme.Buttons.Yellow, theme.Ink),
            DestructiveLook = new Dialogue.ButtonLook(theme.Buttons.Red, Color.White),
        });
        dialogue.Init();
        return dialogue;
    }
}
