using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

// Food development: the new-food popup with its paged list, the detail popup and the develop button.
public sealed partial class MenuM
{
    public const int FoodsPerPage = 12;
    /// <summary>Developing these foods shows the delivery and the fairy buttons.</summary>
    public const int DeliveryFromFood = 29, FairyFromFood = 39;
    public const string LastFoodWarning = "마지막 튀김입니다!";

    public PopupFrame NewFoodPop = null!;
    /// <summary>The list's cells; the grid refills them page by page.</summary>
    public PagedGrid FoodGrid = null!;
    public FoodButtonC[] FoodButtonList = Array.Empty<FoodButtonC>();
    /// <summary>The page selector; it moves in whole pages.</summary>
    public Slider FoodListSlider = null!;
    public Button FoodRightButton = null!, FoodLeftButton = null!;
    public Button NewCreateButton = null!;
    public Text NextFoodPriceText = null!;
    public double nextPrice;
    public Sprite? FoodButtonSpriteYellow, FoodButtonSpriteGray;

    /// <summary>Makes a reveal popup on the popup layer.</summary>
    public Func<GetNewFoodPopC> GetNewFoodPopP = null!;

    public PopupFrame FoodPop = null!;
    public Image FoodImage = null!;
    public Text FoodNameText = null!, FoodPriceText = null!;
    public Button FoodChangeButton = null!, FoodSkinButton = null!;
    public bool isFoodPopFried;
    public int foodpopidx;
    /// <summary>Opens the skin box editor for a developed food; set by the fairy's layout.</summary>
    public Action<int> FairyChangePop_P = null!;

    /// <summary>Shown once food 29 and food 39 are developed; the delivery and fairy modules put their buttons in them.</summary>
    public GameObject DeliveryAnchor = null!, FairyAnchor = null!;

    private long _developedInFrame = -1;

    private static DataM Data => DataM.Instance;
    private int FoodCount => Data.FoodSprite.Length;

    public void NewFoodInit()
    {
        FoodGrid.SetCount(FoodCount);
        FoodListSlider.Min = 0;
        FoodListSlider.Max = FoodGrid.PageCount - 1;
        FoodSliderInit(0);
        NextFoodPriceInit();
        DeliveryAnchor.SetActive(Data.MaxFood >= DeliveryFromFood);
        FairyAnchor.SetActive(Data.MaxFood >= FairyFromFood);
    }

    /// <summary>The menu button.</summary>
    public void BtnMenu() => BtnNewFood();

    public void BtnNewFood()
    {
        if (NewFoodPop.IsOpen) return;
        SoundM.TryInstance?.ClickSound();
        // It opens where the newest food is, whatever page was looked at last.
        FoodSliderInit(Data.MaxFood / FoodGrid.PerPage);
        OpenBig(NewFoodPop);
    }

    /// <summary>The arrows: turn the list by whole pages.</summary>
    public void BtnFoodListMove(int _n) => FoodSliderMove(FoodGrid.Page + _n);

    /// <summary>Shows page <paramref name="_f"/> (to the nearest whole page) with the tick sound.</summary>
    public void FoodSliderMove(float _f)
    {
        int page = (int)MathF.Round(_f);
        bool turned = page != FoodGrid.Page;
        FoodSliderInit(page);
        if (turned) SoundM.TryInstance?.Tic();
    }

    /// <summary>Fills the entries of page <paramref name="_f"/> and puts the slider and the arrows on it.</summary>
    public void FoodSliderInit(float _f)
    {
        FoodGrid.ShowPage((int)_f);
        FoodListSlider.Value = FoodGrid.Page;
        FoodLeftButton.Interactable = FoodGrid.Page > 0;
        FoodRightButton.Interactable = FoodGrid.Page < FoodGrid.PageCount - 1;
    }

    private void NextFoodPriceInit()
    {
        if (!Data.HasNextFood)
        {
            NextFoodPriceText.Content = "---";
            return;
        }
        nextPrice = Data.NewFoodPrice[Data.MaxFood + 1];
        NextFoodPriceText.Content = AlphabetN.ToCurrencyString(nextPrice);
    }

    /// <summary>
    /// The develop button. The payment and the new food are one commit made before the reveal starts, so closing the
    /// reveal early changes nothing; a second press in the same frame is ignored.
    /// </summary>
    public void BtnNewCreate()
    {
        if (_developedInFrame == Engine.Time.FrameCount) return;
        if (!Data.HasNextFood)
        {
            GM.Instance.Warning(LastFoodWarning);
            return;
        }
        if (!Data.PayCoins(nextPrice, Data.MaxFoodSave)) return;
        _developedInFrame = Engine.Time.FrameCount;

        var reveal = GetNewFoodPopP();
        reveal.init(Data.MaxFood);
        _reveal = reveal.GameObject;
        FoodSliderInit(FoodGrid.Page);
        NextFoodPriceInit();
        GM.Instance.MinFoodInit();
        FoodUnlocks(Data.MaxFood);
    }

    private void FoodUnlocks(int maxFood)
    {
        if (maxFood == SubMenuFromFood) PartButtonOn();
        if (maxFood == SubMenuOpenFood) PartGuideOn();
        if (maxFood >= DeliveryFromFood) DeliveryAnchor.SetActive(true);
        if (maxFood >= FairyFromFood)
        {
            FairyAnchor.SetActive(true);
            FairyM.Instance.ShowButton();
        }
    }

    /// <summary>A list entry: the detail popup of food <paramref name="_idx"/>, named and priced only once developed.</summary>
    public void FoodOpen(int _idx)
    {
        isFoodPopFried = false;
        foodpopidx = _idx;
        bool developed = _idx <= Data.MaxFood;
        if (developed)
        {
            FoodImage.Sprite = Data.FoodSprite[_idx];
            FoodImage.Color = Color.White;
            FoodNameText.Content = Data.FoodName[_idx];
            FoodPriceText.Content = "판매가 : " + AlphabetN.ToCurrencyString(Data.FoodPrice[_idx]);
        }
        else
        {
            FoodImage.Sprite = Data.FriedSprite[_idx];
            FoodImage.Color = Color.Black;
            FoodNameText.Content = "?????";
            FoodPriceText.Content = "판매가 : ?????";
        }
        FoodChangeButton.Interactable = developed;
        FoodSkinButton.Interactable = developed;
        OpenSmall(FoodPop);
    }

    public void BtnFoodPopChange()
    {
        if (foodpopidx > Data.MaxFood) return;
        SoundM.TryInstance?.ClickSound();
        isFoodPopFried = !isFoodPopFried;
        FoodImage.Sprite = isFoodPopFried ? Data.FriedSprite[foodpopidx] : Data.FoodSprite[foodpopidx];
    }

    public void BtnFoodSkin()
    {
        if (foodpopidx > Data.MaxFood) return;
        SoundM.TryInstance?.ClickSound();
        FairyChangePop_P(foodpopidx);
    }
}
