using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>
/// Daily rewards: the check-in calendar, the coupon popup and the event gifts, with their round buttons on the shop
/// screen (the gifts with a notice icon); the achievement titles on the machine popup's title tab, with their
/// announcement.
/// </summary>
public sealed class RewardsModule : IGameModule
{
    /// <summary>Menu icons of the side buttons.</summary>
    private const int CheckInIcon = 12, CouponIcon = 14, EventIcon = 15;

    private DayCheckM _dayCheck = null!;
    private CouponM _coupon = null!;
    private TitleM _title = null!;
    private EventM _event = null!;

    public void AddManagers(GameObject managers)
    {
        _dayCheck = managers.AddComponent<DayCheckM>();
        _coupon = managers.AddComponent<CouponM>();
        _title = managers.AddComponent<TitleM>();
        _event = managers.AddComponent<EventM>();
    }

    public void Build(SceneLayers layers)
    {
        var pics = layers.Pictures;
        _dayCheck.dayCheckPop_P = DayCheckLayout.Template(layers);
        _dayCheck.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);
        _coupon.coupon_P = CouponPop.Template(layers);
        _coupon.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);
        _coupon.Coin_P = parent => ShopLayout.NewBurstPiece(parent, pics.CoinIcon);

        // The menu bar is full: they head the column on the left, under the top bar.
        SideButton(layers, "BtnDayCheck", "출석", CheckInIcon, SideColumn.Slot.DayCheck, _dayCheck.BtnDayCheckOn);
        SideButton(layers, "BtnCoupon", "쿠폰", CouponIcon, SideColumn.Slot.Coupon, _coupon.BtnCouponOn);
        var eventButton = SideButton(layers, "BtnEvent", "이벤트", EventIcon, SideColumn.Slot.Event, _event.BtnEventOn);
        _event.EventPop_P = EventPop.Template(layers);
        _event.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);
        _event.CheckIcon = NoticeDot(eventButton, layers.Theme);

        TitleLayout.Build(_title, layers);
    }

    private static GameObject SideButton(SceneLayers layers, string name, string label, int icon, SideColumn.Slot slot, Action onClick)
    {
        var theme = layers.Theme;
        const float size = SideColumn.Size;
        var button = Button(layers.MainCanvas, name, theme.Buttons.Yellow, SideColumn.X, SideColumn.Y(slot), size, size, onClick);
        Image(button.GameObject, "Icon", layers.Pictures.MenuIcon(icon), 0, 10, 56, 56);
        Text(button.GameObject, "Text", label, 0, -29, size - 6, 28, 21, theme.Ink);
        return button.GameObject;
    }

    /// <summary>A red dot with "!" on the button's top right corner.</summary>
    private static GameObject NoticeDot(GameObject button, Theme theme)
    {
        var dot = Image(button, "CheckIcon", theme.Buttons.Red, 35, 35, 34, 34);
        dot.GameObject.AddComponent<LiesOnParent>();
        Text(dot.GameObject, "Text", "!", 0, 2, 30, 30, 26, Color.White);
        return dot.GameObject;
    }
}
