/*
 * Builds the settings button on the menu bar and three popups (settings, update notes and keys),
 * and wires them to the managers passed in. Presses go straight to SettingM's methods, while
 * widgets that must be read or changed later are stored in its fields; the player ID text goes to
 * GPGSM instead. Both managers must therefore exist before Build runs. No state is kept here.
 */
using Kresmo.Game.Menu;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services;

/// <summary>The settings popup, its update-notes popup, and the settings button on the menu bar.</summary>
public static class SettingLayout
{
    /// <summary>The settings (wrench) icon of the menu icon list.</summary>

    private const string UpdateNotes =
        "v1.0.0\n" +
        "- 튀김가게가 문을 열었어요!\n" +
        "- 동물 손님과 특별 손님이 찾아와요.\n" +
        "- 리뷰 동물에게 하트를 받을 수 있어요.\n" +
        "- 설정에서 소리와 튀김 소리 크기를\n  바꿀 수 있어요.";

    public static void Build(SettingM setting, GPGSM gpgs, SceneLayers layers)
    {
        BuildSettingsButton(setting, layers);
        BuildSettingPop(setting, gpgs, layers);
        BuildUpdatePop(setting, layers);
        BuildKeyPop(setting, layers);
    }

    private static void BuildSettingsButton(SettingM setting, SceneLayers layers)
    {
        layers.MenuBar.Add(MenuBar.Slot.Setting, "BtnSetting", "설정", layers.Theme.Buttons.Gray, setting.BtnSetting);
    }

    private static void BuildSettingPop(SettingM setting, GPGSM gpgs, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;
        var pop = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("SettingPop")
        {
            Title = "설정", Width = 640, Height = 1000, CloseButton = true, PopInFrom = 0.7f, OnClose = setting.BtnSettingClose,
        });
        var panel = pop.Panel;

        RowLabel(panel, theme, "SoundLabel", "소리", 330);
        var sound = Button(panel, "BtnSound", buttons.Yellow, 150, 330, 200, 80, setting.SoundOnOff);
        // The label is made as a separate child so that SettingM holds the Text and can change its
        // wording.
        setting.SoundOnText = Text(sound.GameObject, "Text", "ON", 0, 2, 180, 70, 38, theme.Ink);

        RowLabel(panel, theme, "BgmLabel", "배경음악", 230);
        setting.BgmSlider = NewSlider(panel, theme, 150, 230, 260);
        setting.BgmSlider.OnValueChanged(setting.SliderBGM);

        RowLabel(panel, theme, "FriedLabel", "튀김 소리", 130);
        setting.FriedVolumeButton = NewLevelBars(panel, theme, setting);

        RowLabel(panel, theme, "LatestLabel", "최신 튀김 50개만", 30);
        setting.LatestFoodToggle = Switch(panel, "LatestFoodToggle", layers.Pictures.SwitchOff, layers.Pictures.SwitchOn, 150, 30);

        var upload = Button(panel, "BtnCloudUpload", buttons.Green, -140, -90, 260, 90, setting.BtnCloudUpload, "클라우드 저장", 30, Color.White);
        // The cover takes the presses on the upload button while the cool-down runs.
        var cool = Image(upload.GameObject, "CloudSaveCool", buttons.Gray, 0, 0, 260, 90, new Color(0.35f, 0.35f, 0.35f, 0.92f), raycast: true);
        setting.CloudSaveCool = cool.GameObject;
        setting.CloudSaveText = Text(cool.GameObject, "CloudSaveText", "120초", 0, 2, 240, 80, 34, Color.White);
        // Starts hidden, so the upload button can be pressed until the cover is switched on; the
        // "120초" above is only the starting text.
        cool.GameObject.SetActive(false);
        Button(panel, "BtnCloudDownload", buttons.Green, 140, -90, 260, 90, setting.BtnCloudDownload, "클라우드 불러오기", 28, Color.White);
        Button(panel, "BtnUpdate", buttons.Yellow, -140, -200, 260, 90, setting.BtnSettingUpdate, "업데이트 내역", 30);
        Button(panel, "BtnPrivacy", buttons.Gray, 140, -200, 260, 90, setting.BtnPrivacyPolicy, "개인정보처리방침", 28);
        Button(panel, "BtnDataReset", buttons.Red, -140, -330, 260, 90, setting.BtnDataReset, "데이터 초기화", 30, Color.White);
        Button(panel, "BtnKeys", buttons.Yellow, 140, -330, 260, 90, setting.BtnKeys, "조작 키", 30);
        Text(panel, "VerText", "Kresmo 튀김가게", 0, -430, 500, 36, 24, theme.InkSoft);
        gpgs.txtID = Text(panel, "txtID", "로그인 중...", 0, -30, 560, 36, 24, theme.InkSoft);

