using Kresmo.Game.Services.Ads;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The menu manager behind the menu bar: the popup frame every menu popup shares (one big popup covering the shop,
/// one small popup on top of it), food development, the sub-menu buttons, and the start-up order the other menu
/// parts rely on.
/// </summary>
public sealed partial class MenuM : Manager<MenuM>
{
    /// <summary>The place background behind the stall.</summary>
    public GameObject back = null!;
    /// <summary>The popup layer that run-time popups are created under.</summary>
    public GameObject PopupCanvas = null!;
    /// <summary>The big popup that is open, and the small popup open on top of it.</summary>
    public PopupFrame? openMenu, openMenuSmall;
    public Text TotalPowderText = null!;
    /// <summary>The menu button's badge telling that the next food is affordable.</summary>
    public GameObject FoodMark = null!;

    protected override void Awake()
    {
        base.Awake();
        GM.Instance.PowderChanged += powder => TotalPowderText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "현재 튀김가격 추가값 = <color=red>X{0:0.##}</color>", powder);
        var data = DataM.Instance;
        data.CoinChanged += () => FoodMark.SetActive(data.IsNextFoodAffordable);
        // A new food only takes the badge away: the coins that paid for it are already counted.
        data.FoodDeveloped += _ =>
        {
            if (!data.IsNextFoodAffordable) FoodMark.SetActive(false);
        };
    }

    protected override void Start()
    {
        // The place background takes the scale the shop fitted to the screen.
        back.LocalScale = new System.Numerics.Vector3(Shop.BackgroundScale, Shop.BackgroundScale, 1);
        NewFoodInit();
        PowderInit();
        MachineInit();
        BuffInit();
        PlaceInit();
        SpecialInit();
        SubButton_pt_Init();
        SubButton_s_Init();
        Shop.ShopPaused += BuffOff;
        Shop.ShopResumed += BuffOn;
        var ads = ADM.Instance;
        ads.SetReward(1, Buff_pr_reward);
        ads.SetReward(2, Buff_ho_reward);
        ads.SetReward(4, RewardHeart);
    }

    /// <summary>
    /// Opens a big popup over the shop: the oil stops taking taps and the back key (or the backdrop, or the close
    /// mark) closes it with <see cref="BtnCloseBlack"/>.
    /// </summary>
    public void OpenBig(PopupFrame popup)
    {
        if (openMenu != null) BtnCloseBlack();
        openMenu = popup;
        popup.Open(BtnCloseBlack);
        MouseOff();
    }

    /// <summary>Opens a small popup on top of the big one; the back key closes it first.</summary>
    public void OpenSmall(PopupFrame popup)
    {
        if (openMenuSmall != null) BtnCloseSmall();
        openMenuSmall = popup;
        popup.Open(BtnCloseSmall);
    }

    /// <summary>Closes the big popup, and the small one on top of it first.</summary>
    public void BtnCloseBlack()
    {
        if (openMenuSmall != null) BtnCloseSmall();
        if (openMenu == null) return;
        var closing = openMenu;
        openMenu = null;
        closing.Close();
        MouseOn();
    }

    public void BtnCloseSmall()
    {
        if (openMenuSmall == null) return;
        var closing = openMenuSmall;
        openMenuSmall = null;
        closing.Close();
    }

    /// <summary>Switches the oil's touch layer off while a popup covers the shop.</summary>
    public void MouseOff() => GM.Instance.OilCanvas.SetActive(false);
    public void MouseOn() => GM.Instance.OilCanvas.SetActive(true);
}
