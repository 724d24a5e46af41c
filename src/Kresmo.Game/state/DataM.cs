using Kresmo.Platform;

namespace Kresmo.Game.State;

/// <summary>
/// Owns the player's persisted progress: loads every value when the scene starts, writes each change at once,
/// builds the economy tables, credits pending coins once per real-time second and draws the coin and heart counters.
/// Every save operation is durable when it returns; a purchase (its payment and what it bought) is one
/// transaction (<see cref="PayHearts"/>, <see cref="PayCoins"/>, <see cref="Transaction"/>), so a killed game
/// keeps both or neither.
/// </summary>
public sealed partial class DataM : Manager<DataM>
{
    // Persisted values, each declared in DataM.Values.
    public int FirstGame, isReview;
    public double CoinN, TipN;
    public int HeartN, MaxFood, PowderLv, OilLv, AutoFoodLv, AutoNetLv;
    public bool isAutoFood, isAutoNet;
    public int NowPlace, BestScore, BestScore2, GameNumber;
    public string GameNumberDate = "-";
    public float BgmVolume;
    public int SoundOnOff, FriedVolume;
    public bool isLatestFood;
    /// <summary>The shop floor's keys ("Action=Key;…"); empty for the defaults.</summary>
    public string KeyBinds = "";
    public bool KeyHints = true;
    public double t_friedN, t_gameN;
    public int t_specialN, t_placeN, DayCheckIndex;
    public string DayCheckTime = "start";
    public int PartTimer, TrainingPriceLv, TrainingOilLv;
    public int Now_DecoTip, Now_DecoRoofBig, Now_DecoRoofSmall, Now_DecoRoof, Now_DecoDisplayStand;
    public bool isDelivery, isDeliveryParty;
    public int DeliveryPartyN;
    /// <summary>
    /// Each of the three flags has its own store entry, DeliveryPartyDonePrefix followed by 0, 1 or
    /// 2, unlike the lists below, which are one text entry each.
    /// </summary>
    public bool[] isDeliveryPartyDone = new bool[3];
    /// <summary>Offline income offered and not yet claimed.</summary>
    public double OfflinePending;

    /// <summary>
    /// Empty until Load replaces them with arrays as long as the matching picture lists, so an
    /// index is valid only after Start.
    /// </summary>
    public int[] PlaceHas = Array.Empty<int>(), SpecialHas = Array.Empty<int>(), StudentLv = Array.Empty<int>();
    public int[] SkinIdx = Array.Empty<int>();
    public bool[] Deco_Tip_Has = Array.Empty<bool>(), Deco_RoofBig_Has = Array.Empty<bool>(), Deco_RoofSmall_Has = Array.Empty<bool>();
    public bool[] Deco_Roof_Has = Array.Empty<bool>(), Deco_DisplayStand_Has = Array.Empty<bool>();

    // Working values.
    public double cointemp;
    /// <summary>
    /// Index of the last food, 166 with 167 pictures. HasNextFood compares MaxFood with it.
    /// </summary>
    public int FoodSpriteLength_minus1;
    /// <summary>
    /// Index of the next food to develop, used to look up its price in NewFoodPrice. It has to be
    /// refreshed whenever MaxFood changes, as Load and MaxFoodSave do.
    /// </summary>
    public int MaxFood_plus1;
    private readonly WaitRealtime WSR1 = new(1f);

    // Scene references.
    public Text CoinText = null!;
    public Text HeartText = null!;
    public PlusCoin plusCoin = null!;
    public Sprite? YellowButtonSprite, RedButtonSprite, GreenButtonSprite, GrayButtonSprite;
    /// <summary>
    /// Has to be assigned before Start runs, because Load takes the length of nearly every
    /// owned-list from it.
    /// </summary>
    public PictureLists Pictures = null!;

