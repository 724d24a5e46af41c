using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>Daily rewards: the check-in calendar and the coupon popup, with their two round buttons on the shop screen.</summary>
public sealed class RewardsModule : IGameModule
{
    /// <summary>Menu icons of the two buttons.</summary>
    private const int CheckInIcon = 12, CouponIcon = 14;

    private DayCheckM _dayCheck = null!;
    private CouponM _coupon = null!;

    public void AddManagers(GameObject managers)
    {
        _dayCheck = managers.AddComponent<DayCheckM>();
        _coupon = managers.AddComponent<CouponM>();
    }

    public void Build(SceneLayers layers)
    {
        var pics = layers.Pictures;
        _dayCheck.dayCheckPop_P = DayCheckLayout.Template(layers);
        _dayCheck.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);
        _coupon.coupon_P = CouponPop.Template(layers);
        _coupon.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);
        _coupon.Coin_P = parent => ShopLayout.NewBurstPiece(parent, pics.CoinIcon);

        // The menu bar is full: the two sit under the top bar on the left, clear of the coin-gain line.
        SideButton(layers, "BtnDayCheck", "출석", CheckInIcon, 430, _dayCheck.BtnDayCheckOn);
        SideButton(layers, "BtnCoupon", "쿠폰", CouponIcon, 320, _coupon.BtnCouponOn);
    }

    private static void SideButton(SceneLayers layers, string name, string label, int icon, float y, Action onClick)
    {
        var theme = layers.Theme;
        var button = Button(layers.MainCanvas, name, theme.Buttons.Yellow, -300, y, 96, 96, onClick);
        Image(button.GameObject, "Icon", layers.Pictures.MenuIcon(icon), 0, 10, 60, 60);
        Text(button.GameObject, "Text", label, 0, -32, 90, 30, 22, theme.Ink);
    }
}
