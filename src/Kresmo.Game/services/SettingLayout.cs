using Kresmo.Platform;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services;

/// <summary>The settings popup, its update-notes popup, the settings button on the menu bar and the share toast.</summary>
public static class SettingLayout
{
    /// <summary>The settings (wrench) icon of the menu icon list.</summary>
    private const int SettingsIcon = 11;

    private static readonly Color Brown = new(0.36f, 0.2f, 0.1f);
    private static readonly Color Cream = new(1f, 0.97f, 0.88f);

    private const string UpdateNotes =
        "v1.0.0\n" +
        "- 튀김가게가 문을 열었어요!\n" +
        "- 동물 손님과 특별 손님이 찾아와요.\n" +
        "- 리뷰 동물에게 하트를 받을 수 있어요.\n" +
        "- 설정에서 소리와 튀김 소리 크기를\n  바꿀 수 있어요.";

    public static void Build(SettingM setting, ShareM share, PictureLists pics, GameObject mainCanvas, GameObject popupCanvas, GameObject topCanvas)
    {
        BuildSettingsButton(setting, pics, mainCanvas);
        BuildSettingPop(setting, pics, popupCanvas);
        BuildUpdatePop(setting, pics, popupCanvas);
        BuildToast(share, pics, topCanvas);
    }

    private static void BuildSettingsButton(SettingM setting, PictureLists pics, GameObject mainCanvas)
    {
        var bar = mainCanvas.Find("MenuBar") ?? mainCanvas;
        var button = Button(bar, "BtnSetting", pics.One("GrayButtonSprite"), 250, 0, 150, 120, setting.BtnSetting);
        Image(button.GameObject, "Icon", pics.One("MenuIconSprite", SettingsIcon), 0, 14, 70, 70);
        Text(button.GameObject, "Text", "설정", 0, -38, 140, 36, 28, Brown);
    }

    private static void BuildSettingPop(SettingM setting, PictureLists pics, GameObject popupCanvas)
    {
        var pop = Node(popupCanvas, "SettingPop");
        Backdrop(pop, "Dim", Dim);
        var panel = Image(pop, "Panel", pics.One("PopupPanelSprite"), 0, 0, 640, 1000, Cream).GameObject;
        Text(panel, "Title", "설정", 0, 440, 400, 70, 52, Brown);
        Button(panel, "BtnClose", pics.One("XMarkSprite"), 270, 440, 70, 70, setting.BtnSettingClose);

        RowLabel(panel, "SoundLabel", "소리", 330);
        var sound = Button(panel, "BtnSound", pics.One("YellowButtonSprite"), 150, 330, 200, 80, setting.SoundOnOff);
        setting.SoundOnText = Text(sound.GameObject, "Text", "ON", 0, 2, 180, 70, 38, Brown);

        RowLabel(panel, "BgmLabel", "배경음악", 230);
        setting.BgmSlider = NewSlider(panel, pics, 150, 230, 260);
        setting.BgmSlider.OnValueChanged(setting.SliderBGM);

        RowLabel(panel, "FriedLabel", "튀김 소리", 130);
        setting.FriedVolumeButton = new Image[SettingM.FriedLevels];
        for (int i = 0; i < SettingM.FriedLevels; i++)
        {
            int level = i;
            float height = 30 + 12 * i;
            var bar = Button(panel, "BtnFried" + i, pics.One("WhiteSprite"), 40 + 56 * i, 110 + height / 2, 44, height, () => setting.SoundFried(level));
            setting.FriedVolumeButton[i] = bar.GetComponent<Image>()!;
        }

        RowLabel(panel, "LatestLabel", "최신 튀김 50개만", 30);
        setting.LatestFoodToggle = NewToggle(panel, pics, 150, 30);

        Button(panel, "BtnCloudUpload", pics.One("GreenButtonSprite"), -140, -90, 260, 90, setting.BtnCloudUpload, "클라우드 저장", 30, Color.White);
        Button(panel, "BtnCloudDownload", pics.One("GreenButtonSprite"), 140, -90, 260, 90, setting.BtnCloudDownload, "클라우드 불러오기", 28, Color.White);
        Button(panel, "BtnUpdate", pics.One("YellowButtonSprite"), -140, -200, 260, 90, setting.BtnSettingUpdate, "업데이트 내역", 30);
        Button(panel, "BtnPrivacy", pics.One("GrayButtonSprite"), 140, -200, 260, 90, setting.BtnPrivacyPolicy, "개인정보처리방침", 28);
        Button(panel, "BtnDataReset", pics.One("RedButtonSprite"), 0, -330, 300, 90, setting.BtnDataReset, "데이터 초기화", 32, Color.White);
        Text(panel, "VerText", "Kresmo 튀김가게", 0, -430, 500, 36, 24, new Color(0.55f, 0.4f, 0.3f));

        setting.SettingPop = pop;
        setting.SettingPanel = panel;
        pop.SetActive(false);
    }