    // Economy tables.
    public double[] FoodPrice = Array.Empty<double>(), NewFoodPrice = Array.Empty<double>(), AutoPrice = Array.Empty<double>();
    /// <summary>
    /// Stays null after Load. FoodPrice_powderInit fills it and the labels, since both depend on
    /// the multiplier held by GM.
    /// </summary>
    public double[]? FoodPrice_powder;
    public string[]? FoodPrice_powder_str;
    public IReadOnlyList<string> FoodName = Array.Empty<string>(), PlaceName = Array.Empty<string>();
    public IReadOnlyList<string> SpecialName = Array.Empty<string>(), SpecialDetail = Array.Empty<string>(), ReviewerSay = Array.Empty<string>();
    public IReadOnlyList<int> PlacePrice = Array.Empty<int>();

    private IPreferenceStore Store => Engine.Store;

    // What the store tells the subsystems above it, which it never reaches itself.
    /// <summary>A coin or heart change refused for want of them, with what to tell the player.</summary>
    public event Action<string>? Refused;
    /// <summary>The coin balance changed.</summary>
    public event Action? CoinChanged;
    /// <summary>A food was developed; the newest food's index.</summary>
    public event Action<int>? FoodDeveloped;
    /// <summary>Price training reached a new level; the level.</summary>
    public event Action<int>? TrainingPriceRaised;
    /// <summary>The data reset was asked for; the scene loads again at the end of the frame.</summary>
    public event Action? Resetting;
    /// <summary>The heart balance changed by the amount given (gains and costs apart, for the balance report).</summary>
    public event Action<int>? HeartChanged;
    /// <summary>Coins earned a second besides the scooped pieces (the students'), added to each second's credit.</summary>
    public Func<double>? IncomePerSecond;

    public Sprite?[] FoodSprite => Pictures.FoodSprite;
    public Sprite?[] FriedSprite => Pictures.FriedSprite;

    protected override void Start()
    {
        // The lists written back at a first start go to disk in one commit.
        using (Transaction()) Load();
        // Started after Load, so the first credit is added to the stored balance and not to the
        // field's initial zero, which would then overwrite the saved coins.
        StartRoutine("CoinSavePickC", CoinSavePickC());
    }

    private void Load()
    {
        foreach (var value in StoredValues) value.Load(this, Store);
        foreach (var value in StoredValues) value.Check(this);
        BuildEconomyTables();

        FoodSpriteLength_minus1 = Pictures.FoodSprite.Length - 1;
        MaxFood_plus1 = MaxFood + 1;
    }

    /// <summary>
    /// The food prices take their length from the picture list, so one food number is valid in
    /// both. The other tables have a length of their own.
    /// </summary>
    private void BuildEconomyTables()
    {
        int foods = Pictures.FoodSprite.Length;
        FoodPrice = EconomyTables.BuildFoodPrice(foods);
        NewFoodPrice = EconomyTables.BuildNewFoodPrice(foods);
        AutoPrice = EconomyTables.BuildAutoPrice();
        FoodName = EconomyTables.FoodName;
        PlacePrice = EconomyTables.PlacePrice;
        PlaceName = EconomyTables.PlaceName;
        SpecialName = EconomyTables.SpecialName;
        SpecialDetail = EconomyTables.SpecialDetail;
        ReviewerSay = EconomyTables.ReviewerSay;
    }

    /// <summary>Rebuilds the sale prices and their labels for the current price multiplier.</summary>
    public void FoodPrice_powderInit(float powder)
    {
        var (prices, labels) = EconomyTables.BuildFoodPricePowder(FoodPrice, powder);
        FoodPrice_powder = prices;
        FoodPrice_powder_str = labels;
    }

    /// <summary>Whether a food after the newest developed one exists.</summary>
    public bool HasNextFood => MaxFood < FoodSpriteLength_minus1;

