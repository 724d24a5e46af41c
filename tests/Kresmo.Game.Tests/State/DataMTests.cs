/*
 * Runs whole headless games over in-memory preference stores and checks how DataM loads, changes,
 * saves and uploads the player's state. A typical test seeds a store, starts a game on it, calls
 * DataM or clicks a button, and then compares DataM's fields with the stored keys or the texts on
 * screen. DataM.Instance belongs to the running game, so tests that restart or reset read it
 * afresh afterwards. The single-key saves share one table, SaveCases, which one theory runs row by
 * row. The last tests script the HTTP answers to follow uploads without a network.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.State;

public class DataMTests
{
    [Fact]
    public void A_first_start_takes_every_default_and_writes_the_empty_lists()
    {
        // Held by the test as well as by the game, so that the raw keys can be checked beside
        // DataM's fields.
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        Assert.Equal((0.0, 0, 1, -1), (d.CoinN, d.HeartN, d.OilLv, d.PartTimer));
        Assert.True(d.isLatestFood);
        // Both modes are stored on by default, and switched off at start while their machines are at level 0.
        Assert.False(d.isAutoFood || d.isAutoNet);
        Assert.Equal((0.8f, 1, 4), (d.BgmVolume, d.SoundOnOff, d.FriedVolume));
        Assert.Equal(1, d.PlaceHas[0]);
        Assert.All(new[] { d.Deco_Tip_Has, d.Deco_RoofBig_Has, d.Deco_RoofSmall_Has, d.Deco_Roof_Has, d.Deco_DisplayStand_Has }, l => Assert.True(l[0]));
        // The keys must exist in the store itself, as a default held only in memory would pass the
        // field checks above. The key is also the failure message, so a missing one is named.
        foreach (var key in new[] { PrefKeys.PlaceSave, PrefKeys.SpecialSave, PrefKeys.StudentLevel, PrefKeys.DecoTipSave, PrefKeys.DecoRoofBigSave, PrefKeys.DecoRoofSmallSave, PrefKeys.DecoRoofSave, PrefKeys.DecoDisplayStandSave })
            Assert.True(store.HasKey(key), key);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString(PrefKeys.PlaceSave, ""), out var places));
        // All fifteen stored entries are 0 although PlaceHas[0] is 1 in memory: the first place is
        // granted by the load and reaches the store only when the list is next saved.
        Assert.Equal(new int[15], places);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString(PrefKeys.SkinIdx, ""), out var skins));
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, skins);
        // The fallback of -5 differs from the expected 0, so an absent key fails here instead of
        // passing as a zero.
        Assert.Equal(0, store.GetInt(PrefKeys.TotalSpecial, -5));
        Assert.Equal("0", game.Text("MainCanvas/TopBar/CoinText"));
    }

    [Fact]
    public void Coin_and_heart_changes_refuse_to_go_below_zero_and_show_why()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        d.CoinSave(100);
        d.HeartSave(3);

        // Half a coin more than the 100 held. The change is refused whole, not cut down to what is
        // there, so both the memory and the store still hold 100.
        Assert.False(d.CoinSave(-100.5));
        Assert.Equal(100, d.CoinN);
        Assert.Equal(100, store.GetDouble(PrefKeys.Coin, 0));
        Assert.True(game.IsShown("TopCanvas/Warning"));
        Assert.Equal("코인이 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));

        Assert.False(d.HeartSave(-4));
        // No frame has run since the coin warning, so the heart refusal has to replace the text of
        // a warning that is still showing.
        Assert.Equal("하트가 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
        // The warning hides by itself within this time, counted from the later refusal.
        game.Seconds(1.1f);
        Assert.False(game.IsShown("TopCanvas/Warning"));

        // Spending exactly what is held is allowed: 100 - 100 and 3 - 3 both end at 0, so the
        // limit itself is included.
        Assert.True(d.CoinSave(-100));
        Assert.True(d.HeartSave(-3));
        Assert.Equal((0.0, 0), (d.CoinN, d.HeartN));
    }

    [Theory]
    [InlineData(0, 15.0, true)]
    [InlineData(0, 14.99, false)]
    [InlineData(1, 34.2, true)]
    [InlineData(166, 1e60, false)]
    public void The_new_food_marker_shows_when_the_next_food_is_affordable(int maxFood, double coins, bool shown)
    {
        // Food and coins are seeded before the start, so the marker is judged from loaded values,
        // with no purchase in between. With no food developed the price is met at exactly 15 coins
        // and missed at 14.99; at 166 foods even 1e60 coins leave the marker hidden.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, maxFood); s.SetDouble(PrefKeys.Coin, coins); });
        Assert.Equal(shown, game.IsShown("MainCanvas/MenuBar/BtnMenu/FoodMark"));
    }

    [Theory]
    [InlineData(new[] { 3, 0, -1, -1, -1, -1 })]
    [InlineData(new[] { 0, 0, -1, -1, -1, -1 })]   // two boxes may hold the first food as well as any other
    public void Stored_skin_boxes_of_developed_foods_load_as_they_are(int[] stored)
    {
        // With MaxFood at 5 the stored foods 3 and 0 count as developed, so the load has no reason
        // to change their boxes. The boxes holding -1 must come back unchanged too.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, 5); s.SetString(PrefKeys.SkinIdx, StoreCodec.EncodeIntList(stored)); });
        Assert.Equal(stored, DataM.Instance.SkinIdx);
    }

    [Fact]
    public void A_stored_list_shorter_than_its_owner_fills_the_rest_with_zeros()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(seed: s =>
        {
            // Three entries for a list of 42, and a stored total of 40 that contradicts them.
            s.SetString(PrefKeys.SpecialSave, StoreCodec.EncodeIntList(new[] { 1, 0, 1 }));
            s.SetInt(PrefKeys.TotalSpecial, 40);
        });
        var d = DataM.Instance;
        Assert.Equal(42, d.SpecialHas.Length);
        // The fourth entry is the first one the stored text did not supply, so it shows the fill
        // with 0.
        Assert.Equal(new[] { 1, 0, 1, 0 }, d.SpecialHas.Take(4));
        // The total is counted from the list, 1 + 0 + 1 = 2, and the stored 40 does not survive
        // the load.
        Assert.Equal(2, d.t_specialN);
    }

    [Fact]
    public void An_unreadable_list_reads_as_empty_with_a_warning_and_keeps_its_stored_text()
    {
        // Opened before the game, because the warning is written while the start loads the list.
        using var log = new LogCapture();
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store, seed: s => s.SetString(PrefKeys.PlaceSave, "not base64 at all!"));
        // The unreadable list is treated as an empty one, and the first place is still granted on
        // top of it.
        Assert.Equal(1, DataM.Instance.PlaceHas[0]);
        Assert.Contains(log.Warnings, l => l.Contains(PrefKeys.PlaceSave));
        // An absent list is written at the first start, but a present one that cannot be decoded
        // must not be overwritten, or the player's text would be lost.
        Assert.Equal("not base64 at all!", store.GetString(PrefKeys.PlaceSave, ""));
    }

    [Fact]
    public void Scooped_coins_arrive_together_once_a_second_and_an_idle_second_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        // Runs just past the first credit of the game, so that the next one falls inside the full
        // second waited below and not between the two picks.
        game.Seconds(1.05f);
        d.CoinSavePick(5);
        d.CoinSavePick(7);
        // A pick only adds to the pending amount; the balance moves when the credit comes due.
        Assert.Equal(0, d.CoinN);
        game.Seconds(1.0f);
        Assert.Equal(12, d.CoinN);
        // One display for the sum, 5 + 7, instead of one for each pick.
        Assert.Equal("+12", game.Text("MainCanvas/PlusCoin"));
        // With the key gone, any later write would bring it back. Two seconds with nothing pending
        // must therefore leave it absent, which comparing the value could not show.
        store.DeleteKey(PrefKeys.Coin);
        game.Seconds(2f);
        Assert.False(store.HasKey(PrefKeys.Coin));
    }

    [Fact]
    public void Dev_coins_survive_a_restart_on_the_same_store()
    {
        using var game = TestGame.Start();
        DataM.Instance.BtnCoin();
        Assert.Equal("1D", game.Text("MainCanvas/TopBar/CoinText"));
        Assert.Equal("500", game.Text("MainCanvas/TopBar/HeartText"));
        // The game restarts on its own store, so the texts read below come from what was saved and
        // not from the old scene.
        TestGame.Restart(game);
        Assert.Equal("1D", game.Text("MainCanvas/TopBar/CoinText"));
        Assert.Equal("500", game.Text("MainCanvas/TopBar/HeartText"));
    }

    [Fact]
    public void Data_reset_clears_progress_keeps_settings_and_reloads_the_scene()
    {
        var store = new MemoryPreferenceStore();
        // MaxFood and PartTimer are progress and must fall back to their defaults; FriedVolume and
        // IsReview are seeded with values that must outlive the reset.
        using var game = TestGame.Start(store, seed: s => { s.SetInt(PrefKeys.MaxFood, 12); s.SetInt(PrefKeys.FriedVolume, 2); s.SetInt(PrefKeys.IsReview, 1); s.SetInt(PrefKeys.PartTimer, 3); });
        DataM.Instance.CoinSave(500);
        DataM.Instance.DataZero();
        // The scene reload needs frames to happen. DataM.Instance is read again afterwards, since
        // an object fetched before the reload would belong to the old scene.
        game.Frames(2);
        Assert.Equal((0, 0.0, -1), (DataM.Instance.MaxFood, DataM.Instance.CoinN, DataM.Instance.PartTimer));
        Assert.Equal((2, 1), (store.GetInt(PrefKeys.FriedVolume, 0), store.GetInt(PrefKeys.IsReview, 0)));
        Assert.Equal(1, store.GetInt(PrefKeys.Cleared, 0));
        Assert.Equal("0", game.Text("MainCanvas/TopBar/CoinText"));
    }

    [Fact]
    public void A_confirmed_reset_is_not_undone_by_the_coins_pending_at_that_moment()
    {
        // The per-second credit comes due at one frame of every second; try the confirm at each of them.
        for (int offset = 0; offset < 62; offset++)
        {
            // A fresh store and game for each offset, so that the credit's timing depends only on
            // the frames counted here and no earlier reset is carried over.
            var store = new MemoryPreferenceStore();
            using var game = TestGame.Start(store, seed: s => { s.SetDouble(PrefKeys.Coin, 500); s.SetDouble(PrefKeys.TotalFried, 40); });
            game.Click("MainCanvas/MenuBar/BtnSetting");
            game.Click("PopupCanvas/SettingPop/Panel/BtnDataReset");
            for (int i = 0; i < offset; i++) game.Frames(1);
            // A coin gain and a fried piece are left waiting right before the confirm, so they are
            // pending when the reset happens unless the credit takes them first.
            DataM.Instance.CoinSavePick(5);
            DataM.Instance.t_FriedSave();
            game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
            // Longer than the one-second credit, so anything that outlived the reset would have
            // reached the store by now.
            game.Seconds(1.5f);

            // The fallback of -1 makes a missing key fail as well: the store has to hold real
            // zeros for both values.
            Assert.True((0.0, 0.0) == (store.GetDouble(PrefKeys.Coin, -1), store.GetDouble(PrefKeys.TotalFried, -1)),
                $"confirm at frame {offset}: CN {store.GetDouble(PrefKeys.Coin, -1)}, tFN {store.GetDouble(PrefKeys.TotalFried, -1)}");
            Assert.Equal(0, DataM.Instance.CoinN);
        }
    }

    /// <summary>
    /// One save operation of the store, run on a game started from <see cref="SaveSeed"/>: the single key it writes,
    /// the value stored there, and where a new game on the same store finds it (null: the load recomputes it).
    /// </summary>
    private sealed record SaveCase(Action<DataM> Save, string Key, object Stored, Func<DataM, object>? Loaded);

    /// <summary>
    /// The 345 milliseconds and 7 extra ticks make the comparison exact to the tick, so an encoding
    /// that rounds to seconds or milliseconds would fail.
    /// </summary>
    private static readonly DateTime SavedTime = new DateTime(2026, 12, 23, 10, 11, 12, 345, DateTimeKind.Local).AddTicks(7);

    /// <summary>
    /// Gives the save cases starting values that their results are worked out from and differ from:
    /// 100 coins less 40 leaves 60, 30 hearts less 10 leaves 20, and day index 4 becomes 5 or 0. If
    /// a seed equalled a saved value, the theory would see no changed key.
    /// </summary>
    private static void SaveSeed(IPreferenceStore s)
    {
        s.SetDouble(PrefKeys.Coin, 100);
        s.SetInt(PrefKeys.Heart, 30);
        s.SetDouble(PrefKeys.Tip, 5);
        s.SetInt(PrefKeys.DayCheckIndex, 4);
        // Owned machines keep their modes on at start, so switching one off is a change.
        s.SetInt(PrefKeys.AutoFoodLv, 1);
        s.SetInt(PrefKeys.AutoNetLv, 1);
        // What the choices below need to be allowed: place 3 and design 2 of every slot owned, food 12 developed.
        s.SetInt(PrefKeys.MaxFood, 12);
        s.SetString(PrefKeys.PlaceSave, StoreCodec.EncodeIntList(Ints(15, 0, 3)));
        foreach (var (key, designs) in new[] { (PrefKeys.DecoTipSave, 5), (PrefKeys.DecoRoofBigSave, 5), (PrefKeys.DecoRoofSmallSave, 5), (PrefKeys.DecoRoofSave, 4), (PrefKeys.DecoDisplayStandSave, 5) })
            s.SetString(key, StoreCodec.EncodeBoolList(Owned(designs, 0, 2)));
    }

    /// <summary>
    /// Builds a list of zeros with a 1 at each given index: Ints(5, 0, 3) is 1, 0, 0, 1, 0. An
    /// index outside the length throws.
    /// </summary>
    private static int[] Ints(int length, params int[] ones)
    {
        var list = new int[length];
        foreach (int i in ones) list[i] = 1;
        return list;
    }

    /// <summary>
    /// The same for flags: Owned(4, 0, 2) is true, false, true, false.
    /// </summary>
    private static bool[] Owned(int length, params int[] owned)
    {
        var list = new bool[length];
        foreach (int i in owned) list[i] = true;
        return list;
    }

    /// <summary>
    /// Keys are spelled out here instead of taken from PrefKeys, so changing a constant, which
    /// would orphan existing saves, fails a case. The type of the stored value matters too, because
    /// ReadStored picks its getter by it: coins need 60.0, hearts need 20. Expected values build on
    /// SaveSeed, except for "FG", which starts unseeded. A new row becomes a test case by itself.
    /// </summary>
    private static readonly Dictionary<string, SaveCase> SaveCases = new()
    {
        ["CoinSave"] = new(d => d.CoinSave(-40), "CN", 60.0, d => d.CoinN),
        ["HeartSave"] = new(d => d.HeartSave(-10), "HN", 20, d => d.HeartN),
        ["TipZero"] = new(d => d.TipZero(), "TN", 0.0, d => d.TipN),
        ["MaxFoodSave"] = new(d => d.MaxFoodSave(), "MF", 13, d => d.MaxFood),
        ["PowderLvSave"] = new(d => d.PowderLvSave(), "FL", 1, d => d.PowderLv),
        ["OilLvSave"] = new(d => d.OilLvSave(), "OL", 2, d => d.OilLv),
        ["AutoFoodLvSave"] = new(d => d.AutoFoodLvSave(), "AFL", 2, d => d.AutoFoodLv),
        ["AutoNetLvSave"] = new(d => d.AutoNetLvSave(), "ANL", 2, d => d.AutoNetLv),
        ["TrainingPriceSave"] = new(d => d.TrainingPriceSave(), "TPL", 1, d => d.TrainingPriceLv),
        ["TrainingOilSave"] = new(d => d.TrainingOilSave(), "TOL", 1, d => d.TrainingOilLv),
        ["DayCheckIndexSave"] = new(d => d.DayCheckIndexSave(), "DCI", 5, d => d.DayCheckIndex),
        ["t_GameSave"] = new(d => d.t_GameSave(), "tGN", 1.0, d => d.t_gameN),
        ["t_CustomerSave"] = new(d => d.t_CustomerSave(), "tSN", 1, null),
        ["t_PlaceSave"] = new(d => d.t_PlaceSave(), "tPN", 1, d => d.t_placeN),
        ["DeliveryPartyNSave"] = new(d => d.DeliveryPartyNSave(), "DPN", 1, d => d.DeliveryPartyN),
        ["IsAutoFoodSave"] = new(d => d.IsAutoFoodSave(false), "IAF", false, d => d.isAutoFood),
        ["IsAutoNetSave"] = new(d => d.IsAutoNetSave(false), "IAN", false, d => d.isAutoNet),
        ["NowPlaceSave"] = new(d => d.NowPlaceSave(3), "NP", 3, d => d.NowPlace),
        ["BgmVolumeSave"] = new(d => d.BgmVolumeSave(0.25f), "BV", 0.25f, d => d.BgmVolume),
        ["SoundOnOffSave"] = new(d => d.SoundOnOffSave(0), "SOO", 0, d => d.SoundOnOff),
        ["FriedVolumeSave"] = new(d => d.FriedVolumeSave(2), "FV", 2, d => d.FriedVolume),
        ["isLatestFoodSave"] = new(d => d.isLatestFoodSave(false), "iLF", false, d => d.isLatestFood),
        ["BestScoreSave"] = new(d => d.BestScoreSave(120), "BS", 120, d => d.BestScore),
        ["BestScoreSave2"] = new(d => d.BestScoreSave2(77), "BS2", 77, d => d.BestScore2),
        ["GameNumberSave"] = new(d => d.GameNumberSave(4), "GN", 4, d => d.GameNumber),
        ["GameNumberDateSave"] = new(d => d.GameNumberDateSave("20261223"), "GND", "20261223", d => d.GameNumberDate),
        ["FirstGameSave"] = new(d => d.FirstGameSave(), "FG", 1, d => d.FirstGame),
        ["IsReviewSave"] = new(d => d.IsReviewSave(), "IR", 1, d => d.isReview),
        ["DayCheckIndexZeroSave"] = new(d => d.DayCheckIndexZeroSave(), "DCI", 0, d => d.DayCheckIndex),
        ["DayCheckTimeSave"] = new(d => d.DayCheckTimeSave("20261223"), "DCT", "20261223", d => d.DayCheckTime),
        // Without the start of its hire a part-timer has long gone home when the game starts again.
        ["PartTimerSave"] = new(d => d.PartTimerSave(3), "PT", 3, null),
        ["NowDecoTipSave"] = new(d => d.NowDecoTipSave(2), "NDT", 2, d => d.Now_DecoTip),
        ["NowDecoRoofBigSave"] = new(d => d.NowDecoRoofBigSave(2), "NDRB", 2, d => d.Now_DecoRoofBig),
        ["NowDecoRoofSmallSave"] = new(d => d.NowDecoRoofSmallSave(2), "NDRS", 2, d => d.Now_DecoRoofSmall),
        ["NowDecoRoofSave"] = new(d => d.NowDecoRoofSave(2), "NDR", 2, d => d.Now_DecoRoof),
        ["NowDecoDisplayStandSave"] = new(d => d.NowDecoDisplayStandSave(2), "NDDS", 2, d => d.Now_DecoDisplayStand),
        ["DeliverySave"] = new(d => d.DeliverySave(), "ID", true, d => d.isDelivery),
        ["DeliveryPartySave"] = new(d => d.DeliveryPartySave(true), "IDP", true, d => d.isDeliveryParty),
        ["DeliveryPartyDoneSave"] = new(d => d.DeliveryPartyDoneSave(2, true), "IDPD2", true, d => d.isDeliveryPartyDone[2]),
        // Entry 0 of places and decorations is owned in memory from the load, so it is written with the list.
        ["PlaceHasSave"] = new(d => d.PlaceHasSave(4), "PLACESAVE", Ints(15, 0, 3, 4), d => d.PlaceHas),
        ["SpecialHasSave"] = new(d => d.SpecialHasSave(41), "SPECIALSAVE", Ints(42, 41), d => d.SpecialHas),
        ["DecoTipHasSave"] = new(d => d.DecoTipHasSave(4), "DECOTIPSAVE", Owned(5, 0, 2, 4), d => d.Deco_Tip_Has),
        ["DecoRoofBigHasSave"] = new(d => d.DecoRoofBigHasSave(1), "DECOROOFBIGSAVE", Owned(5, 0, 1, 2), d => d.Deco_RoofBig_Has),
        ["DecoRoofSmallHasSave"] = new(d => d.DecoRoofSmallHasSave(4), "DECOROOFSMALLSAVE", Owned(5, 0, 2, 4), d => d.Deco_RoofSmall_Has),
        ["DecoRoofHasSave"] = new(d => d.DecoRoofHasSave(3), "DECOROOFSAVE", Owned(4, 0, 2, 3), d => d.Deco_Roof_Has),
        ["DecoDisplayStandHasSave"] = new(d => d.DecoDisplayStandHasSave(4), "DECODISPLAYSTANDSAVE", Owned(5, 0, 2, 4), d => d.Deco_DisplayStand_Has),
        ["StudentLvSave"] = new(d => { d.StudentLvSave(2); d.StudentLvSave(2); }, "STUDENTLEVEL", new[] { 0, 0, 2, 0, 0, 0 }, d => d.StudentLv),
        ["SkinChange"] = new(d => d.SkinChange(1, 12), "SKIN_IDX", new[] { -1, 12, -1, -1, -1, -1 }, d => d.SkinIdx),
        ["Set_List_save"] = new(d => d.Set_List_save([7, -2], "EVENTSAVE"), "EVENTSAVE", new[] { 7, -2 }, null),
        ["Set_LIst_save"] = new(d => d.Set_LIst_save([false, true], "EVENTSAVE"), "EVENTSAVE", new[] { false, true }, null),
        ["Set_Time_save"] = new(d => d.Set_Time_save(SavedTime, "TIPTIME"), "TIPTIME", SavedTime, d => d.Get_Time_save("TIPTIME")),
    };

    /// <summary>
    /// Passes only the names, which the test runner can show as separate cases; the theory looks up
    /// the row, with its delegates, by name.
    /// </summary>
    public static TheoryData<string> SaveOperations => new(SaveCases.Keys);

    /// <summary>
    /// Reads the key with the getter that fits the expected value's type. Each fallback is one the
    /// expected value does not equal, so an absent key cannot pass: for an expected false the
    /// fallback is true, and for an expected 0 it is int.MinValue. Text that does not decode comes
    /// back as a string, which equals no list or time.
    /// </summary>
    private static object ReadStored(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, int.MinValue),
        double => store.GetDouble(key, double.NaN),
        float => store.GetFloat(key, float.NaN),
        bool b => store.GetBool(key, !b),
        string => store.GetString(key, "(absent)"),
        int[] => StoreCodec.TryDecodeIntList(store.GetString(key, ""), out var ints) ? ints : "(unreadable)",
        bool[] => StoreCodec.TryDecodeBoolList(store.GetString(key, ""), out var bools) ? bools : "(unreadable)",
        DateTime => StoreCodec.TryDecodeTime(store.GetString(key, ""), out var time) ? time : "(unreadable)",
        _ => throw new ArgumentException(like.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(SaveOperations))]
    public void Each_save_operation_writes_its_own_key_and_a_new_game_loads_it(string operation)
    {
        var c = SaveCases[operation];
        var store = new MemoryPreferenceStore();
        // A start with a developed food marks the tutorial done by itself, so "FG" has its own first start.
        bool firstStart = c.Key == PrefKeys.FirstGame;
        // The block ends the first game before the second starts, so the reloaded value can come
        // only from the store.
        using (var game = TestGame.Start(store, seed: firstStart ? null : SaveSeed, tutorial: firstStart))
        {
            // Taken after the start, because starting writes keys of its own that must not count
            // as the operation's.
            var before = store.Snapshot().ToDictionary();
            c.Save(DataM.Instance);
            // Keeps the entries that are new or hold another value than before. For CoinSave that
            // must leave "CN" alone; a second key here means the operation touches more than it
            // should.
            var changed = store.Snapshot().Where(e => !before.TryGetValue(e.Key, out var old) || old != e.Value).Select(e => e.Key);
            Assert.Equal(new[] { c.Key }, changed);
            Assert.Equal(c.Stored, ReadStored(store, c.Key, c.Stored));
        }
        if (c.Loaded == null) return;
        // Started without a seed, which would otherwise write the old values over the saved one.
        using var again = TestGame.Start(store);
        Assert.Equal(c.Stored, c.Loaded(DataM.Instance));
    }

    [Fact]
    public void A_time_never_written_reads_as_the_smallest()
    {
        using var game = TestGame.Start();
        // With no stored text to decode, the read answers with a fixed minimum instead of failing,
        // so callers can compare times without checking first.
        Assert.Equal(DateTime.MinValue, DataM.Instance.Get_Time_save(PrefKeys.HeartTime));
    }

    [Fact]
    public void A_new_food_is_reported_to_the_game_service()
    {
        var http = new ScriptedHttp();
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/game" });
        // Raises MaxFood from 0 to 1, which is the number the request below has to carry.
        DataM.Instance.MaxFoodSave();
        // Picks out the upload by its address, since the start may send requests of its own, and
        // fails if there are two.
        var (url, fields) = Assert.Single(http.Requests, r => r.Url.Contains("update"));
        Assert.Equal("http://127.0.0.1:1/game/updateFoodLv.php", url);
        Assert.Equal("1", fields!["input_idx"]);
        // The service's answer is logged behind "===", and it is there without a frame being run.
        Assert.Contains("=== ok", log.Lines);
    }

    [Fact]
    public void A_failed_upload_is_logged_and_nothing_breaks()
    {
        var http = new ScriptedHttp { Answer = (_, _) => HttpResult.Failure("connection refused") };
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/" });
        DataM.Instance.TrainingPriceSave();
        // The failure's own message follows the fixed prefix, so the log tells the cause.
        Assert.Contains("www에러connection refused", log.Lines);
        // The level rises and stays although the upload failed: local progress does not wait for
        // the service.
        Assert.Equal(1, DataM.Instance.TrainingPriceLv);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 5)]
    public void Of_two_uploads_in_flight_only_the_newer_answer_counts_whichever_arrives_first(int olderFrames, int newerFrames)
    {
        // Counts only the .php requests, so that the first and second upload can be given
        // different delays.
        int sent = 0;
        // The answer repeats the food number sent, which lets the log show whose answer was used.
        // The first upload waits olderFrames and the next one newerFrames.
        var http = new ScriptedHttp
        {
            // The game services' sign-in at start is answered at once and left out of the count.
            Answer = (_, fields) => fields == null ? HttpResult.Failure("offline") : HttpResult.Success("food " + fields["input_idx"]),
            FramesToAnswer = url => !url.EndsWith(".php") ? 0 : ++sent == 1 ? olderFrames : newerFrames,
        };
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/game" });
        DataM.Instance.MaxFoodSave();
        DataM.Instance.MaxFoodSave();
        // Both calls ran without a frame between them, so the second upload was sent while the
        // first was still waiting.
        Assert.Equal(2, http.InFlightCount);
        // The longer of the two delays, so both answers have come due whichever was first.
        game.Frames(Math.Max(olderFrames, newerFrames));
        Assert.Equal(0, http.InFlightCount);
        Assert.Contains("=== food 2", log.Lines);
        // With delays of 5 and 1 the old answer arrives last and must not follow the new one; with
        // 1 and 5 it arrives first and is dropped all the same, because a newer upload had already
        // been sent.
        Assert.DoesNotContain("=== food 1", log.Lines);
    }
}
