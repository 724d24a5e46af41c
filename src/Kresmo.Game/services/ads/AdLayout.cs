/*
 * Builds the advert overlay, advert view and banner once and leaves all three hidden. Build stores
 * the loading overlay in ADM, and the advert view, its widgets and the banner in AdScreen, which
 * later switch them on and off. Both need these references before an advert is requested, since
 * AdScreen's fields start out null.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services.Ads;

/// <summary>The advert loading overlay, and the full-screen advert and bottom banner the simulated networks draw.</summary>
public static class AdLayout
{
    // What the simulated adverts advertise: fried-food things, each with its food picture.
    private static readonly (int Food, string Slogan)[] Adverts =
    {
        (3, "황금빛 바삭함!\n튀김가루 1+1 행사 중"),
        (10, "새 기름으로 더 맑게!\n식용유 오늘만 특가"),
        (21, "튀김 장인의 뜰채\n지금 주문하면 무료 배송"),
        (0, "오늘 저녁은 튀김!\n동네 튀김가게를 찾아보세요"),
    };

    public static void Build(ADM adm, AdScreen screen, SceneLayers layers)
    {
        BuildLoading(adm, layers);
        BuildAdverts(screen, layers);
    }

    private static void BuildLoading(ADM adm, SceneLayers layers)
    {
        var theme = layers.Theme;
        var loding = Backdrop(layers.TopCanvas, "Loding", theme.Dim).GameObject;
        var spinner = Image(loding, "Spinner", layers.Pictures.Loading, 0, 60, 150, 150);
        spinner.GameObject.AddComponent<LoadingSpinner>();
        Text(loding, "Text", "광고를 불러오는 중...", 0, -70, 600, 60, theme.BodySize, Color.White);
        adm.lodingCloseButton = Button(loding, "BtnStopAD", theme.Close, 290, 560, 90, 90, adm.BtnStopAD).GameObject;
        // The overlay gets the same button object as ADM, because LoadingOverlay reads its
        // ActiveSelf: hiding the button also stops the back key from abandoning the overlay.
        loding.AddComponent(new LoadingOverlay { CloseButton = adm.lodingCloseButton });
        adm.loding = loding;
        loding.SetActive(false);
    }

    private static void BuildAdverts(AdScreen screen, SceneLayers layers)
    {
        var theme = layers.Theme;
        var root = screen.GameObject;
        var fried = layers.Pictures.Lists.FriedSprite;
        // A picture index past the end of the list gives null instead of throwing: with 21
        // sprites, index 21 keeps its slogan but has no picture.
        screen.Adverts = Array.ConvertAll(Adverts, a => (fried.Length > a.Food ? fried[a.Food] : null, a.Slogan));

        var view = Backdrop(root, "Screen", new Color(0.08f, 0.06f, 0.05f, 0.97f)).GameObject;
        Image(view, "Tag", theme.Buttons.Yellow, -300, 590, 90, 50);
        Text(view, "TagText", "광고", -300, 592, 90, 46, 26, theme.Ink);
        screen.CountdownText = Text(view, "CountdownText", "", 0, 590, 240, 60, 36, Color.White);

        var card = Image(view, "Card", theme.Panel, 0, 40, 620, 820, theme.Paper).GameObject;
        screen.Product = Image(card, "Product", null, 0, 130, 360, 360);
        screen.Slogan = Text(card, "Slogan", "", 0, -170, 560, 140, 40, theme.Ink);
        var barBack = Image(card, "ProgressBack", theme.SliderBack, 0, -350, 540, 26);
        // Filled lets AdScreen drive the bar through FillAmount from 0 to 1. At 534 by 20 inside
        // 540 by 26, it leaves a rim of 3 on each side.
        screen.Progress = Image(barBack.GameObject, "Progress", theme.SliderFill, 0, 0, 534, 20, theme.Accent, ImageType.Filled);

        // Skip and close overlap in the same corner, so AdScreen shows only one of them at a time.
        screen.BtnSkip = Button(view, "BtnSkip", theme.Buttons.Gray, 240, 590, 210, 70, screen.OnSkip, "건너뛰기", 30, theme.Ink).GameObject;
        screen.BtnClose = Button(view, "BtnClose", theme.Close, 300, 590, 80, 80, screen.OnClose).GameObject;
        screen.BtnClaim = Button(view, "BtnClaim", theme.Buttons.Green, 0, -480, 440, 130, screen.OnClaim, "보상 받기", 48, Color.White).GameObject;
        screen.Screen = view;
        // Only the view is hidden, not the root: the root carries AdScreen, and the banner beside
        // the view is switched separately.
        view.SetActive(false);

        // A real banner would lie over the bottom of the screen; this one lets presses through to the menu bar.
        var banner = Image(root, "Banner", theme.White, 0, -624, 720, 32, new Color(0.12f, 0.1f, 0.1f, 0.85f));
        Text(banner.GameObject, "Text", "광고 · 황금빛 튀김가루 1+1", 0, 0, 700, 30, 20, new Color(1, 1, 1, 0.85f));
        screen.Banner = banner.GameObject;
        banner.GameObject.SetActive(false);
    }
}
