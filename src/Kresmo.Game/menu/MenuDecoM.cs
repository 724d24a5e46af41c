using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The stall's five decoration slots (tip jar, big roof, small roof, roof, display stand): what the shop floor
/// shows, the decoration tab's design list for one slot at a time, and its miniature stall that previews a design
/// before it is bought or used.
/// </summary>
public sealed class MenuDecoM : Manager<MenuDecoM>
{
    public const int Tip = 0, RoofBig = 1, RoofSmall = 2, Roof = 3, DisplayStand = 4, SlotCount = 5;
    public const int DesignPrice = 30;

    /// <summary>Makes a design entry under <see cref="decoContent"/>.</summary>
    public Func<GameObject, DecoE2> DecoE2_P = null!;
    /// <summary>The slot tab buttons, by slot; slot 0's is highlighted at start.</summary>
    public Image[] SlotButtons = Array.Empty<Image>();
    public GameObject decoContent = null!;
    public SpriteRenderer RoofBigImage = null!, RoofSmallImage = null!, RoofImage = null!, DisplayStandImage = null!;
    public Image preBackImage = null!;
    public Image preTipImage = null!, preRoofBigImage = null!, preRoofSmallImage = null!, preRoofImage = null!, preDisplayStandImage = null!;
    public readonly List<DecoE2> Deco2List = new();
    public Image? ButtonTemp;
    public Sprite?[] temp = Array.Empty<Sprite?>();
    public int decoNowidx;
    /// <summary>The slot shown in the list.</summary>
    public int decoType;

    private DecoSlot[] _slots = Array.Empty<DecoSlot>();

    private static DataM Data => DataM.Instance;

    protected override void Start()
    {
        _slots = DecoSlot.All(Data, this);
        for (int slot = 0; slot < SlotCount; slot++) ShowOnFloor(slot, _slots[slot].InUse());
        for (int slot = 0; slot < SlotCount; slot++) ShowInPreview(slot, _slots[slot].InUse());
        Pre_BackImage();
        DecoInit(Tip);
        ButtonTemp = SlotButtons[Tip];
        ButtonTemp.Sprite = Data.RedButtonSprite;
    }

    public DecoSlot Slot(int type) => _slots[type];

    public void Deco_Tip(int _idx) => ShowOnFloor(Tip, _idx);
    public void Deco_RoofBig(int _idx) => ShowOnFloor(RoofBig, _idx);
    public void Deco_RoofSmall(int _idx) => ShowOnFloor(RoofSmall, _idx);
    public void Deco_Roof(int _idx) => ShowOnFloor(Roof, _idx);
    public void Deco_DisplayStand(int _idx) => ShowOnFloor(DisplayStand, _idx);

    public void Pre_Tip(int _idx) => ShowInPreview(Tip, _idx);
    public void Pre_RoofBig(int _idx) => ShowInPreview(RoofBig, _idx);
    public void Pre_RoofSmall(int _idx) => ShowInPreview(RoofSmall, _idx);
    public void Pre_Roof(int _idx) => ShowInPreview(Roof, _idx);
    public void Pre_DisplayStand(int _idx) => ShowInPreview(DisplayStand, _idx);

    /// <summary>A design on the shop floor; the list's design in use follows the slot's stored choice.</summary>
    public void ShowOnFloor(int type, int idx)
    {
        var slot = _slots[type];
        slot.ShowOnFloor(slot.Designs[idx]);
        if (type == decoType) decoNowidx = slot.InUse();
    }

    public void ShowInPreview(int type, int idx) => _slots[type].Preview.Sprite = _slots[type].Designs[idx];

    /// <summary>The preview stands at the current place.</summary>
    public void Pre_BackImage() => preBackImage.Sprite = MenuM.Instance.PlaceBackground;

    public void TypeInit(int _type)
    {
        decoType = _type;
        temp = _slots[_type].Designs;
        decoNowidx = _slots[_type].InUse();
    }

    /// <summary>Fills the list with one entry per design of a slot, reusing the entries there are.</summary>
    public void DecoInit(int _type)
    {
        TypeInit(_type);
        for (int i = 0; i < temp.Length; i++)
        {
            if (Deco2List.Count <= i) Deco2List.Add(DecoE2_P(decoContent));
            Deco2List[i].Init(_type, i);
        }
        while (Deco2List.Count > temp.Length)
        {
            Deco2List[^1].GameObject.Destroy();
            Deco2List.RemoveAt(Deco2List.Count - 1);
        }
    }

    public void BtnDeco(int _type)
    {
        SoundM.TryInstance?.ClickSound();
        if (ButtonTemp != null) ButtonTemp.Sprite = Data.GrayButtonSprite;
        ButtonTemp = SlotButtons[_type];
        ButtonTemp.Sprite = Data.RedButtonSprite;
        DecoInit(_type);
    }

    /// <summary>The preview goes back to the designs in use at the current place.</summary>
    public void BtnBack()
    {
        SoundM.TryInstance?.ClickSound();
        for (int slot = 0; slot < SlotCount; slot++) ShowInPreview(slot, _slots[slot].InUse());
        Pre_BackImage();
    }

    /// <summary>Buys a design of the slot shown (it is owned, not yet in use); false when hearts are short.</summary>
    public bool Buy(int idx)
    {
        var slot = _slots[decoType];
        if (!Data.PayHearts(DesignPrice, () => slot.SaveOwned(idx))) return false;
        GM.Instance.TadaShow();
        return true;
    }

    /// <summary>Puts an owned design of the slot shown in use: stored, and shown on the shop floor.</summary>
    public void Use(int idx)
    {
        _slots[decoType].SaveInUse(idx);
        ShowOnFloor(decoType, idx);
    }
}
