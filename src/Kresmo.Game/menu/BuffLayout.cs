/*
 * Builds the buff visuals once per Build call and stores the parts that change at run time in
 * fields of MenuM, which also supplies the button handlers. The shop-floor half starts hidden, so
 * a buff shows nothing until its objects are activated. The popup half stacks four rows made by
 * Row, then adds buttons through AdButton and HeartButton, which use the same place in a row.
 * Creation order matters, because later children lie over earlier ones.
 */
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The buff popup (promotion, hot oil, double, heart gift), and what a running buff shows on the shop floor: the
/// promotion's balloon and count-down, hot oil's count-down, the oil's tint and its glow.
/// </summary>
public static class BuffLayout
{
    /// <summary>
    /// Positions inside a row count from its centre: the button spans 85 to 275, which leaves 15
    /// before the row's right edge at 290.
    /// </summary>
    private const float RowWidth = 580, RowHeight = 160, ButtonX = 180, ButtonWidth = 190, ButtonHeight = 96;

    public static void Build(MenuM menu, SceneLayers layers)
    {
        BuildShopFloor(menu, layers);
        BuildPopup(menu, layers);
    }

    private static void BuildShopFloor(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        var oil = Node(layers.World, "BuffOil");
        // The 0.05 lift pairs with the 0.1 taken off the height below: half the height less 0.05,
        // plus the lift, puts the top edge exactly on SurfaceTop, while the bottom edge stays 0.1
        // above VatFloor. Change both together.
        float oilMiddle = (ShopLayout.SurfaceTop + ShopLayout.VatFloor) / 2 + 0.05f;
        menu.Oil_cover = Sprite(oil, "Oil_cover", pics.OilSurface, 0, oilMiddle, 82.5f, 6.9f, ShopLayout.SurfaceTop - ShopLayout.VatFloor - 0.1f, MenuM.OilNormal);
        // The greater depth, 83.6 against 82.5, draws the glow over the oil. Its two light
        // components sit on the same object, so switching that object off hides them as well.
        var glow = Sprite(oil, "hotoilEffect", pics.Light, 0, oilMiddle + 0.4f, 83.6f, 8.6f, 4.6f, new Color(1f, 0.3f, 0.1f, 0.5f));
        var light = glow.GameObject.AddComponent(new Light2D { glow = glow, MaxAlpha = 0.6f });
        glow.GameObject.AddComponent(new LightControl { light = light });
        menu.hotoilEffect = glow.GameObject;
        menu.hotoilEffect.SetActive(false);

        var canvas = layers.MainCanvas;
        // Beside the check-in and coupon buttons, under the shop sign.
        var balloon = Image(canvas, "PromoBalloon", pics.SpeechBubble, -135, 355, 230, 130);
        Text(balloon.GameObject, "Text", "홍보 중!", 0, 18, 200, 44, 32, theme.Accent);
        menu.PromoBalloon = balloon.GameObject;
        menu.PromoBalloon.SetActive(false);
        // The count-down is a child of the balloon but is switched off separately, so both objects
        // must be active before it can be seen.
        menu.promoText = Text(balloon.GameObject, "PromoText", "", 0, -24, 200, 44, 34, theme.Gold, outline: theme.GoldOutline);
        menu.promoText.GameObject.SetActive(false);

        menu.hotOilText = Text(canvas, "HotOilText", "", 0, 90, 300, 56, 42, new Color(1f, 0.55f, 0.3f), outline: new Color(0.4f, 0.05f, 0f));
        Text(menu.hotOilText.GameObject, "Caption", "뜨거운 기름!", 0, 44, 300, 36, 28, Color.White, outline: new Color(0.4f, 0.05f, 0f));
        menu.hotOilText.GameObject.SetActive(false);
    }

    private static void BuildPopup(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;
        var pics = layers.Pictures;
        var pop = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("BuffPop")
        {
            Title = "버프", Width = 640, Height = 1040, Y = 20, CloseButton = true, PopInFrom = 0.7f, OnClose = menu.BtnCloseBlack,
        });
        var panel = pop.Panel;

        // The advert state: ready, or the count-down to the next advert (its caption hides with it).
        menu.BuffReadyText = Text(panel, "BuffReadyText", "광고 버프를 사용할 수 있어요!", 0, 395, 560, 44, theme.SmallSize, theme.Good).GameObject;
        // Centred at 120 and 120 wide, the time starts at x 60. Its caption is placed relative to
        // it, at -180, so it ends at 50 and the two read as one line with a gap of 10.
        menu.BuffTimeText = Text(panel, "BuffTimeText", "", 120, 395, 120, 44, theme.SmallSize, theme.Alert, TextAlign.Left);
        Text(menu.BuffTimeText.GameObject, "Caption", "다음 광고까지", -180, 0, 220, 44, theme.SmallSize, theme.InkSoft, TextAlign.Right);

