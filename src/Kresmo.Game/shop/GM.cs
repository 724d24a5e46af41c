using System.Numerics;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

/// <summary>
/// The shop floor: fits the frying scene to the screen, owns the pools, drops ingredients into the oil within
/// the limit of pieces in play, turns scooped pieces into pending coins, fills the display table, and shows
/// warnings and the reward flash.
/// </summary>
public sealed partial class GM : Manager<GM>
{
    public const int FoodPoolSize = 128, CoinTextPoolSize = 64, BubblePoolSize = 50, SplashPoolSize = 12, CoinFlightPoolSize = 24;
    /// <summary>How long the title splash takes to fade into the shop, within its 2 seconds.</summary>
    public const float SplashFadeTime = 0.45f;

    // Scene references.
    public GameObject MainFried = null!;
    public Text verText = null!;
    public GameObject MainCanvas = null!, OilCanvas = null!;
    /// <summary>The tap area over the vat, on the touch layer.</summary>
    public Button OilButton = null!;
    public GameObject FoodGroup = null!, PickFoodGroup = null!, CoinTextGroup = null!;
    public GameObject Oil_left = null!, Oil_right = null!;
    public Text FoodCountText = null!;
    /// <summary>The backing of the piece count; it flashes and swells when a tap finds the oil full.</summary>
    public Image FoodCountBack = null!;
    public PulseC FoodCountPulse = null!;
    public Color FoodCountBackColor, FoodCountFullColor;
    public OilHintC oilHint = null!;
    /// <summary>The finger's touch point in the world, which scoops what it sweeps.</summary>
    public MouseC touchPoint = null!;
    public List<GameObject> DisplayFried = new();
    /// <summary>The shell's shared message box, reached here as the shop's.</summary>
    public Dialogue dialogue => Dialogue.Instance;
    /// <summary>The shell's warning line and reward flash, reached here as the shop's.</summary>
    public GameObject WarningImage => WarningM.Instance.WarningImage;
    public Text WarningText => WarningM.Instance.WarningText;
    public Image tadaWhite => RewardFlashM.Instance.tadaWhite;
    public GameObject coineffectGroup = null!;
    /// <summary>The automatic net: each showing sweeps the oil once. The automatic net mode of the menu shows it.</summary>
    public GameObject NetObj = null!;
    public Func<GameObject, GoalHeartC> Coin_P = null!;
    public Func<GameObject, GoalHeartC> HeartEffect_P = null!;

    public PoolTM<FoodC> FoodPoolT = null!;
    public PoolTM<CoinTextC> CoinTextPoolT = null!;
    public PoolTM<BubbleC> BubblePoolT = null!;
    public PoolTM<OilSplashC> SplashPoolT = null!;
    /// <summary>Coins flying from scooped pieces to the coin counter.</summary>
    public PoolTM<CoinFlightC> CoinFlightPoolT = null!;

    // State.
    public float FRIEDSIZE = 2f;
    public float BackgroundScale = 1f;
    /// <summary>The price multiplier; the powder level sets it at start and on each change, through <see cref="PowderCalc"/>.</summary>
    public float Powder = 1f;
    public float FriedSpeed = 2.5f;
    public WaitSeconds WS_F = new(2.5f);
    /// <summary>Set by the oil tank (and oil training) when the menu starts, through <see cref="FoodCountValue"/>.</summary>
    public int FoodCountMax;
    public int FoodCount;
    public int DisplayN;
    public readonly List<GameObject> TableFriedList = new();
    public int ran;
    public int R_foodidx;
    public int OnlyFoodR = 5;
    public int MinFoodR_index;
    public FoodC? temp_F;
    public BubbleC? temp_B;
    public CoinTextC? temp_CT;
    /// <summary>The part-timer's price factor; 1 while no part-timer helps.</summary>
    public float PriceBuffValue = 1f;
    /// <summary>The part-timer's frying time factor; 1 while no part-timer helps. Hot oil's replaces it while it runs.</summary>
    public float FryingBuffValue = 1f;

    // What the subsystems above the shop lend it.
    /// <summary>The picture a new piece of a food wears; the fairy's skins replace it while her hour runs.</summary>
    public Func<int, int> FoodSkin = food => food;
    /// <summary>The orders that take scooped pieces before they are sold; none until the deliveries start.</summary>
    public IPieceOrders? Orders;
    /// <summary>The way into the minigames; the minigame entry sets it.</summary>
    public IMinigameEntry Minigames = null!;
    /// <summary>Whether the promotion buff runs (customers then eat at most two pieces); the buffs keep it.</summary>
    public bool isPromotion;
    /// <summary>The price multiplier was worked out again.</summary>
    public event Action<float>? PowderChanged;

