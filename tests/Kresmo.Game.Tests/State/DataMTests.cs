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
        foreach (var key in new[] { PrefKeys.PlaceSave, PrefKeys.SpecialSave, PrefKeys.StudentLevel, PrefKeys.DecoTipSave, PrefKeys.DecoRoofBigSave, PrefKeys.DecoRoofSmallSave, PrefKeys.DecoRoofSave, PrefKeys.DecoDisplayStandSave })
            Assert.True(store.HasKey(key), key);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString(PrefKeys.PlaceSave, ""), out var places));
        Assert.Equal(new int[15], places);
        Assert.True(StoreCodec.TryDecodeIntList(store.GetString(PrefKeys.SkinIdx, ""), out var skins));
        Assert.Equal(new[] { -1, -1, -1, -1, -1, -1 }, skins);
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

        Assert.False(d.CoinSave(-100.5));
        Assert.Equal(100, d.CoinN);
        Assert.Equal(100, store.GetDouble(PrefKeys.Coin, 0));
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
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.MaxFood, maxFood); s.SetDouble(PrefKeys.Coin, coins); });
        Assert.Equal(shown, game.IsShown("MainCanvas/MenuBar/BtnMenu/FoodMark"));
    }

    [Theory]
    [InlineData(new[] { 3, 0, -1, -1, -1, -1 }, new[] { 3, 0, -1, -1, -1, -1 })]
    [InlineData(new[] { 0, 0, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, -1, -1 })]
    public void Skin_boxes_with_more_than_one_zero_count_as_never_set(int[] stored, int[] expected)
    {
        using var game = TestGame.Start(seed: s => s.SetString(PrefKeys.SkinIdx, StoreCodec.EncodeIntList(stored)));
        Assert.Equal(expected, DataM.Instance.SkinIdx);
    }

    [Fact]
    public void A_stored_list_shorter_than_its_owner_fills_the_rest_with_zeros()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(seed: s =>
        {
            s.SetString(PrefKeys.SpecialSave, StoreCodec.EncodeIntList(new[] { 1, 0, 1 }));
            s.SetInt(PrefKeys.TotalSpecial, 40);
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
        using var game = TestGame.Start(store, seed: s => s.SetString(PrefKeys.PlaceSave, "not base64 at all!"));
        Assert.Equal(1, DataM.Instance.PlaceHas[0]);
        Assert.Contains(log.Warnings, l => l.Contains(PrefKeys.PlaceSave));
        Assert.Equal("not base64 at all!", store.GetString(PrefKeys.PlaceSave, ""));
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
        TestGame.Restart(game);
        Assert.Equal("1D", game.Text("MainCanvas/TopBar/CoinText"));
        Assert.Equal("500", game.Text("MainCanvas/TopBar/HeartText"));
    }

    [Fact]
    public void Data_reset_clears_progress_keeps_settings_and_reloads_the_scene()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store, seed: s => { s.SetInt(PrefKeys.MaxFood, 12); s.SetInt(PrefKeys.FriedVolume, 2); s.SetInt(PrefKeys.IsReview, 1); s.SetInt(PrefKeys.PartTimer, 3); });
        DataM.Instance.CoinSave(500);
        DataM.Instance.DataZero();
        game.Frames(2);
        Assert.Equal((0, 0.0, -1), (DataM.Instance.MaxFood, DataM.Instance.CoinN, DataM.Instance.PartTimer));
        Assert.Equal((2, 1), (store.GetInt(PrefKeys.FriedVolume, 0), store.GetInt(PrefKeys.IsReview, 0)));
        Assert.Equal(1, store.GetInt(PrefKeys.Cleared, 0));
        Assert.Equal("0", game.Text("MainCanvas/TopBar/CoinText"));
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
        d.Set_Time_save(now, PrefKeys.TipTime);
        Assert.True(store.GetBool(PrefKeys.DeliveryPartyDonePrefix + 2, false));
        Assert.Equal((1, 2, 3), (store.GetInt(PrefKeys.PowderLv, 0), store.GetInt(PrefKeys.OilLv, 0), store.GetInt(PrefKeys.NowDecoRoof, 0)));
        Assert.True(StoreCodec.TryDecodeBoolList(store.GetString(PrefKeys.DecoRoofSave, ""), out var roofs) && roofs[2]);
        Assert.Equal(now, d.Get_Time_save(PrefKeys.TipTime));
        Assert.Equal(DateTime.MinValue, d.Get_Time_save(PrefKeys.HeartTime));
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

    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 5)]
    public void Of_two_uploads_in_flight_only_the_newer_answer_counts_whichever_arrives_first(int olderFrames, int newerFrames)
    {
        int sent = 0;
        var http = new ScriptedHttp
        {
            Answer = (_, fields) => HttpResult.Success("food " + fields!["input_idx"]),
            FramesToAnswer = _ => ++sent == 1 ? olderFrames : newerFrames,
        };
        using var log = new LogCapture();
        using var game = TestGame.Start(http: http, settings: new GameSettings { ServiceBaseUrl = "http://127.0.0.1:1/game" });
        DataM.Instance.MaxFoodSave();
        DataM.Instance.MaxFoodSave();
        Assert.Equal(2, http.InFlightCount);
        game.Frames(Math.Max(olderFrames, newerFrames));
        Assert.Equal(0, http.InFlightCount);
        Assert.Contains("=== food 2", log.Lines);
        Assert.DoesNotContain("=== food 1", log.Lines);
    }
}
