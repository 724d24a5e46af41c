/*
 * Tests the machine popup: the rows for powder, oil, feeder and net, what a purchase changes, and
 * how feeder and net then run by themselves. OpenMachines starts a game with the popup open; tests
 * that check saved values pass in their own store and read it beside the game. The timed tests
 * stop just before and just after a moment when something is due, so they depend on the intervals
 * of the seeded levels. The last tests cover the tabs, including the condition for the decoration
 * tab.
 */
using System.Numerics;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class MachineTests
{
    private const string Pop = "PopupCanvas/MachinePop/Panel";
    private const string Rows = Pop + "/MachineGroup";
    private const string Warning = "TopCanvas/Warning/WarningText";

    /// <summary>
    /// A test that has to read what the game saved passes its own store; the seed fills that store
    /// before the game loads it.
    /// </summary>
    private static HeadlessGame OpenMachines(Action<IPreferenceStore>? seed = null, IPreferenceStore? store = null)
    {
        var game = TestGame.Start(store, seed);
        Open(game);
        return game;
    }

    /// <summary>Opens the popup and waits out its opening tween, as a player's finger lands on a panel at rest.</summary>
    private static void Open(HeadlessGame game)
    {
        game.Click("MainCanvas/MenuBar/BtnMachine");
        game.Seconds(0.25f);
    }

    /// <summary>
    /// The text argument is a path below the row, so it can reach into a button, as in
    /// "BtnPowder/PriceText".
    /// </summary>
    private static string Row(HeadlessGame game, string row, string text) => game.Text($"{Rows}/{row}/{text}");

    /// <summary>
    /// CoinSave adds to the balance, so the difference is passed to end at exactly n: with 20 coins
    /// held, Coins(100) adds 80. It needs a running game.
    /// </summary>
    private static void Coins(double n) => DataM.Instance.CoinSave(n - DataM.Instance.CoinN);

    [Fact]
    public void A_fresh_game_shows_every_row_at_its_first_level()
    {
        using var game = OpenMachines();
        Assert.Equal("튀김가루 Lv.0", Row(game, "PowderRow", "LvText"));
        // The A counts thousands: this price of 100A takes 100,000 coins when bought.
        Assert.Equal("100A", Row(game, "PowderRow", "BtnPowder/PriceText"));
        Assert.Equal("효과 - 튀김가격 X1->1.3", Row(game, "PowderRow", "SubText"));
        Assert.Equal("Lv.1 기름통", Row(game, "OilRow", "LvText"));
        // The oil starts at level 1 and costs 30 × 1.52 = 45.6, while feeder and net start at
        // level 0 and cost 30.
        Assert.Equal("45.6", Row(game, "OilRow", "BtnUpdate_Oil/PriceText"));
        Assert.Equal("더 많은 튀김을 튀긴다! 튀김을 최대 20->22개씩 튀길 수 있다.", Row(game, "OilRow", "SubText"));
        Assert.Equal(("Lv.0 자동 재료", "30", "재료를 자동으로 넣어준다!"),
            (Row(game, "AutoFoodRow", "LvText"), Row(game, "AutoFoodRow", "BtnUpdate_AutoFood/PriceText"), Row(game, "AutoFoodRow", "SubText")));
        Assert.Equal(("Lv.0 자동 건지기", "30", "튀김을 자동으로 건져준다!"),
            (Row(game, "AutoNetRow", "LvText"), Row(game, "AutoNetRow", "BtnUpdate_AutoNet/PriceText"), Row(game, "AutoNetRow", "SubText")));
        // A machine that has not been bought shows neither its switch nor its sign on the main
        // screen.
        Assert.False(game.IsShown(Rows + "/AutoFoodRow/BtnAutoFood"));
        Assert.False(game.IsShown(Rows + "/AutoNetRow/BtnAutoNet"));
        Assert.False(game.IsShown("MainCanvas/AutoFoodOn") || game.IsShown("MainCanvas/AutoNetOn"));
        // The values the game works with must agree with the rows: 20 pieces and a price factor of
        // 1.
        Assert.Equal((20, 1f), (GM.Instance.FoodCountMax, GM.Instance.Powder));
    }

    /// <summary>
    /// The feeder starts at 15 s and gains 0.2 s per level: at level 50 that is 15 - 49 × 0.2 =
    /// 5.2, and 5 at the top level 51. The net goes from 30 s in steps of 0.5 to 10 at level 41.
    /// The oil holds 20 + 2 × (level - 1) pieces, so 98 at level 40 and 100 at 41. Below the top, a
    /// line shows the present value and the next one.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Levels => new()
    {
        // key, stored level, row, level line, effect line
        { PrefKeys.AutoFoodLv, 1, "AutoFoodRow", "Lv.1 자동 재료", "재료를 자동으로 넣어준다! 15->14.8초에 한 번씩 재료를 기름에 넣는다." },
        { PrefKeys.AutoFoodLv, 50, "AutoFoodRow", "Lv.50 자동 재료", "재료를 자동으로 넣어준다! 5.2->5초에 한 번씩 재료를 기름에 넣는다." },
        { PrefKeys.AutoFoodLv, 51, "AutoFoodRow", "MAX 자동 재료", "재료를 자동으로 넣어준다! 5초에 한 번씩 재료를 기름에 넣는다." },
        { PrefKeys.AutoNetLv, 1, "AutoNetRow", "Lv.1 자동 건지기", "튀김을 자동으로 건져준다! 30->29.5초에 한 번씩 튀김을 건져낸다." },
        { PrefKeys.AutoNetLv, 41, "AutoNetRow", "MAX 자동 건지기", "튀김을 자동으로 건져준다! 10초에 한 번씩 튀김을 건져낸다." },
        { PrefKeys.OilLv, 40, "OilRow", "Lv.40 기름통", "더 많은 튀김을 튀긴다! 튀김을 최대 98->100개씩 튀길 수 있다." },
        { PrefKeys.OilLv, 41, "OilRow", "MAX 기름통", "더 많은 튀김을 튀긴다! 튀김을 최대 100개씩 튀길 수 있다." },
        // A stored level past the top, or below the bottom, is shown (and priced) as the nearest valid one.
        { PrefKeys.AutoFoodLv, 99, "AutoFoodRow", "MAX 자동 재료", "재료를 자동으로 넣어준다! 5초에 한 번씩 재료를 기름에 넣는다." },
        { PrefKeys.OilLv, -3, "OilRow", "Lv.1 기름통", "더 많은 튀김을 튀긴다! 튀김을 최대 20->22개씩 튀길 수 있다." },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_shows_its_interval_or_piece_limit_and_the_top_level_its_own_line(string key, int level, string row, string lvLine, string effect)
    {
        using var game = OpenMachines(s => s.SetInt(key, level));
        Assert.Equal(lvLine, Row(game, row, "LvText"));
        Assert.Equal(effect, Row(game, row, "SubText"));
    }

    [Fact]
    public void Prices_follow_each_machine_s_own_level_in_the_one_table()
    {
        // Oil and feeder share level 3 and must show the same price. The net's different level
        // shows that each row looks up its own.
        using var game = OpenMachines(s => { s.SetInt(PrefKeys.OilLv, 3); s.SetInt(PrefKeys.AutoFoodLv, 3); s.SetInt(PrefKeys.AutoNetLv, 10); });
        // 30 × 1.52^3 and 30 × 1.52^10 (with 1.52 in single precision).
        Assert.Equal("105.35", Row(game, "OilRow", "BtnUpdate_Oil/PriceText"));
        Assert.Equal("105.35", Row(game, "AutoFoodRow", "BtnUpdate_AutoFood/PriceText"));
        Assert.Equal("1.97A", Row(game, "AutoNetRow", "BtnUpdate_AutoNet/PriceText"));
    }

    [Fact]
    public void Buying_charges_the_shown_price_and_raises_the_level_and_what_it_gives()
    {
        var store = new MemoryPreferenceStore();
        using var game = OpenMachines(store: store);
        // Enough for the oil at 45.6 and the powder at 100,000, so neither purchase fails for lack
        // of coins.
        Coins(200_000);
        game.Click(Rows + "/OilRow/BtnUpdate_Oil");
        Assert.Equal(200_000 - 45.6, DataM.Instance.CoinN, 3);
        Assert.Equal(2, store.GetInt(PrefKeys.OilLv, 0));
        Assert.Equal(22, GM.Instance.FoodCountMax);
        // The counter on the main screen has to take over the new limit at once, without a
        // restart.
        Assert.Equal("0 /22", game.Text("MainCanvas/FoodCountBack/FoodCountText"));
        Assert.Equal("Lv.2 기름통", Row(game, "OilRow", "LvText"));
        // The next price is 30 × 1.52^2 = 69.31.
        Assert.Equal("69.31", Row(game, "OilRow", "BtnUpdate_Oil/PriceText"));

        // The balance is taken again after the oil purchase, so that the powder's price is checked
        // by itself.
        double before = DataM.Instance.CoinN;
        game.Click(Rows + "/PowderRow/BtnPowder");
        Assert.Equal(before - 100_000, DataM.Instance.CoinN, 3);
        Assert.Equal(1, store.GetInt(PrefKeys.PowderLv, 0));
        Assert.Equal(1.3f, GM.Instance.Powder);
        // FoodPrice_powder holds ready-made prices, so the purchase has to work them out again and
        // not just raise the factor.
        Assert.Equal(DataM.Instance.FoodPrice[0] * 1.3f, DataM.Instance.FoodPrice_powder![0], 6);
        Assert.Equal(("튀김가루 Lv.1", "190A", "효과 - 튀김가격 X1.3->1.6"),
            (Row(game, "PowderRow", "LvText"), Row(game, "PowderRow", "BtnPowder/PriceText"), Row(game, "PowderRow", "SubText")));
    }

    /// <summary>
    /// The third column is the warning at the top level. Powder has its own wording, and the test
    /// of double clicks ignores the column.
    /// </summary>
    public static TheoryData<string, string, string> BuyButtons => new()
    {
        { "PowderRow/BtnPowder", PrefKeys.PowderLv, "튀김가루 만렙입니다." },
        { "OilRow/BtnUpdate_Oil", PrefKeys.OilLv, "최고 레벨입니다." },
        { "AutoFoodRow/BtnUpdate_AutoFood", PrefKeys.AutoFoodLv, "최고 레벨입니다." },
        { "AutoNetRow/BtnUpdate_AutoNet", PrefKeys.AutoNetLv, "최고 레벨입니다." },
    };

    [Theory]
    [MemberData(nameof(BuyButtons))]
    public void Short_coins_and_the_top_level_refuse_without_charging(string button, string key, string topWarning)
    {
        var store = new MemoryPreferenceStore();
        int top;
        // The first game is closed before the second one starts, because both are reached through
        // the same static DataM.Instance.
        using (var game = OpenMachines(store: store))
        {
            // The powder's top level is read from the running DataM instance and the other three
            // from the class, so this has to happen while a game exists.
            top = key == PrefKeys.PowderLv ? DataM.Instance.PowderLvMax : key switch
            {
                PrefKeys.OilLv => DataM.OilLvMax, PrefKeys.AutoFoodLv => DataM.AutoFoodLvMax, _ => DataM.AutoNetLvMax,
            };
            // One coin below the cheapest first price, the 30 of feeder and net, so all four rows
            // must refuse.
            Coins(29);
            // A new store may not hold the key yet, so the fallback is the starting level: 1 for
            // the oil and 0 for the others.
            int level = store.GetInt(key, key == PrefKeys.OilLv ? 1 : 0);
            game.Click($"{Rows}/{button}");
            Assert.Equal("코인이 부족합니다.", game.Text(Warning));
            Assert.Equal((29.0, level), (DataM.Instance.CoinN, store.GetInt(key, level)));
        }

        var topStore = new MemoryPreferenceStore();
        // With 1e40 coins, only the level can be the reason for refusing.
        using var atTop = OpenMachines(s => { s.SetInt(key, top); s.SetDouble(PrefKeys.Coin, 1e40); }, topStore);
        Assert.Equal(key == PrefKeys.PowderLv ? "MAX" : "ㅡ", atTop.Text($"{Rows}/{button}/PriceText"));
        atTop.Click($"{Rows}/{button}");
        Assert.Equal(topWarning, atTop.Text(Warning));
        // The fallback of -1 makes the check fail if the stored level has gone missing.
        Assert.Equal((1e40, top), (DataM.Instance.CoinN, topStore.GetInt(key, -1)));
    }

    [Theory]
    [MemberData(nameof(BuyButtons))]
    public void A_buy_delivered_twice_in_one_frame_buys_one_level(string button, string key, string _)
    {
        var store = new MemoryPreferenceStore();
        using var game = OpenMachines(store: store);
        // Enough for two levels in any row, even the powder's 100,000 and 190,000, so the second
        // click is not stopped by the price.
        Coins(1e9);
        int level = store.GetInt(key, key == PrefKeys.OilLv ? 1 : 0);
        // The button component is clicked directly, so both clicks fall in the same frame.
        var buy = game.Find($"{Rows}/{button}").GetComponent<Button>()!;
        buy.Click();
        buy.Click();
        Assert.Equal(level + 1, store.GetInt(key, -1));
        // The block lasts for that frame only; after it the same button sells the next level.
        game.Frames(1);
        buy.Click();
        Assert.Equal(level + 2, store.GetInt(key, -1));
    }

    [Fact]
    public void Buying_the_feeder_switches_it_on_and_it_drops_five_of_the_newest_food_every_interval()
    {
        using var game = OpenMachines(s => s.SetInt(PrefKeys.MaxFood, 4));
        Coins(100);
        game.Click(Rows + "/AutoFoodRow/BtnUpdate_AutoFood");
        // Buying the first level also switches the feeder on, without a tap on the switch.
        Assert.Equal("켜짐", Row(game, "AutoFoodRow", "BtnAutoFood/Text"));
        Assert.True(game.IsShown("MainCanvas/AutoFoodOn"));
        game.PressBack();
        var gm = GM.Instance;

        game.Seconds(14.8f);
        // The interval at level 1 is 15 s, so nothing has fallen after 14.8 s and the slider
        // stands near 14.8 / 15 = 0.99.
        Assert.Equal(0, gm.FoodCount);
        Assert.InRange(MenuM.Instance.autofoodSlider.Value, 0.95f, 1f);
        game.Seconds(0.3f);
        Assert.InRange(gm.FoodCount, 1, 3); // the batch falls 0.1 s apart
        game.Seconds(0.4f);
        // Five pieces 0.1 s apart need 0.4 s from first to last, so the batch is complete by now.
        Assert.Equal(5, gm.FoodCount);
        // Inactive pieces under FoodGroup are left out. The rest must be food 4, the newest one at
        // MaxFood 4.
        Assert.All(gm.FoodGroup.GetComponentsInChildren<FoodC>().Where(p => p.GameObject.ActiveSelf), p => Assert.Equal(4, p.idx));

        // The next interval starts after the batch's last drop.
        game.Seconds(14.8f); // 15.4 s after the first drop of the batch
        // Counted from the first drop, the 15 s would already be over and more pieces would be
        // falling. Counted from the last, 0.4 s later, they are only just due.
        Assert.Equal(5, gm.FoodCount);
        game.Seconds(0.5f);
        Assert.Equal(10, gm.FoodCount);
    }

    [Fact]
    public void With_the_oil_full_the_feeder_waits_and_drops_as_soon_as_room_frees_never_past_the_limit()
    {
        // Level 51 gives the shortest interval, 5 s, while the oil stays at its first level with
        // room for 20.
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.AutoFoodLv, 51); s.SetBool(PrefKeys.IsAutoFood, true); });
        var gm = GM.Instance;
        for (int i = 0; i < 20; i++) game.Click("MainCanvas/OilCanvas/BtnOil");
        Assert.Equal(20, gm.FoodCount);
        // More than two intervals pass with the oil full, and no batch may push the count above
        // 20.
        game.Seconds(12f);
        Assert.Equal(20, gm.FoodCount);

        // Scoop a few of the floating pieces with a finger along the surface.
        game.DragWorld(Enumerable.Range(0, 7).Select(i => new Vector2(-3f + i, 0.75f)));
        int afterScoop = gm.FoodCount;
        Assert.True(afterScoop < 20, "the finger should scoop something");
        int most = 0;
        // The count is watched in every frame, because a brief rise above 20 would be gone again
        // by the end.
        for (int f = 0; f < 90; f++)
        {
            game.Frames(1);
            most = Math.Max(most, gm.FoodCount);
        }
        // Normally all five drop, but only as far as there is room: with 17 left after the scoop,
        // the count ends at 20 and not at 22.
        Assert.Equal(Math.Min(20, afterScoop + 5), gm.FoodCount);
        Assert.True(most <= 20);
    }

    [Fact]
    public void The_net_sweeps_one_full_interval_after_it_is_switched_on_and_switching_off_removes_it_at_once()
    {
        using var game = TestGame.Start();
        for (int i = 0; i < 10; i++) game.Click("MainCanvas/OilCanvas/BtnOil");
        Open(game);
        Coins(100);
        game.Click(Rows + "/AutoNetRow/BtnUpdate_AutoNet");
        game.PressBack();
        var net = game.Find("World/Net");

        // The net's first interval is 30 s. Nothing happens at 29.8 s, and at 30.1 s the net is
        // out.
        game.Seconds(29.8f);
        Assert.False(net.ActiveSelf);
        Assert.Equal(10, GM.Instance.FoodCount);
        game.Seconds(0.3f);
        Assert.True(net.ActiveSelf);
        // Six seconds are enough for the whole sweep, after which the net is hidden and the oil
        // empty.
        game.Seconds(6f);
        Assert.False(net.ActiveSelf);
        Assert.Equal(0, GM.Instance.FoodCount); // scooped without a touch

        // About 60.1 s have now passed since the switch-on. The second sweep is already under way,
        // so the 30 s run from the start of the first sweep and not from its end.
        game.Seconds(24f);
        Assert.True(net.ActiveSelf);
        Open(game);
        // Switched off in mid-sweep, the net has to vanish at once. The 31 s that follow are
        // longer than an interval and must not bring it back.
        game.Click(Rows + "/AutoNetRow/BtnAutoNet");
        Assert.False(net.ActiveSelf);
        Assert.False(game.IsShown("MainCanvas/AutoNetOn"));
        game.PressBack();
        game.Seconds(31f);
        Assert.False(net.ActiveSelf);
    }

    [Fact]
    public void The_switches_are_kept_across_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // Only the levels are seeded, not the switches. The first tap below turns the feeder off,
        // so a machine that is owned counts as on until the player says otherwise.
        using var game = OpenMachines(s => { s.SetInt(PrefKeys.AutoFoodLv, 2); s.SetInt(PrefKeys.AutoNetLv, 2); }, store);
        game.Click(Rows + "/AutoFoodRow/BtnAutoFood");
        Assert.Equal("꺼짐", Row(game, "AutoFoodRow", "BtnAutoFood/Text"));
        // The fallback is the opposite of the expected value, so only a stored "off" can pass; the
        // last check does the same for "on".
        Assert.False(store.GetBool(PrefKeys.IsAutoFood, true));

        TestGame.Restart(game);
        Assert.False(game.IsShown("MainCanvas/AutoFoodOn"));
        Assert.True(game.IsShown("MainCanvas/AutoNetOn"));
        // At level 2 the feeder would have dropped its batch after 14.8 s, but it is off. The net
        // is due after 29.5 s and must be out by now.
        game.Seconds(30f);
        Assert.Equal(0, GM.Instance.FoodCount);
        Assert.True(game.Find("World/Net").ActiveSelf);

        Open(game);
        Assert.Equal(("꺼짐", "켜짐"), (Row(game, "AutoFoodRow", "BtnAutoFood/Text"), Row(game, "AutoNetRow", "BtnAutoNet/Text")));
        game.Click(Rows + "/AutoFoodRow/BtnAutoFood");
        Assert.True(store.GetBool(PrefKeys.IsAutoFood, false));
    }

    [Fact]
    public void A_minigame_pauses_both_modes_and_the_return_starts_a_fresh_interval()
    {
        // The top levels give the feeder 5 s and the net 10 s, which keeps the waiting short.
        using var game = MinigameSteps.WithTenFoods(s => { s.SetInt(PrefKeys.AutoFoodLv, 51); s.SetInt(PrefKeys.AutoNetLv, 41); });
        var gm = GM.Instance;
        var net = game.Find("World/Net");
        game.Seconds(8f); // the net's interval is half run when the game opens
        game.OpenSkewer();
        // Longer than both intervals, so a mode that was still running would show itself here.
        game.Seconds(12f);
        Assert.Equal(0, gm.FoodCount);
        Assert.False(net.ActiveSelf);

        game.PressBack();
        Assert.False(gm.isGaming);
        // The feeder's 5 s count from the return: nothing at 4.8 s, and all five pieces at 5.4 s.
        game.Seconds(4.8f);
        Assert.Equal(0, gm.FoodCount);
        game.Seconds(0.6f);
        Assert.Equal(5, gm.FoodCount);
        // Now 9.6 s after the return. Had the net kept its 8 s from before the minigame, it would
        // have come out after two; it appears only once a full 10 s have passed.
        game.Seconds(4.2f);
        Assert.False(net.ActiveSelf);
        game.Seconds(0.5f);
        Assert.True(net.ActiveSelf);
        // The pause is separate from the player's switches, which both stay on.
        Assert.True(DataM.Instance.isAutoFood && DataM.Instance.isAutoNet);
    }

    [Fact]
    public void The_popup_covers_the_oil_closes_with_the_back_key_and_opens_on_the_machine_tab()
    {
        using var game = OpenMachines();
        // A click on something covered throws, which is how the test shows that the popup keeps
        // taps away from the oil. The same click works once the popup is closed.
        Assert.Throws<InvalidOperationException>(() => game.Click("MainCanvas/OilCanvas/BtnOil"));
        game.Click(Pop + "/Tabs/Tab1");
        Assert.True(game.IsShown(Pop + "/TitleGroup"));
        Assert.False(game.IsShown(Pop + "/MachineGroup"));
        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/MachinePop"));
        game.Click("MainCanvas/OilCanvas/BtnOil");
        Assert.Equal(1, GM.Instance.FoodCount);

        // The chosen tab stays until another is chosen; a new scene starts on the machine tab.
        Open(game);
        Assert.True(game.IsShown(Pop + "/TitleGroup"));
        // The chosen tab is not saved, so the restart returns to the machine tab.
        TestGame.Restart(game);
        Open(game);
        Assert.True(game.IsShown(Pop + "/MachineGroup"));
    }

    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 5 }, false)]
    [InlineData(new[] { 0, 2, 9 }, true)]
    public void The_decoration_tab_opens_once_three_places_are_owned(int[] owned, bool opens)
    {
        // Place 0 is owned in every row. With place 5 added there are two and the tab stays shut;
        // the third opens it, whichever places they are. The warning asks for two visited places,
        // which are the two besides place 0.
        var places = new int[15];
        foreach (int p in owned) places[p] = 1;
        using var game = OpenMachines(s => s.SetString(PrefKeys.PlaceSave, StoreCodec.EncodeIntList(places)));
        game.Click(Pop + "/Tabs/Tab2");
        Assert.Equal(opens, game.IsShown(Pop + "/DecoGroup"));
        // A refused tap must leave the machine tab on screen, so that the popup is never left
        // without a page.
        Assert.Equal(!opens, game.IsShown(Pop + "/MachineGroup"));
        if (!opens) Assert.Equal("장소를 2개 이상\n방문한 후에 이용할 수 있습니다.", game.Text(Warning));
    }
}