    private IEnumerator<object?> CoinSavePickC()
    {
        while (true)
        {
            yield return WSR1;
            cointemp += IncomePerSecond?.Invoke() ?? 0;
            if (cointemp != 0)
            {
                plusCoin.Show(cointemp);
                // The fried total goes in the coins' commit: a kill right after a scoop keeps both.
                using (Transaction())
                {
                    Save(PrefKeys.TotalFried, t_friedN);
                    CoinSave(cointemp);
                }
                cointemp = 0;
            }
        }
    }

    public bool CoinSave(double n)
    {
        if (!double.IsFinite(n) || !double.IsFinite(CoinN + n))
        {
            EngineLog.Warn($"coin change {n} refused: the balance {CoinN} would not stay a finite amount");
            return false;
        }
        if (CoinN + n < 0)
        {
            Refused?.Invoke("코인이 부족합니다.");
            return false;
        }
        Save(PrefKeys.Coin, CoinN + n);
        CoinText.Content = AlphabetN.ToCurrencyString(CoinN);
        CoinChanged?.Invoke();
        return true;
    }

    public bool HeartSave(int n)
    {
        if ((long)HeartN + n > int.MaxValue)
        {
            EngineLog.Warn($"heart change {n} refused: {HeartN} hearts would overflow");
            return false;
        }
        if ((long)HeartN + n < 0)
        {
            Refused?.Invoke("하트가 부족합니다.");
            return false;
        }
        Save(PrefKeys.Heart, HeartN + n);
        HeartText.Content = HeartN.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        if (n != 0) HeartChanged?.Invoke(n);
        return true;
    }

    /// <summary>
    /// Only adds to memory. CoinSavePickC stores the amount on its next pass, so many pickups
    /// within a second cost one write.
    /// </summary>
    public void CoinSavePick(double n) => cointemp += n;

    public void TipZero()
    {
        Save(PrefKeys.Tip, 0.0);
    }

    /// <summary>The developer button: a trillion coins and 500 hearts.</summary>
    public void BtnCoin()
    {
        // The outer transaction joins the two saves, each of which flushes on its own, into one
        // commit.
        using (Transaction())
        {
            CoinSave(1e12);
            HeartSave(500);
        }
    }

    public void MaxFoodSave()
    {
        if (!RaiseLevel(PrefKeys.MaxFood)) return;
        MaxFood_plus1 = MaxFood + 1;
        FoodDeveloped?.Invoke(MaxFood);
    }

    /// <summary>Whether the food after the newest exists and the coins pay for it.</summary>
    public bool IsNextFoodAffordable => HasNextFood && NewFoodPrice[MaxFood_plus1] <= CoinN;

    public void TrainingPriceSave()
    {
        if (!RaiseLevel(PrefKeys.TrainingPriceLv)) return;
        TrainingPriceRaised?.Invoke(TrainingPriceLv);
    }

    /// <summary>Counts the special guests met, stores the count and returns it.</summary>
    public int t_CustomerInit()
    {
        int count = 0;
        // Stops at the shorter of the two lists, and only an entry of exactly 1 counts: 1, 0, 1
        // gives 2.
        for (int i = 0; i < Pictures.SpecialSprite_normal.Length && i < SpecialHas.Length; i++)
            if (SpecialHas[i] == 1) count++;
        // Writes the store but not t_specialN; the caller assigns the returned count, as Load
        // does.
        Save(PrefKeys.TotalSpecial, count);
        return count;
    }

    /// <summary>
    /// Fairy skin boxes: the six stored boxes, any of them holding any developed food (two may hold food 0 as well
    /// as any other). An unreadable stored list is kept as it is (the boxes show empty) until a skin is chosen.
    /// </summary>
    public void SkinInit() => Reload(PrefKeys.SkinIdx);

    /// <summary>A box naming a food that does not exist or is not developed yet reads as empty.</summary>
    private int DevelopedOrEmpty(int box, int food)
    {
        if (food >= -1 && food <= MaxFood) return food;
        EngineLog.Warn($"\"{PrefKeys.SkinIdx}[{box}]\" = {food} is not a developed food (0..{MaxFood}); the box reads as empty");
        return -1;
    }

}
