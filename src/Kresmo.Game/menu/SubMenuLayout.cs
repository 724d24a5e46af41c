using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The sub-menu buttons above the menu bar (part-timers, training, students) with their info marks and guide
/// bubbles, and the anchors the delivery and fairy buttons go in.
/// </summary>
public static class SubMenuLayout
{
    // Menu icon list indices.
    private const int TrainingIcon = 6, StudentIcon = 7, PartTimeIcon = 8;
    private const float ButtonSize = 104, Spacing = 116, Row = -395;

    public static void Build(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var group = Node(layers.MainCanvas, "SubMenuGroup", 155, Row, 3 * Spacing, ButtonSize);
        menu.SubMenuGroup = group;
        menu.PartTimeButton = SubButton(group, layers, "PartTimeButton", -Spacing, PartTimeIcon, "알바", menu.BtnPartTime, menu.BtnSubButton_Info_pt);
        menu.TrainingButton = SubButton(group, layers, "TrainingButton", 0, TrainingIcon, "수련", menu.BtnTraining, menu.BtnSubButton_Info_pt);
        menu.StudentButton = SubButton(group, layers, "StudentButton", Spacing, StudentIcon, "제자", menu.BtnStudent, menu.BtnSubButton_Info_s);
        InfoMark(menu.PartTimeButton.GameObject, theme, "BtnInfo", menu.BtnSubButton_Info_pt);
        InfoMark(menu.StudentButton.GameObject, theme, "BtnInfo", menu.BtnSubButton_Info_s);

        menu.SubButton_Guide_pt = Guide(group, layers, "SubButton_Guide_pt", -Spacing / 2, "알바와 수련이 열렸어요!", menu.BtnSubButton_Guide_pt_Close);
        menu.SubButton_Guide_s = Guide(group, layers, "SubButton_Guide_s", Spacing - 60, "제자가 열렸어요!", menu.BtnSubButton_Guide_s_Close);

        menu.DeliveryAnchor = Node(layers.MainCanvas, "DeliveryAnchor", -290, Row, ButtonSize, ButtonSize);
        menu.FairyAnchor = Node(layers.MainCanvas, "FairyAnchor", -290 + Spacing, Row, ButtonSize, ButtonSize);
    }

    /// <summary>A locked press tells what opens the button.</summary>
    private static LockedButton SubButton(GameObject group, SceneLayers layers, string name, float x, int icon, string label,
        Action open, Action lockedInfo)
    {
        var theme = layers.Theme;
        var button = LockedButton.Build(group, name, theme, theme.Buttons.Yellow, x, 0, ButtonSize, ButtonSize, open, lockedInfo);
        Image(button.GameObject, "Icon", layers.Pictures.MenuIcon(icon), 0, 14, 60, 60);
        Text(button.GameObject, "Text", label, 0, -32, ButtonSize - 10, 32, 26, theme.Ink);
        // The lock badge stays on top of the icon.
        button.Badge.SetAsLastSibling();
        return button;
    }

    private static void InfoMark(GameObject button, Theme theme, string name, Action onClick)
    {
        var mark = Button(button, name, theme.Buttons.Gray, -ButtonSize / 2 + 14, ButtonSize / 2 - 14, 40, 40, onClick, "?", 26, Color.White);
        mark.GameObject.SetAsLastSibling();
    }

    /// <summary>A one-time bubble above the buttons; a tap puts it away.</summary>
    private static GameObject Guide(GameObject group, SceneLayers layers, string name, float x, string text, Action close)
    {
        var bubble = Button(group, name, layers.Pictures.SpeechBubble, x, ButtonSize + 20, 300, 96, close);
        Text(bubble.GameObject, "Text", text, 0, 8, 270, 60, layers.Theme.SmallSize, layers.Theme.Ink);
        return bubble.GameObject;
    }
}