    private static void RowLabel(GameObject panel, string name, string label, float y) =>
        Text(panel, name, label, -150, y, 260, 60, 34, Brown, TextAlign.Left);

    private static Slider NewSlider(GameObject parent, PictureLists pics, float x, float y, float width)
    {
        var back = Image(parent, "BgmSlider", pics.One("SliderBackSprite"), x, y, width, 28, raycast: true);
        var fill = Image(back.GameObject, "Fill", pics.One("SliderFillSprite") ?? pics.One("WhiteSprite"), 0, 0, width - 6, 22,
            new Color(0.83f, 0.494f, 1f), ImageType.Filled);
        var handle = Image(back.GameObject, "Handle", pics.One("SliderHandleSprite"), 0, 0, 50, 50).GameObject;
        return back.GameObject.AddComponent(new Slider { Fill = fill, Handle = handle });
    }

    private static Toggle NewToggle(GameObject parent, PictureLists pics, float x, float y)
    {
        var area = Image(parent, "LatestFoodToggle", null, x, y, 140, 70, Color.Clear, raycast: true).GameObject;
        var off = Image(area, "Off", pics.One("SwitchSprite", 0), 0, 0, 120, 60).GameObject;
        var on = Image(area, "On", pics.One("SwitchSprite", 1), 0, 0, 120, 60).GameObject;
        return area.AddComponent(new Toggle { OnGraphic = on, OffGraphic = off });
    }

    private static void BuildUpdatePop(SettingM setting, PictureLists pics, GameObject popupCanvas)
    {
        var pop = Node(popupCanvas, "UpdatePop");
        Backdrop(pop, "Dim", Dim);
        var panel = Image(pop, "Panel", pics.One("PopupPanelSprite"), 0, 0, 600, 700, Cream).GameObject;
        Text(panel, "Title", "업데이트 내역", 0, 290, 500, 64, 44, Brown);
        var notes = Text(panel, "Notes", UpdateNotes, 0, 20, 520, 420, 30, Brown, TextAlign.Left);
        notes.VAlign = TextVAlign.Top;
        Button(panel, "BtnClose", pics.One("YellowButtonSprite"), 0, -270, 220, 90, setting.BtnSettingUpdateClose, "닫기", 36);
        setting.UpdatePop = pop;
        pop.SetActive(false);
    }

    private static void BuildToast(ShareM share, PictureLists pics, GameObject topCanvas)
    {
        var toast = Image(topCanvas, "Toast", pics.One("BannerSprite"), 0, -330, 520, 100, new Color(0.15f, 0.08f, 0.05f, 0.88f));
        share.ToastText = Text(toast.GameObject, "Text", "", 0, 0, 480, 80, 34, Color.White);
        share.Toast = toast.GameObject;
        toast.GameObject.SetActive(false);
    }
}
