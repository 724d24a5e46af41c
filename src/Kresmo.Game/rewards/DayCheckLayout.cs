/*
 * Builds the check-in popup's objects and collects them in a DayCheckPop. DayCheckM calls the
 * returned function on each opening, then fills in the amounts and the time and decides which
 * parts show. Positions are centres measured from the middle of the parent, with y growing upward.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>The check-in popup's template: six day buttons in two rows, a large seventh, the server-time line, the extra and the hint.</summary>
public static class DayCheckLayout
{
    public static Func<DayCheckPop> Template(SceneLayers layers) => () => Build(layers);

    private static DayCheckPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("DayCheckPop")
        {
            Title = "출석 체크", Width = 640, Height = 1000, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => DayCheckM.Instance.BtnDayCheckClose(),
        });
        var panel = frame.Panel;
        var pop = frame.GameObject.AddComponent(new DayCheckPop { Frame = frame });
        Text(panel, "Guide", "매일 접속하고 하트를 받으세요!", 0, 350, 560, 50, theme.SmallSize, theme.InkSoft);

        // Sized by the calendar but filled for exactly seven days: six in the loop and the last by
        // hand. DayCheckM calls Init on each entry, so a calendar of another length needs this
        // layout changed with it.
        pop.daycheckButton = new DayCheckButtonE[DayCheckM.Calendar.Length];
        // Column is i % 3 and row is i / 3 in whole numbers: index 2 lands at (190, 210) and index
        // 4 at (0, 0).
        for (int i = 0; i < 6; i++)
            pop.daycheckButton[i] = Day(panel, layers, i, -190 + 190 * (i % 3), 210 - 210 * (i / 3), 170, 190);
        // As wide as the row above it: three buttons of 170 and two gaps of 20 make 550.
        pop.daycheckButton[6] = Day(panel, layers, 6, 0, -210, 550, 170);

        pop.TimeText = Text(panel, "TimeText", "ㅡ", 0, -335, 580, 40, theme.SmallSize, theme.InkSoft);
        // DayCheckM shows and hides this node, which takes the advert button with it.
        var more = Node(panel, "DayCheckOneHeart", 0, -420);
        pop.BtnMoreAD = Button(more, "BtnMoreAD", theme.Buttons.Green, 0, 0, 420, 90, () => DayCheckM.Instance.BtnMoreAD(),
            "광고 보고 하트 50개 더 받기", 30, Color.White);
        pop.dayCheckOneHeartButton = more;
        // The position here is provisional: DayCheckM copies a day button's local position and
        // adds (55, -45), so the hint must share the panel as parent with those buttons.
        pop.TouchText = Image(panel, "TouchText", pics.TapHint, 0, 0, 90, 90).GameObject;
        pop.EffectGroup = Node(panel, "EffectGroup", 0, 0);
        pop.EffectGroup.AddComponent<PassingEffects>();
        return pop;
    }

    private static DayCheckButtonE Day(GameObject panel, SceneLayers layers, int index, float x, float y, float w, float h)
    {
        var theme = layers.Theme;
        var button = Button(panel, "Day" + index, theme.Buttons.Yellow, x, y, w, h);
        var go = button.GameObject;
        Text(go, "Label", (index + 1) + "일차", 0, h / 2 - 32, w - 20, 44, theme.SmallSize, theme.Ink);
        // The 550 by 170 seventh day sets heart and amount side by side; the 170 by 190 days stack
        // them.
        bool wide = w > h;
        Image(go, "Heart", layers.Pictures.HeartIcon, wide ? -50 : 0, wide ? -15 : 5, 64, 64);
        var value = Text(go, "Value", "", wide ? 40 : 0, wide ? -15 : -55, 140, 50, theme.BodySize, theme.Ink);
        // The stamp of a claimed day, tilted over the button as a seal would be.
        var check = Image(go, "Check", theme.Buttons.Red, 0, 0, 130, 66, new Color(1f, 1f, 1f, 0.92f));
        check.GameObject.LocalRotation = 15;
        Text(check.GameObject, "Text", "출석 완료", 0, 2, 120, 56, 26, Color.White);
        var day = go.AddComponent(new DayCheckButtonE { button = button, image = button.TargetGraphic!, valueText = value, checkImage = check.GameObject });
        return day;
    }
}