        // The rows step down by 175 (270, 95, -80, -255), 15 more than their height. An empty
        // picture list gives a null icon instead of an exception.
        var promo = Row(panel, theme, "Promo", 270, pics.Lists.CustomerSprite.FirstOrDefault(), "홍보", "손님이 빨리 와요 (60초)");
        menu.AdButton_pr = AdButton(promo, theme, "AdButton_pr", menu.BtnBuff_promo);
        // This lands exactly on the advert button, so with both active it would cover it. MenuM
        // therefore gets both objects and can switch them separately.
        menu.HeartButton_pr = HeartButton(promo, theme, pics, "HeartButton_pr", MenuM.BuffHeartPrice, menu.BtnBuff_pr_heart);

        var hotOil = Row(panel, theme, "HotOil", 95, pics.Lists.FriedSprite.FirstOrDefault(), "뜨거운 기름", "튀김이 20배 빨리 튀겨져요 (60초)");
        menu.AdButton_ho = AdButton(hotOil, theme, "AdButton_ho", menu.BtnBuff_hotOil);
        menu.HeartButton_ho = HeartButton(hotOil, theme, pics, "HeartButton_ho", MenuM.BuffHeartPrice, menu.BtnBuff_ho_heart);

        var twice = Row(panel, theme, "Double", -80, pics.MenuIcon(2), "더블 버프", "홍보와 뜨거운 기름을 함께 (100초)");
        HeartButton(twice, theme, pics, "BtnBuff_Double_heart", MenuM.DoubleHeartPrice, menu.BtnBuff_Double_heart);

        var gift = Row(panel, theme, "HeartGift", -255, pics.HeartIcon, "하트 선물", "광고를 보고 하트 30개 받기");
        var giftButton = AdButton(gift, theme, "BtnRewardHeart", menu.BtnRewardHeart);
        // The cover takes the presses meant for the button beneath while the gift cools down.
        var cover = Image(gift, "Heart30Cool", buttons.Gray, ButtonX, 0, ButtonWidth, ButtonHeight, new Color(0.35f, 0.33f, 0.32f, 0.92f), raycast: true);
        menu.Heart30CoolText = Text(cover.GameObject, "Heart30CoolText", "", 0, 2, ButtonWidth - 16, ButtonHeight - 8, theme.ButtonSize, Color.White);
        menu.Heart30Cool = cover.GameObject;
        // Siblings draw in order and the last one gets the press, so the button has to stay before
        // the cover in the row.
        giftButton.SetAsFirstSibling();

        Text(panel, "Note", "버프는 가게에서만 유지되고, 미니게임에 들어가면 끝나요.", 0, -400, 580, 40, 24, theme.InkSoft);
        menu.BuffPop = pop;
    }

    private static GameObject Row(GameObject panel, Theme theme, string name, float y, Sprite? icon, string title, string description)
    {
        var row = Image(panel, name, theme.Panel, 0, y, RowWidth, RowHeight, new Color(1f, 0.9f, 0.72f)).GameObject;
        Image(row, "Icon", icon, -225, 0, 110, 110);
        Text(row, "Title", title, -40, 32, 260, 50, 38, theme.Ink, TextAlign.Left);
        // Clear of the buy button on the row's right.
        var about = Text(row, "About", description, -50, -28, 240, 70, 24, theme.InkSoft, TextAlign.Left);
        // Wrapping at the box's own width keeps the lines between -170, where the icon ends, and
        // 70, which is 15 short of the button's left edge.
        about.WrapWidth = 240;
        return row;
    }

    private static GameObject AdButton(GameObject row, Theme theme, string name, Action onClick) =>
        Button(row, name, theme.Buttons.Green, ButtonX, 0, ButtonWidth, ButtonHeight, onClick, "광고 보기", theme.BodySize, Color.White).GameObject;

    /// <summary>
    /// The hearts argument only sets the number shown. The charge is up to onClick, so the price
    /// passed here and the handler have to agree.
    /// </summary>
    private static GameObject HeartButton(GameObject row, Theme theme, ScenePictures pics, string name, int hearts, Action onClick)
    {
        var button = Button(row, name, theme.Buttons.Red, ButtonX, 0, ButtonWidth, ButtonHeight, onClick);
        Image(button.GameObject, "Heart", pics.HeartIcon, -50, 2, 48, 48);
        Text(button.GameObject, "Text", hearts.ToString(), 24, 2, 90, 60, theme.ButtonSize, Color.White);
        return button.GameObject;
    }
}
