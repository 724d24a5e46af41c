using Kresmo.Game.Platform;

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
    /// <summary>The oil's touch layer, switched off while a popup covers the shop.</summary>
    public GameObject MouseLayer = null!;

    public bool IsPromotionRunning => promoText.ActiveSelf;

    public void MouseOff() => MouseLayer.SetActive(false);
    public void MouseOn() => MouseLayer.SetActive(true);
}
