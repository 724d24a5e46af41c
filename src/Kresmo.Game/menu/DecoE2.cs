/*
 * Keeps one list entry in step with MenuDecoM, which holds the slots, the design in use and the
 * list of entries. Bind wires the buttons once, then Init points the entry at a slot and design
 * and can be called again for another. Presses go through MenuDecoM first, and ButtonInit then
 * redraws the button from the result.
 */
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>One design of the decoration list: its picture previews it; its button buys it (30 hearts) or puts it in use.</summary>
public sealed class DecoE2 : Component
{
    public const string UseLabel = "사용하기", InUseLabel = "사용 중";

    public Button DecoButton = null!;
    public Image DecoImage = null!;
    public Button BuyButton = null!;
    public GameObject PriceBadge = null!;
    public Text Label = null!;
    public bool decoHas;
    public int idx_type, idx;

    private static MenuDecoM Deco => MenuDecoM.Instance;

    /// <summary>Binds the two buttons; done once, when the entry is made.</summary>
    public DecoE2 Bind()
    {
        DecoButton.OnClick(() => { SoundM.TryInstance?.ClickSound(); BtnPreview(); });
        BuyButton.OnClick(() => { SoundM.TryInstance?.ClickSound(); BtnBuy(); });
        return this;
    }

    public void Init(int _idx_t, int _idx)
    {
        idx_type = _idx_t;
        idx = _idx;
        var slot = Deco.Slot(idx_type);
        DecoImage.Sprite = slot.Thumbnails[idx];
        decoHas = slot.Owned[idx];
        ButtonInit();
    }

    public void ButtonInit()
    {
        var data = DataM.Instance;
        var frame = BuyButton.TargetGraphic!;
        PriceBadge.SetActive(!decoHas);
        Label.GameObject.SetActive(decoHas);
        // Three states: not owned shows the price on yellow, in use shows red, and owned but idle
        // shows gray.
        if (!decoHas) frame.Sprite = data.YellowButtonSprite;
        else if (idx == Deco.decoNowidx) { Label.Content = InUseLabel; frame.Sprite = data.RedButtonSprite; }
        else { Label.Content = UseLabel; frame.Sprite = data.GrayButtonSprite; }
    }

    public void BtnPreview() => Deco.ShowInPreview(idx_type, idx);

    /// <summary>
    /// Repaints without reading decoNowidx, which still names this entry when BtnBuy calls it.
    /// </summary>
    public void remove()
    {
        Label.Content = UseLabel;
        BuyButton.TargetGraphic!.Sprite = DataM.Instance.GrayButtonSprite;
    }

    public void BtnBuy()
    {
        if (!decoHas)
        {
            // A refused purchase leaves the entry exactly as it was.
            if (!Deco.Buy(idx)) return;
            decoHas = true;
        }
        else if (idx != Deco.decoNowidx)
        {
            BtnPreview();
            // Has to run before Use, while decoNowidx still names the old design. The check skips
            // an index past the end of the list.
            if (Deco.decoNowidx < Deco.Deco2List.Count) Deco.Deco2List[Deco.decoNowidx].remove();
            Deco.Use(idx);
        }
        ButtonInit();
    }
}
