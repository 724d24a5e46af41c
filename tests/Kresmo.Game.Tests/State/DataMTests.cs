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
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        Assert.Equal((0.0, 0, 1, -1), (d.CoinN, d.HeartN, d.OilLv, d.PartTimer));
        Assert.True(d.isAutoFood && d.isAutoNet && d.isLatestFood);
        Assert.Equal((0.8f, 1, 4), (d.BgmVolume, d.SoundOnOff, d.FriedVolume));
        Assert.Equal(1, d.PlaceHas[0]);
        Assert.All(new[] { d.Deco_Tip_Has, d.Deco_RoofBig_Has, d.Deco_RoofSmall_Has, d.Deco_Roof_Has, d.Deco_DisplayStand_Has }, l => Assert.True(l[0]));
        foreach (var key in new[] { "PLACESAVE", "SPECIALSAVE", "STUDENTLEVEL", "DECOTIPSAVE", "DECOROOFBIGSAVE", "DECOROOFSMALLSAVE", "DECOROOFSAVE", "DECODISPLAYSTANDSAVE" })
            Assert.True(store.HasKey(key), key);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString("PLACESAVE", ""), out var places));
        Assert.Equal(new int[15], places);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString("SKIN_IDX", ""), out var skins));
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, skins);
        Assert.Equal(0, store.GetInt("tSN", -5));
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

        Assert.False(d.CoinSave(-100.5));
        Assert.Equal(100, d.CoinN);
        Assert.Equal(100, store.GetDouble("CN", 0));
        Assert.True(game.IsShown("TopCanvas/Warning"));
        Assert.Equal("코인이 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));

        Assert.False(d.HeartSave(-4));
        Assert.Equal("하트가 부족합니다.", game.Text("TopCanvas/Warning/WarningText"));
        game.Seconds(1.1f);
        Assert.False(game.IsShown("TopCanvas/Warning"));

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
        using var game = TestGame.Start(seed: s => { s.SetInt("MF", maxFood); s.SetDouble("CN", coins); });
        Assert.Equal(shown, game.IsShown("MainCanvas/MenuBar/BtnMenu/FoodMark"));
    }

    [Theory]
    [InlineData(new[] { 3, 0, -1, -1, -1, -1 }, new[] { 3, 0, -1, -1, -1, -1 })]
    [InlineData(new[] { 0, 0, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, -1, -1 })]
    public void Skin_boxes_with_more_than_one_zero_count_as_never_set(int[] stored, int[] expected)
    {
        using var game = TestGame.Start(seed: s => s.SetString("SKIN_IDX", StoreCodec.EncodeIntList(stored)));
        Assert.Equal(expected, DataM.Instance.SkinIdx);
    }

    [Fact]
    public void A_stored_list_shorter_than_its_owner_fills_the_rest_with_zeros()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(seed: s =>
        {
            s.SetString("SPECIALSAVE", StoreCodec.EncodeIntList(new[] { 1, 0, 1 }));
            s.SetInt("tSN", 40);
        });
        var d = DataM.Instance;
        Assert.Equal(42, d.SpecialHas.Length);
        Assert.Equal(new[] { 1, 0, 1, 0 }, d.SpecialHas.Take(4));
        Assert.Equal(2, d.t_specialN);
    }

    [Fact]
    public void An_unreadable_list_reads_as_empty_with_a_warning_and_keeps_its_stored_text()
    {
        using var log = new LogCapture();
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store, seed: s => s.SetString("PLACESAVE", "not base64 at all!"));
        Assert.Equal(1, DataM.Instance.PlaceHas[0]);
        Assert.Contains(log.Warnings, l => l.Contains("PLACESAVE"));
        Assert.Equal("not base64 at all!", store.GetString("PLACESAVE", ""));
    }

    [Fact]
    public void Scooped_coins_arrive_together_once_a_second_and_an_idle_second_writes_nothing()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        game.Seconds(1.05f);
        d.CoinSavePick(5);
        d.CoinSavePick(7);
        Assert.Equal(0, d.CoinN);
        game.Seconds(1.0f);
        Assert.Equal(12, d.CoinN);
        Assert.Equal("+12", game.Text("MainCanvas/PlusCoin"));
        store.DeleteKey("CN");
        game.Seconds(2f);
        Assert.False(store.HasKey("CN"));
    }

    [Fact]
    public void Dev_coins_survive_a_restart_on_the_same_store()
    {
        var store = new MemoryPreferenceStore();
        using (var game = TestGame.Start(store))
        {
            DataM.Instance.BtnCoin();
            Assert.Equal("1D", game.Text("MainCanvas/TopBar/CoinText"));
            Assert.Equal("500", game.Text("MainCanvas/TopBar/HeartText"));
        }
        using var again = new HeadlessGame(new ScriptedHttp(), store);
        again.Frames(2);
        Assert.Equal("1D", again.Text("MainCanvas/TopBar/CoinText"));
        Assert.Equal("500", again.Text("MainCanvas/TopBar/HeartText"));
    }

    [Fact]
    public void Data_reset_clears_progress_keeps_settings_and_reloads_the_scene()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store, seed: s => { s.SetInt("MF", 12); s.SetInt("FV", 2); s.SetInt("IR", 1); s.SetInt("PT", 3); });
        DataM.Instance.CoinSave(500);
        DataM.Instance.DataZero();
        game.Frames(2);
        Assert.Equal((0, 0.0, -1), (DataM.Instance.MaxFood, DataM.Instance.CoinN, DataM.Instance.PartTimer));
        Assert.Equal((2, 1), (store.GetInt("FV", 0), store.GetInt("IR", 0)));
        Assert.Equal(1, store.GetInt("CL", 0));
        Assert.Equal("0", game.Text("MainCanvas/TopBar/CoinText"));
    }

    [Fact]
    public void A_confirmed_reset_is_not_undone_by_the_coins_pending_at_that_moment()
    {
        // The per-second credit comes due at one frame of every second; try the confirm at each of them.
        for (int offset = 0; offset < 62; offset++)
        {
            var store = new MemoryPreferenceStore();
            using var game = TestGame.Start(store, seed: s => { s.SetDouble("CN", 500); s.SetDouble("tFN", 40); });
            game.Click("MainCanvas/MenuBar/BtnSetting");
            game.Click("PopupCanvas/SettingPop/Panel/BtnDataReset");
            for (int i = 0; i < offset; i++) game.Frames(1);
            DataM.Instance.CoinSavePick(5);
            DataM.Instance.t_FriedSave();
            game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
            game.Seconds(1.5f);

            Assert.True((0.0, 0.0) == (store.GetDouble("CN", -1), store.GetDouble("tFN", -1)),
                $"confirm at frame {offset}: CN {store.GetDouble("CN", -1)}, tFN {store.GetDouble("tFN", -1)}");
            Assert.Equal(0, DataM.Instance.CoinN);
        }
    }

    [Fact]
    public void Saves_write_their_keys()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store);
        var d = DataM.Instance;
        d.DeliveryPartyDoneSave(2, true);
        d.PowderLvSave();
        d.OilLvSave();
        d.NowDecoRoofSave(3);
        d.DecoRoofHasSave(2);
        var now = new DateTime(2026, 12, 23, 10, 11, 12, 345).AddTicks(7);
        d.Set_Time_save(now, "TIPTIME");
        Assert.True(store.GetBool("IDPD2", false));
        Assert.Equal((1, 2, 3), (store.GetInt("FL", 0), store.GetInt("OL", 0), store.GetInt("NDR", 0)));
        Assert.True(StoreCodec.TryDecodeBoolList(store.GetString("DECOROOFSAVE", ""), out var roofs) && roofs[2]);
        Assert.Equal(now, d.Get_Time_save("TIPTIME"));
        Assert.Equal(DateTime.MinValue, d.Get_Time_save("HEARTTIME"));
    }

    [Fact]
    public void A_new_food_is_reported_to_the_game_service()
    {
        var http = new ScriptedHttp();
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/game" });
        DataM.Instance.MaxFoodSave();
        var (url, fields) = Assert.Single(http.Requests);
        Assert.Equal("http://127.0.0.1:1/game/updateFoodLv.php", url);
        Assert.Equal("1", fields!["input_idx"]);
        Assert.Contains("=== ok", log.Lines);
    }

    [Fact]
    public void A_failed_upload_is_logged_and_nothing_breaks()
    {
        var http = new ScriptedHttp { Answer = (_, _) => HttpResult.Failure("connection refused") };
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/" });
        DataM.Instance.TrainingPriceSave();
        Assert.Contains("www에러connection refused", log.Lines);
        Assert.Equal(1, DataM.Instance.TrainingPriceLv);
    }
}