    private readonly Routine _mainFriedC = new(nameof(mainFriedC));
    private readonly Routine _oilFullC = new(nameof(OilFullC));
    private readonly WaitSeconds _splashWait = new(2f - SplashFadeTime);
    private readonly WaitSeconds _splashFade = new(SplashFadeTime);
    private readonly WaitSeconds _oilFullFlash = new(0.3f);

    private static DataM Data => DataM.Instance;

    protected override void Awake()
    {
        base.Awake();
        // The start splash covers the whole screen: the back key and the shell's messages wait for it.
        Engine.Back.Covered = () => IsSplashShowing;
    }

    protected override void Start()
    {
        StartRoutine(_mainFriedC, mainFriedC());
        Engine.Screen.NeverSleep = true;
        FitScreen(Engine.Screen.Aspect);
        verText.Content = Engine.Screen.AppVersion;
        MainCanvas.SetActive(true);
        OilCanvas.SetActive(true);
        OnlyFoodR = 5;
        MinFoodInit();
        FoodPoolT.InitPool();
        CoinTextPoolT.InitPool();
        BubblePoolT.InitPool();
        SplashPoolT.InitPool();
        CoinFlightPoolT.InitPool();
        Data.CoinSave(0);
        Data.HeartSave(0);
        FoodCount = 0;
        DisplayN = 0;
        foreach (var slot in DisplayFried) slot.SetActive(false);
        TableFriedList.Clear();
        tipInit();
        WS_FoodC(1);
        GameADTimeStart();
        ADM.Instance.SetReward(0, TipAD_reward);
    }

    /// <summary>The start splash covers everything, popups included, until it is destroyed.</summary>
    public bool IsSplashShowing => !MainFried.IsDestroyed;

    private IEnumerator<object?> mainFriedC()
    {
        MainFried.SetActive(true);
        yield return _splashWait;
        // The splash fades out over the shop rather than cutting to it.
        foreach (var graphic in MainFried.GetComponentsInChildren<Graphic>())
            Engine.Tweens.Fade(graphic, 0f, SplashFadeTime).SetEase(Ease.InOutCubic);
        yield return _splashFade;
        MainFried.Destroy();
    }

    /// <summary>Piece size and background scale from the screen's shape (width ÷ height).</summary>
    public void FitScreen(float aspect)
    {
        (FRIEDSIZE, BackgroundScale) = aspect switch
        {
            < 0.429f => (1.55f, 0.9f),
            < 0.455f => (1.62f, 0.9f),
            < 0.51f => (1.7f, 0.9f),
            < 0.5625f => (1.8f, 0.9f),
            <= 0.625f => (2.0f, 1f),
            _ => (2.2f, 1f),
        };
    }

    public void BtnOilClick()
    {
        if (!FoodCountUpdate(1))
        {
            OilFull();
            return;
        }
        DropPiece(ShopLayout.DropHeight, ChooseFood()).InitFood(R_foodidx);
    }

    /// <summary>A tap on a full oil: the limit label flashes and swells with a short tick, so the tap is not lost silently.</summary>
    private void OilFull()
    {
        SoundM.TryInstance?.Tic();
        FoodCountPulse.Pulse();
        StartRoutine(_oilFullC, OilFullC());
    }

    private IEnumerator<object?> OilFullC()
    {
        FoodCountBack.Color = FoodCountFullColor;
        yield return _oilFullFlash;
        Engine.Tweens.Color(FoodCountBack, FoodCountBackColor, 0.25f);
    }

    /// <summary>
    /// The automatic feeder drops the newest food. It drops from where a tap does: from any higher the pieces would
    /// cross the sky and the signboard on their way to the oil.
    /// </summary>
    public void AutoFoodClick()
    {
        if (!FoodCountUpdate(1)) return;
        R_foodidx = Data.MaxFood;
        DropPiece(ShopLayout.DropHeight, R_foodidx).InitFood(R_foodidx);
    }

    public void DeliveryFoodClick(int _idx)
    {
        if (!FoodCountUpdate(1)) return;
        DropPiece(ShopLayout.DropHeight, _idx).InitFood_delivery(_idx);
    }

    private FoodC DropPiece(float y, int food)
    {
        temp_F = FoodPoolT.PopObject();
        float x = Engine.Random.Range(Oil_left.Position.X, Oil_right.Position.X);
        temp_F.GameObject.Position = new Vector3(x, y, 80);
        return temp_F;
    }

    /// <summary>Two taps in five give the newest food; the rest spread over the recent ones.</summary>
    private int ChooseFood()
    {
        int r = Engine.Random.Range(0, OnlyFoodR);
        R_foodidx = r < 2 ? Data.MaxFood : Engine.Random.Range(MinFoodR_index, Data.MaxFood);
        return R_foodidx;
    }

    /// <summary>Drops of oil where a piece falls in.</summary>
    public void Splash(Vector3 at) => SplashPoolT.PopObject().Show(at);

    public void MinFoodInit()
    {
        MinFoodR_index = Data.isLatestFood ? Math.Max(0, Data.MaxFood - 50) : 0;
    }