        setting.SettingPop = pop;
    }

    /// <summary>Five rising bars, bottoms on one line, clear of the panel's edge; each picks its level.</summary>
    private static Image[] NewLevelBars(GameObject panel, Theme theme, SettingM setting)
    {
        // Left is the centre of the first column and Bottom the shared lower edge of the bars.
        // With five levels the last column is centred at 30 + 200 = 230 and ends at 255, inside
        // the panel's half width of 320.
        const float Left = 30, Step = 50, Width = 40, Bottom = 104;
        var bars = new Image[SettingM.FriedLevels];
        for (int i = 0; i < bars.Length; i++)
        {
            // Copied for the press handler: a for loop has one shared variable, so capturing i
            // would make every bar send the final count instead of its own level.
            int level = i;
            // Heights run 30, 42, 54, 66, 78 for levels 0 to 4.
            float height = 30 + 12 * i;
            // The press area is the full column, so the short bars are as easy to hit as the tall ones.
            var column = Area(panel, "BtnFried" + i, Left + Step * i, Bottom + 39, Step, 90, () => setting.SoundFried(level));
            // The column's centre is at Bottom + 39, so a centre of height / 2 - 39 inside it puts
            // the lower edge at Bottom whatever the height. The 30-high bar sits at -24 and the
            // 78-high one at 0, and both reach down to -39.
            bars[i] = Image(column.GameObject, "Bar", theme.Buttons.Gray, 0, height / 2 - 39, Width, height, theme.Off);
            bars[i].BorderScale = 0.45f;
        }
        return bars;
    }

    /// <summary>
    /// The box is centred at -150 and 260 wide, so left-aligned labels start together at -280 and
    /// end before the controls around 150.
    /// </summary>
    private static void RowLabel(GameObject panel, Theme theme, string name, string label, float y) =>
        Text(panel, name, label, -150, y, 260, 60, 34, theme.Ink, TextAlign.Left);

    private static Slider NewSlider(GameObject parent, Theme theme, float x, float y, float width)
    {
        var back = Image(parent, "BgmSlider", theme.SliderBack, x, y, width, 28, raycast: true);
        // Three units narrower than the track on each side, which leaves its rim visible around
        // the fill.
        var fill = Image(back.GameObject, "Fill", theme.SliderFill, 0, 0, width - 6, 22,
            new Color(0.83f, 0.494f, 1f), ImageType.Filled);
        var handle = Image(back.GameObject, "Handle", theme.SliderHandle, 0, 0, 50, 50).GameObject;
        handle.AddComponent<LiesOnParent>(); // the knob stands over its thin track
        return back.GameObject.AddComponent(new Slider { Fill = fill, Handle = handle });
    }

    private static void BuildUpdatePop(SettingM setting, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pop = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("UpdatePop")
        {
            Title = "업데이트 내역", Width = 600, Height = 700, OnClose = setting.BtnSettingUpdateClose,
        });
        var panel = pop.Panel;
        var notes = Text(panel, "Notes", UpdateNotes, 0, 20, 520, 420, 30, theme.Ink, TextAlign.Left);
        notes.VAlign = TextVAlign.Top;
        // Closing through the frame and through this button both end in the same SettingM method;
        // the declaration above asks for no corner close button.
        Button(panel, "BtnClose", theme.Buttons.Yellow, 0, -270, 220, 90, setting.BtnSettingUpdateClose, "닫기", 36);
        setting.UpdatePop = pop;
    }

    private const string FixedKeys = "Tab·방향키 이동 · Enter·Space 누르기 · Esc 뒤로\n1~6 아래 메뉴 · 패드: 스틱 이동, A 누르기, B 뒤로";

    /// <summary>One row per shop-floor action (its name and a button showing its key), the key-hints switch and the fixed keys.</summary>
    private static void BuildKeyPop(SettingM setting, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pop = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("KeyPop")
        {
            Title = "조작 키", Width = 620, Height = 820, CloseButton = true, PopInFrom = 0.7f, OnClose = setting.BtnKeysClose,
        });
        var panel = pop.Panel;
        float y = 250;
        // Rows follow the enum, so a new KeyAction gets one by itself but needs an entry in
        // KeyBindings.Labels, or the lookup throws. Four actions take 250, 145, 40 and -65,
        // leaving the hints switch at -170 and the fixed keys at -310. A fifth would push that
        // last text to -415, past the panel's lower edge at -410.
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var chosen = action;
            RowLabel(panel, theme, "KeyLabel" + action, KeyBindings.Labels[action], y);
            var button = Button(panel, "BtnKey" + action, theme.Buttons.Yellow, 150, y, 240, 84, () => setting.BtnChooseKey(chosen));
            // Left empty here and stored by action, so SettingM can write the key currently bound.
            setting.KeyTexts[action] = Text(button.GameObject, "Text", "", 0, 2, 220, 74, 32, theme.Ink);
            y -= 105;
        }
        RowLabel(panel, theme, "KeyHintsLabel", "메뉴 키 안내", y);
        setting.KeyHintsToggle = Switch(panel, "KeyHintsToggle", layers.Pictures.SwitchOff, layers.Pictures.SwitchOn, 150, y);
        var fixedKeys = Text(panel, "FixedKeys", FixedKeys, 0, y - 140, 560, 120, 24, theme.InkSoft);
        fixedKeys.VAlign = TextVAlign.Top;
        setting.KeyPop = pop;
    }
}
