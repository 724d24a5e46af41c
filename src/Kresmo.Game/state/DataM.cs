/*
 * Keeps in-memory copies of the stored values in public fields, which the save methods change
 * together with the store. Start runs Load inside one transaction and only then starts
 * CoinSavePickC, the once-a-second loop that turns the amount gathered in cointemp into a
 * CoinSave. Load works in a fixed order: lists are sized from Pictures before they are filled,
 * counts and skin checks follow the values they depend on, and the price tables come near the end.
 * CoinSave and HeartSave are the gates for balance changes, and PayCoins and PayHearts build on
 * their true or false result.
 */
using Kresmo.Game.Menu;
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.Training;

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
    // Persisted values (see PrefKeys for their keys).
    public int FirstGame, isReview;
    public double CoinN, TipN;
    public int HeartN, MaxFood, PowderLv, OilLv, AutoFoodLv, AutoNetLv;
    public bool isAutoFood, isAutoNet;
    public int NowPlace, BestScore, BestScore2, GameNumber;
    public string GameNumberDate = "-";
    public float BgmVolume;
    public int SoundOnOff, FriedVolume;
    public bool isLatestFood;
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
    /// <summary>The menu bar's badge telling that the next food is affordable.</summary>
    private static GameObject FoodMark => MenuM.Instance.FoodMark;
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
        var s = Store;
        FirstGame = s.GetInt(PrefKeys.FirstGame, 0);
        isReview = s.GetInt(PrefKeys.IsReview, 0);
        CoinN = s.GetDouble(PrefKeys.Coin, 0);
        TipN = s.GetDouble(PrefKeys.Tip, 0);
        HeartN = s.GetInt(PrefKeys.Heart, 0);
        MaxFood = s.GetInt(PrefKeys.MaxFood, 0);
        PowderLv = s.GetInt(PrefKeys.PowderLv, 0);
        OilLv = s.GetInt(PrefKeys.OilLv, 1);
        AutoFoodLv = s.GetInt(PrefKeys.AutoFoodLv, 0);
        AutoNetLv = s.GetInt(PrefKeys.AutoNetLv, 0);
        isAutoFood = s.GetBool(PrefKeys.IsAutoFood, true);
        isAutoNet = s.GetBool(PrefKeys.IsAutoNet, true);
        NowPlace = s.GetInt(PrefKeys.NowPlace, 0);
        BestScore = s.GetInt(PrefKeys.BestScore, 0);
        BestScore2 = s.GetInt(PrefKeys.BestScore2, 0);
        GameNumber = s.GetInt(PrefKeys.GameNumber, 0);
        GameNumberDate = s.GetString(PrefKeys.GameNumberDate, "-");
        BgmVolume = s.GetFloat(PrefKeys.BgmVolume, 0.8f);
        SoundOnOff = s.GetInt(PrefKeys.SoundOnOff, 1);
        FriedVolume = s.GetInt(PrefKeys.FriedVolume, 4);
        isLatestFood = s.GetBool(PrefKeys.IsLatestFood, true);

        // The arrays need their final length before Get_List_save, which fills them in place. A
        // stored list of 12 read into 15 places leaves the last three at 0.
        PlaceHas = new int[Pictures.PlaceSprite.Length];
        SpecialHas = new int[Pictures.SpecialSprite_normal.Length];
        Get_List_save(PlaceHas, PrefKeys.PlaceSave);
        Get_List_save(SpecialHas, PrefKeys.SpecialSave);
        // The first place is owned from the beginning. This is set in memory after the read,
        // because a first start fills the list with zeros, and it is applied again on each load.
        if (PlaceHas.Length > 0) PlaceHas[0] = 1;

        t_friedN = s.GetDouble(PrefKeys.TotalFried, 0);
        t_gameN = s.GetDouble(PrefKeys.TotalGames, 0);
        t_specialN = s.GetInt(PrefKeys.TotalSpecial, 0);
        // The count taken from SpecialHas replaces the total just read, so this has to stay after
        // SpecialHas is filled.
        t_specialN = t_CustomerInit();
        t_placeN = s.GetInt(PrefKeys.TotalPlaces, 0);
        DayCheckIndex = s.GetInt(PrefKeys.DayCheckIndex, 0);
        DayCheckTime = s.GetString(PrefKeys.DayCheckTime, "start");
        // The default is -1 and not 0, so an absent entry stays distinct from a stored 0.
        PartTimer = s.GetInt(PrefKeys.PartTimer, -1);
        TrainingPriceLv = s.GetInt(PrefKeys.TrainingPriceLv, 0);
        TrainingOilLv = s.GetInt(PrefKeys.TrainingOilLv, 0);

        Deco_Tip_Has = new bool[Pictures.Deco_Tip_Sprite.Length];
        Deco_RoofBig_Has = new bool[Pictures.Deco_RoofBig_Sprite.Length];
        Deco_RoofSmall_Has = new bool[Pictures.Deco_RoofSmall_Sprite.Length];
        Deco_Roof_Has = new bool[Pictures.Deco_Roof_Sprite.Length];
        Deco_DisplayStand_Has = new bool[Pictures.Deco_DisplayStand_Sprite.Length];
        Get_List_save(Deco_Tip_Has, PrefKeys.DecoTipSave);
        Get_List_save(Deco_RoofBig_Has, PrefKeys.DecoRoofBigSave);
        Get_List_save(Deco_RoofSmall_Has, PrefKeys.DecoRoofSmallSave);
        Get_List_save(Deco_Roof_Has, PrefKeys.DecoRoofSave);
        Get_List_save(Deco_DisplayStand_Has, PrefKeys.DecoDisplayStandSave);
        Now_DecoTip = s.GetInt(PrefKeys.NowDecoTip, 0);
        Now_DecoRoofBig = s.GetInt(PrefKeys.NowDecoRoofBig, 0);
        Now_DecoRoofSmall = s.GetInt(PrefKeys.NowDecoRoofSmall, 0);
        Now_DecoRoof = s.GetInt(PrefKeys.NowDecoRoof, 0);
        Now_DecoDisplayStand = s.GetInt(PrefKeys.NowDecoDisplayStand, 0);
        // Entry 0 of each decoration list is owned from the start, like place 0. It has to follow
        // the reads, which clear the arrays before filling them.
        foreach (var owned in DecoOwnershipLists()) if (owned.Length > 0) owned[0] = true;

        StudentLv = new int[Pictures.StudentSprite.Length];
        Get_List_save(StudentLv, PrefKeys.StudentLevel);

        isDelivery = s.GetBool(PrefKeys.IsDelivery, false);
        isDeliveryParty = s.GetBool(PrefKeys.IsDeliveryParty, false);
        DeliveryPartyN = s.GetInt(PrefKeys.DeliveryPartyN, 0);
        for (int i = 0; i < 3; i++) isDeliveryPartyDone[i] = s.GetBool(PrefKeys.DeliveryPartyDonePrefix + i, false);
        OfflinePending = s.GetDouble(PrefKeys.OfflinePending, 0);

        CheckLoaded();
        // Needs MaxFood already loaded, because each box is checked against it. With MaxFood still
        // at 0, a box holding food 3 would read as empty.
        SkinInit();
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
    public void FoodPrice_powderInit()
    {
        // Needs FoodPrice to be built already; an empty table would give empty results. With a
        // multiplier of 1.5, food 2 at a base price of 2.56 sells for 3.84.
        var (prices, labels) = EconomyTables.BuildFoodPricePowder(FoodPrice, GM.Instance.Powder);
        FoodPrice_powder = prices;
        FoodPrice_powder_str = labels;
    }

    /// <summary>Whether a food after the newest developed one exists.</summary>
    public bool HasNextFood => MaxFood < FoodSpriteLength_minus1;

    /// <summary>
    /// Waits before the first credit, then adds the students' income to whatever CoinSavePick has
    /// gathered. There is no yield between reading cointemp and clearing it, so callers on the same
    /// thread cannot add an amount in between that would be lost.
    /// </summary>
    private IEnumerator<object?> CoinSavePickC()
    {
        while (true)
        {
            yield return WSR1;
            cointemp += StudentIncomePerSecond();
            // A second without income or pickups skips the popup and the write to disk.
            if (cointemp != 0)
            {
                plusCoin.Show(cointemp);
                // The fried total goes in the coins' commit: a kill right after a scoop keeps both.
                using (Transaction())
                {
                    Store.SetDouble(PrefKeys.TotalFried, t_friedN);
                    CoinSave(cointemp);
                }
                cointemp = 0;
            }
        }
    }

    /// <summary>
    /// Without a StudentWorkM instance the income is 0, so the routine keeps running and credits
    /// only picked-up coins.
    /// </summary>
    private static double StudentIncomePerSecond() => StudentWorkM.TryInstance?.nowSecond_All ?? 0;

    /// <summary>
    /// Adds n, which is negative for a payment. A refusal returns false before the balance, the
    /// text or the store is touched, and PayCoins relies on that. With 100 coins, -100 is accepted
    /// and leaves 0, while -120 is refused.
    /// </summary>
    public bool CoinSave(double n)
    {
        // Has to come before the shortage test: NaN compares false with everything, so it would
        // pass the test below and be stored as the balance.
        if (!double.IsFinite(n) || !double.IsFinite(CoinN + n))
        {
            EngineLog.Warn($"coin change {n} refused: the balance {CoinN} would not stay a finite amount");
            return false;
        }
        if (CoinN + n < 0)
        {
            GM.Instance.Warning("코인이 부족합니다.");
            return false;
        }
        CoinN += n;
        CoinText.Content = AlphabetN.ToCurrencyString(CoinN);
        Save(PrefKeys.Coin, CoinN);
        // HasNextFood is tested first because && stops there. At the last food, 166, MaxFood_plus1
        // is 167 and would index past the end of NewFoodPrice.
        FoodMark.SetActive(HasNextFood && NewFoodPrice[MaxFood_plus1] <= CoinN);
        return true;
    }

    /// <summary>
    /// Works like CoinSave, for whole hearts: a refusal changes nothing and returns false, which
    /// PayHearts uses to skip the purchase.
    /// </summary>
    public bool HeartSave(int n)
    {
        // The sum is taken as long, since an int would wrap. 2147483647 + 1 would turn negative
        // and be reported as too few hearts.
        if ((long)HeartN + n > int.MaxValue)
        {
            EngineLog.Warn($"heart change {n} refused: {HeartN} hearts would overflow");
            return false;
        }
        if ((long)HeartN + n < 0)
        {
            GM.Instance.Warning("하트가 부족합니다.");
            return false;
        }
        HeartN += n;
        HeartText.Content = HeartN.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Save(PrefKeys.Heart, HeartN);
        return true;
    }

    /// <summary>
    /// Only adds to memory. CoinSavePickC stores the amount on its next pass, so many pickups
    /// within a second cost one write.
    /// </summary>
    public void CoinSavePick(double n) => cointemp += n;

    public void TipZero()
    {
        // The assignment is itself a double, so this clears the field and selects the double
        // overload of Save in one step.
        Save(PrefKeys.Tip, TipN = 0);
        if (GM.Instance.TipText != null) GM.Instance.TipText.Content = "0";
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

    /// <summary>
    /// Moves on to the next food. RaiseLevel gets MaxFood by reference; when it returns false, the
    /// derived index, the database and the badge are left alone.
    /// </summary>
    public void MaxFoodSave()
    {
        if (!RaiseLevel(PrefKeys.MaxFood, ref MaxFood, LastFood)) return;
        MaxFood_plus1 = MaxFood + 1;
        MyDatabese.Instance.UpdateFoodLv(MaxFood);
        // At the last food there is no next price, so this returns before NewFoodPrice[MaxFood +
        // 1] would run past the table.
        if (MaxFood >= Pictures.FoodSprite.Length - 1)
        {
            FoodMark.SetActive(false);
            return;
        }
        // Only hides the badge when the following food costs more than the balance. Showing it is
        // left to CoinSave, which checks again at each accepted coin change.
        if (NewFoodPrice[MaxFood + 1] > CoinN && FoodMark.ActiveSelf) FoodMark.SetActive(false);
        // Reached only after a successful raise, so loading a game that is already at food 10 does
        // not call food10 from here.
        switch (MaxFood)
        {
            case 5: MyTessavelEvent.Instance.food5(); break;
            case 10: MyTessavelEvent.Instance.food10(); break;
            case 20: MyTessavelEvent.Instance.food20(); break;
        }
    }

    public void TrainingPriceSave()
    {
        if (!RaiseLevel(PrefKeys.TrainingPriceLv, ref TrainingPriceLv, TrainingLvMax)) return;
        MyDatabese.Instance.UpdateTrainingPriceLv(TrainingPriceLv);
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
    /// Fairy skin boxes: a list with more than one 0 was never set and starts as six empty boxes. An unreadable
    /// stored list is kept as it is (the boxes show empty) until a skin is chosen.
    /// </summary>
    public void SkinInit()
    {
        SkinIdx = new int[SkinBoxes];
        if (!FillList(SkinIdx, PrefKeys.SkinIdx, StoreCodec.TryDecodeIntList, Set_List_save))
        {
            // Uses -1 because FillList left zeros, and 0 would name the first food. Returning
            // without a save is what keeps the stored text.
            Array.Fill(SkinIdx, -1);
            return;
        }
        for (int i = 0; i < SkinIdx.Length; i++) SkinIdx[i] = DevelopedOrEmpty(i);
        // A first start leaves six zeros, yet 0 is also a valid food number, so a single 0 is
        // taken as a choice. 0, -1, 3, -1, -1, -1 is kept when food 3 is developed; six zeros
        // become six times -1.
        if (SkinIdx.Count(v => v == 0) > 1)
        {
            EngineLog.Info("처음 불러오는 스킨");
            Array.Fill(SkinIdx, -1);
            Set_List_save(SkinIdx, PrefKeys.SkinIdx);
        }
    }

    /// <summary>A box naming a food that does not exist or is not developed yet reads as empty.</summary>
    private int DevelopedOrEmpty(int box)
    {
        int food = SkinIdx[box];
        // -1 passes as a valid empty box and logs nothing. With MaxFood at 12, food 12 is kept and
        // 13 becomes -1.
        if (food >= -1 && food <= MaxFood) return food;
        EngineLog.Warn($"\"{PrefKeys.SkinIdx}[{box}]\" = {food} is not a developed food (0..{MaxFood}); the box reads as empty");
        return -1;
    }

    /// <summary>
    /// Hands out the arrays themselves, so Load's change to entry 0 reaches the fields. Call it
    /// only after the fields have their final arrays, since it picks up whichever ones they hold at
    /// that moment.
    /// </summary>
    private IEnumerable<bool[]> DecoOwnershipLists() =>
        new[] { Deco_Tip_Has, Deco_RoofBig_Has, Deco_RoofSmall_Has, Deco_Roof_Has, Deco_DisplayStand_Has };

}
