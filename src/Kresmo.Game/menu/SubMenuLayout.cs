using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The row above the menu bar: the delivery and fairy anchors on the left, the sub-menu buttons (part-timers,
/// training, students) with their info marks on the right, and the guide bubbles in the band between the row and the
/// gauges above it. Every button the late game shows fits the row at once.
/// </summary>
public static class SubMenuLayout
{
    // Menu icon list indices.
    private const int TrainingIcon = 6, StudentIcon = 7, PartTimeIcon = 8;
    public const float ButtonSize = 100, Spacing = 112, Row = -410;
    // The guides' band: under the gauges (their lower edge at -289), over the buttons (their upper edge at -360).
    private const float GuideRise = 85, GuideHeight = 60;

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
        // Over the students button, kept inside the screen's right edge.
        menu.SubButton_Guide_s = Guide(group, layers, "SubButton_Guide_s", Spacing - 60, "제자가 열렸어요!", menu.BtnSubButton_Guide_s_Close);

        menu.DeliveryAnchor = Node(layers.MainCanvas, "DeliveryAnchor", -300, Row, ButtonSize, ButtonSize);
        menu.FairyAnchor = Node(layers.MainCanvas, "FairyAnchor", -300 + Spacing, Row, ButtonSize, ButtonSize);
    }

    /// <summary>A locked press tells what opens the button.</summary>
    private static LockedButton SubButton(GameObject group, SceneLayers layers, string name, float x, int icon, string label,
        Action open, Action lockedInfo)
    {
        var theme = layers.Theme;
        var button = LockedButton.Build(group, name, theme, theme.Buttons.Yellow, x, 0, ButtonSize, ButtonSize, open, lockedInfo);
        Image(button.GameObject, "Icon", layers.Pictures.MenuIcon(icon), 0, 13, 58, 58);
        Text(button.GameObject, "Text", label, 0, -31, ButtonSize - 10, 30, 25, theme.Ink);
        // The lock badge stays on top of the icon.
        button.Badge.SetAsLastSibling();
        return button;
    }

    private static void InfoMark(GameObject button, Theme theme, string name, Action onClick)
    {
        var mark = Button(button, name, theme.Buttons.Gray, -ButtonSize / 2 + 14, ButtonSize / 2 - 14, 40, 40, onClick, "?", 26, Color.White);
        mark.GameObject.AddComponent<LiesOnParent>();
        mark.GameObject.SetAsLastSibling();
    }

    /// <summary>A one-time bubble above the buttons; a tap puts it away.</summary>
    private static GameObject Guide(GameObject group, SceneLayers layers, string name, float x, string text, Action close)
    {
        var bubble = Button(group, name, layers.Pictures.SpeechBubble, x, GuideRise, 300, GuideHeight, close);
        bubble.TargetGraphic!.BorderScale = 0.6f;
        Text(bubble.GameObject, "Text", text, 0, 2, 280, GuideHeight - 12, layers.Theme.SmallSize - 2, layers.Theme.Ink);
        return bubble.GameObject;
    }
}
