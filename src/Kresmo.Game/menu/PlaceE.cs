using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>One place of the place list: grey "????" with its price until bought, then its name; the current one marked.</summary>
public sealed class PlaceE : Component
{
    public Image PlaceImage = null!;
    public Text NameText = null!;
    public Text PriceText = null!;
    /// <summary>The price and its buy button, shown while the place is not owned.</summary>
    public GameObject PriceGroup = null!;
    public GameObject NowText = null!;
    public Button PlaceButton = null!;
    public GameObject SoundIcon = null!;
    public int idx;

    private static DataM Data => DataM.Instance;
    private Image ButtonPicture => PlaceButton.TargetGraphic!;

    public void Init(int _idx)
    {
        idx = _idx;
        PlaceImage.Sprite = Data.Pictures.PlaceSprite[idx];
        PriceText.Content = Data.PlacePrice[idx].ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Data.PlaceHas[idx] == 1) have();
        else
        {
            PlaceImage.Color = MenuM.placeGray;
            PlaceButton.Interactable = true;
            ButtonPicture.Color = Color.White;
            NameText.Content = "????";
            PlaceButton.Interactable = false;
            NowText.SetActive(false);
            PriceGroup.SetActive(true);
        }
        SoundIcon.SetActive(Engine.Audio.HasClip(SoundM.PlaceMusic(idx)));
    }

    /// <summary>Owned, not current.</summary>
    public void have()
    {
        PlaceButton.Interactable = true;
        PlaceImage.Color = Color.White;
        ButtonPicture.Color = Color.White;
        NameText.Content = Data.PlaceName[idx];
        PriceGroup.SetActive(false);
        NowText.SetActive(false);
    }

    /// <summary>The current place: marked, and shown behind the stall and the minigames.</summary>
    public void Now()
    {
        PlaceImage.Color = Color.White;
        ButtonPicture.Color = MenuM.placeIn;
        PriceGroup.SetActive(false);
        NowText.SetActive(true);
        MenuM.Instance.ShowPlaceBackground();
    }

    public void BtnBuy()
    {
        if (Data.PlaceHas[idx] != 0) return;
        // The place, its count and a title it earns are one commit with the payment.
        bool bought = Data.PayHearts(Data.PlacePrice[idx], () =>
        {
            Data.PlaceHasSave(idx);
            MenuM.Instance.CountPlaceBought();
        });
        if (!bought) return;
        have();
        SoundM.TryInstance?.ClickSound();
        GM.Instance.TadaShow();
    }

    /// <summary>Moves the stall here; choosing the current place again restarts its music.</summary>
    public void BtnPlace()
    {
        if (Data.PlaceHas[idx] != 1) return;
        var menu = MenuM.Instance;
        menu.PlaceEntry(Data.NowPlace).have();
        Data.NowPlaceSave(idx);
        Now();
        SoundM.TryInstance?.BGM_main();
        MenuDecoM.TryInstance?.Pre_BackImage();
        SoundM.TryInstance?.ClickSound();
    }
}
