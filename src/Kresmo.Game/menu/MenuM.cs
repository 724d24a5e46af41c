using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>The menu manager: the background of the shop, the popup layer, the promotion label and the touch layer.</summary>
public sealed partial class MenuM : Manager<MenuM>
{
    /// <summary>The place background behind the stall.</summary>
    public GameObject back = null!;
    /// <summary>The popup layer that run-time popups are created under.</summary>
    public GameObject PopupCanvas = null!;
    /// <summary>The promotion buff's count-down; the promotion runs exactly while it is shown.</summary>
    public GameObject promoText = null!;
    public Text TotalPowderText = null!;
    /// <summary>The menu button's badge telling that the next food is affordable; <see cref="DataM"/> keeps it up to date.</summary>
    public GameObject FoodMark = null!;

    public bool IsPromotionRunning => promoText.ActiveSelf;

    protected override void Start()
    {
        PlaceInit();
        SpecialInit();
    }

    /// <summary>Until the food list opens here, the menu button tells the player what the next food costs.</summary>
    public void BtnMenu()
    {
        SoundM.TryInstance?.ClickSound();
        var data = DataM.Instance;
        string text = data.HasNextFood
            ? $"다음 튀김 : {data.FoodName[data.MaxFood_plus1]}\n개발 비용 : {AlphabetN.ToCurrencyString(data.NewFoodPrice[data.MaxFood_plus1])} 코인\n\n튀김 개발 메뉴는 곧 열려요!"
            : "모든 튀김을 개발했어요!";
        GM.Instance.dialogue.OpenOneButton(text.Replace("{", "{{").Replace("}", "}}"), "확인");
    }

    /// <summary>Switches the oil's touch layer off while a popup covers the shop.</summary>
    public void MouseOff() => GM.Instance.OilCanvas.SetActive(false);
    public void MouseOn() => GM.Instance.OilCanvas.SetActive(true);
}