    public void FoodCountValue()
    {
        FoodCountMax = 18 + 2 * Data.OilLv + Data.TrainingOilLv;
        FoodCountUpdate(0);
    }

    public bool FoodCountUpdate(int n)
    {
        if (FoodCount + n > FoodCountMax) return false;
        FoodCount += n;
        FoodCountChanged();
        return true;
    }

    public bool FoodCountDown()
    {
        bool wasAny = FoodCount > 0;
        FoodCount = Math.Max(0, FoodCount - 1);
        FoodCountChanged();
        return wasAny;
    }

    private void FoodCountChanged()
    {
        FoodCountText.Content = FoodCountLabel();
        oilHint.GameObject.SetActive(OilHintC.IsWanted(Data, this));
    }

    private string[] _foodCountLabels = Array.Empty<string>();
    private int _foodCountLabelsMax = -1;

    /// <summary>The counter's label, kept per count for the current limit: the count moves with every piece dropped or scooped.</summary>
    private string FoodCountLabel()
    {
        if (_foodCountLabelsMax != FoodCountMax)
        {
            _foodCountLabelsMax = FoodCountMax;
            _foodCountLabels = new string[Math.Max(0, FoodCountMax) + 1];
        }
        string Label() => $"<color=white>{FoodCount}</color> /{FoodCountMax}";
        return (uint)FoodCount < (uint)_foodCountLabels.Length ? _foodCountLabels[FoodCount] ??= Label() : Label();
    }

    /// <summary>A piece was scooped, by the finger or the net, whether it is sold or goes to an order.</summary>
    public event Action? Scooped;

    public void CountScooped() => Scooped?.Invoke();

    public void FoodPick(Vector3 _pos, int _idx)
    {
        temp_CT = CoinTextPoolT.PopObject();
        temp_CT.Show(_pos, _idx);
        CoinFlightPoolT.PopObject().Fly(Engine.Screen.WorldToCanvas(new Vector2(_pos.X, _pos.Y)));
        FoodCountDown();
        Data.CoinSavePick(Data.FoodPrice_powder![_idx]);
        DisplayFriedShow2(_idx);
    }

    public void PowderCalc()
    {
        Powder = (1f + 0.3f * Data.PowderLv) * TrainingPriceValue() * PriceBuffValue;
        Data.FoodPrice_powderInit(Powder);
        PowderChanged?.Invoke(Powder);
    }

    public float TrainingPriceValue() => TrainingPriceValue(Data.TrainingPriceLv);

    /// <summary>1.045 to the level in single precision, kept to two decimals (halves to even).</summary>
    public float TrainingPriceValue(int _trandingPriceLv)
    {
        float v = 1f;
        for (int i = 0; i < _trandingPriceLv; i++) v *= 1.045f;
        return MathF.Round(v * 100f, MidpointRounding.ToEven) * 0.01f;
    }

    public void WS_FoodC(float t)
    {
        FriedSpeed = 2.5f * t;
        WS_F = new WaitSeconds(FriedSpeed);
    }

    /// <summary>Counts a scooped piece of food <paramref name="_idx"/>; every tenth goes on a free slot of the table, fried.</summary>
    public void DisplayFriedShow2(int _idx)
    {
        DisplayN += 1;
        if (DisplayN < 10) return;
        DisplayN = 0;
        if (TableFriedList.Count >= DisplayFried.Count) return;
        ran = Engine.Random.Range(0, DisplayFried.Count);
        // Bounded: a slot shown by anything but this list must not make the search endless.
        for (int tried = 0; DisplayFried[ran].ActiveSelf; tried++)
        {
            if (tried == DisplayFried.Count)
            {
                EngineLog.Warn("display table: every slot is shown but the table list holds " + TableFriedList.Count);
                return;
            }
            ran = (ran + 1) % DisplayFried.Count;
        }
        DisplayFried[ran].GetComponent<SpriteRenderer>()!.Sprite = Data.FriedSprite[_idx];
        DisplayFried[ran].SetActive(true);
        TableFriedList.Add(DisplayFried[ran]);
    }

    public void DisplayEat()
    {
        if (TableFriedList.Count == 0) return;
        EatOldest();
        if (TableFriedList.Count > 0 && Engine.Random.Range(0, 2) == 0) EatOldest();
        if (!isPromotion && TableFriedList.Count > 0 && Engine.Random.Range(0, 3) == 0) EatOldest();
    }

    private void EatOldest()
    {
        TableFriedList[0].SetActive(false);
        TableFriedList.RemoveAt(0);
    }

    /// <summary>The shell's warning line, reached here as the shop's.</summary>
    public void Warning(string _str) => WarningM.Instance.Warning(_str);

    /// <summary>The shell's reward flash, reached here as the shop's.</summary>
    public void TadaShow() => RewardFlashM.Instance.TadaShow();
}
