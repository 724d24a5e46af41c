using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>What one showing of the check-in popup holds; made from the template on each opening, destroyed on closing.</summary>
public sealed class DayCheckPop : Component
{
    public PopupFrame Frame = null!;
    public DayCheckButtonE[] daycheckButton = [];
    public Text TimeText = null!;
    public GameObject TouchText = null!;
    public GameObject dayCheckOneHeartButton = null!;
    public Button BtnMoreAD = null!;
    /// <summary>Where the claim's heart effects fly from.</summary>
    public GameObject EffectGroup = null!;
}
