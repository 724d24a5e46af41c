/*
 * Plays whole simulated runs and checks the ledger, timeline and report files they leave. A test
 * picks a player profile, often prepares a MemoryPreferenceStore so that the shop starts far
 * along, runs a Simulation and reads its SimResult. The outcomes hang on the seed, the profiles
 * and the game's prices, so a change of balance can move the ranges asserted here. SideJobs at the
 * end supplies a store and a player tuned for minigames and deliveries, used by the test of equal
 * runs as well as by the side job tests.
 */
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Sim.Tests;

public class SimulationTests
{
    /// <summary>
    /// "unused" fills the place of the output folder: the tests that look at files build them in
    /// memory from the result.
    /// </summary>
    private static SimResult Run(PlayerProfile player, double hours, int seed = 1, IPreferenceStore? store = null) =>
        new Simulation(new SimOptions(hours, seed, player, "unused"), store).Run();

    [Fact]
    public void Two_runs_with_the_same_seed_and_player_write_the_same_files_but_the_wall_time()
    {
        // Two openings of a shop with minigames and deliveries open; different wall times: only report.md's last line may differ.
        var player = SideJobs.Soon(PlayerProfile.Steady);
        // FortyFoods builds a new store at each call, so the second run can't start from what the
        // first one saved.
        var first = ReportFiles.All(Run(player, 2.1, seed: 3, SideJobs.FortyFoods()), TimeSpan.FromSeconds(1));
        var second = ReportFiles.All(Run(player, 2.1, seed: 3, SideJobs.FortyFoods()), TimeSpan.FromSeconds(2));
        Assert.Equal(first.Select(f => f.Name), second.Select(f => f.Name));
        // Zip stops at the shorter list, so the comparison of names above is what proves that no
        // file is left out and that the pairs match.
        foreach (var ((name, a), (_, b)) in first.Zip(second))
        {
            bool same = name == "report.md" ? WithoutLastLine(a).AsSpan().SequenceEqual(WithoutLastLine(b)) : a.AsSpan().SequenceEqual(b);
            Assert.True(same, $"{name} differs");
        }
        // Equal files prove little if the run did nothing, so the report must also show two
        // openings and a row for each of these sources.
        string md = System.Text.Encoding.UTF8.GetString(first.Single(f => f.Name == "report.md").Bytes);
        Assert.Contains("| times the game was opened | 2 |", md);
        foreach (string source in new[] { Ledger.Minigames, Ledger.Delivery, Ledger.Events })
            Assert.Contains($"| {source} |", md);
    }

    private static byte[] WithoutLastLine(byte[] md)
    {
        // The closing newline goes first, so that the last one found stands before the last line:
        // "a\nb\n" becomes "a\nb", then "a". A text of a single line would make the slice throw.
        string text = System.Text.Encoding.UTF8.GetString(md).TrimEnd('\n');
        return System.Text.Encoding.UTF8.GetBytes(text[..text.LastIndexOf('\n')]);
    }

    /// <summary>
    /// Hours are fractions here: 0.25 is 15 minutes and 0.1 is 6.
    /// </summary>
    public static TheoryData<string, double> ShortRuns => new()
    {
        { "steady", 0.25 },
        { "idle", 0.25 },
        { "active", 0.1 },
    };

    [Theory]
    [MemberData(nameof(ShortRuns))]
    public void A_short_run_of_each_player_develops_the_first_food_after_a_few_dozen_scoops(string player, double hours)
    {
        var result = Run(PlayerProfile.Find(player)!, hours);
        // Foods count from 0, so 1 is the second food, the first one to be developed. Single fails
        // both when it is missing and when it was developed twice.
        var first = Assert.Single(result.Timeline.Foods, f => f.Developed == 1);
        Assert.Equal(1, first.Session);
        // The second food costs 15 coins and the first sells for one: a sweep or two of the starting oil.
        Assert.InRange(first.Scoops, 15, 60);
        // Ties two records together: each food developed must also be booked as one purchase in
        // the food category.
        Assert.Equal(result.Timeline.Foods.Count, result.Timeline.Spent.Single(s => s.Category == ShopStep.FoodCategory).Purchases);
    }

    [Theory]
    [MemberData(nameof(ShortRuns))]
    public void A_short_run_of_each_player_with_hearts_in_hand_spends_them_as_its_profile_says_and_keeps_its_reserve(string name, double hours)
    {
        var player = PlayerProfile.Find(name)!;
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.MaxFood, 13); // training and part-timers open
        store.SetInt(PrefKeys.PowderLv, 7); // the price can be trained
        // The 200 on top of the reserve is what the player may spend; starting from the bare
        // reserve would leave nothing to see.
        store.SetInt(PrefKeys.Heart, player.HeartReserve + 200);
        var result = Run(player, hours, store: store);
        long spent = result.Ledger.Spent.Sum(f => f.Hearts);
        Assert.True(spent > 0, $"{name} spent no hearts");
        Assert.True(result.Timeline.Samples[^1].Hearts >= player.HeartReserve, $"{name} went below its reserve of {player.HeartReserve}");
        var sinks = result.Ledger.Spent.Where(f => f.Hearts > 0).Select(f => f.Source).ToHashSet();
        // Equal checks both ways: a profile that buys places must have paid for some, and one that
        // doesn't must have no hearts booked there.
        Assert.Equal(player.BuysPlaces, sinks.Contains("places"));
        Assert.Equal(player.HiresPartTimers, sinks.Contains("part-timer"));
        // A player who never watches can buy a buff's hearts price only in the advert cool-down a double buff starts.
        Assert.Equal(player.DoubleBuffsPerOpening > 0, sinks.Contains("double buff"));
    }

    [Fact]
    public void With_the_students_open_and_nothing_else_to_buy_the_player_hires_the_night_shift_and_a_student_through_their_panel()
    {
        var store = EverythingBought();
        store.SetInt(PrefKeys.TrainingPriceLv, 30);
        store.SetDouble(PrefKeys.Coin, 2e13);
        var result = Run(PlayerProfile.Steady, 0.05, store: store);
        // ToDictionary throws on a repeated key, so this relies on Spent holding one entry for
        // each category.
        var bought = result.Timeline.Spent.ToDictionary(s => s.Category, s => s.Purchases);
        // A category never bought reads as 0, so the assertion fails with the list of purchases
        // instead of a missing key.
        Assert.True(bought.GetValueOrDefault(ShopStep.NightShift) >= 1, string.Join(", ", bought));
        Assert.True(bought.GetValueOrDefault(ShopStep.Students) >= 1, string.Join(", ", bought));
        Assert.Contains(result.Ledger.Earned, f => f.Source == Ledger.Students && f.Coins > 0);
    }

    [Fact]
    public void With_hearts_to_spare_the_steady_player_buys_every_place_a_part_timer_and_designs_through_their_popups()
    {
        var store = EverythingBought();
        store.SetInt(PrefKeys.TrainingPriceLv, 30);
        store.SetInt(PrefKeys.Heart, 5000);
        var result = Run(PlayerProfile.Steady, 0.15, store: store);
        // The ledger can hold several entries for one source, so the hearts are added up by source
        // before they are compared with prices.
        var spent = result.Ledger.Spent.Where(f => f.Hearts > 0).GroupBy(f => f.Source).ToDictionary(g => g.Key, g => g.Sum(f => f.Hearts));
        // Every place, those below the list's first view too: the player scrolls the list to them.
        Assert.Equal(Kresmo.Game.State.EconomyTables.PlacePrice.Sum(), spent.GetValueOrDefault("places"));
        // Exactly one hire: a second would double the sum. Designs below may be bought more than
        // once, hence "at least".
        Assert.Equal(Kresmo.Game.Sidejobs.PartTimeM.HirePrice, spent.GetValueOrDefault("part-timer"));
        Assert.True(spent.GetValueOrDefault("decorations") >= Kresmo.Game.Menu.MenuDecoM.DesignPrice, string.Join(", ", spent));
    }

    /// <summary>Every food developed and every machine at its top, as far as coins go.</summary>
    private static MemoryPreferenceStore EverythingBought()
    {
        // Levels are set from the game's own limits, so the store stays at the top when those
        // change. Coins and hearts are left to the caller, and each call gives a store of its own.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.MaxFood, Figures.LastFood);
        store.SetInt(PrefKeys.PowderLv, Figures.LastFood + 1 - 10);
        store.SetInt(PrefKeys.OilLv, DataM.OilLvMax);
        store.SetInt(PrefKeys.AutoFoodLv, DataM.AutoFoodLvMax);
        store.SetInt(PrefKeys.AutoNetLv, DataM.AutoNetLvMax);
        return store;
    }

    [Fact]
    public void A_store_with_nothing_left_to_buy_stalls_from_the_first_look_while_a_fresh_one_does_not()
    {
        // A run of 0.05 hours is 3 minutes, enough for one stall of the 2 minutes asked for below.
        var store = EverythingBought();
        var crafted = Run(PlayerProfile.Active, 0.05, store: store);
        var fresh = Run(PlayerProfile.Active, 0.05);

        var stall = Assert.Single(StallDetector.Find(crafted.Timeline.Affordability, TimeSpan.FromMinutes(2)));
        // Without an end, the stall lasted until the run was over.
        Assert.Null(stall.To);
        Assert.True(stall.From < TimeSpan.FromSeconds(10), $"stalled from {stall.From}");
        Assert.Empty(crafted.Timeline.Spent);
        Assert.Empty(StallDetector.Find(fresh.Timeline.Affordability, TimeSpan.FromMinutes(2)));
    }
}

public class PoliciesAndWhatIfsTests
{
    private static SimResult Run(PlayerProfile player, double hours, params string[] sets)
    {
        // What-ifs go through the real parser, each behind its own --set, in the form a user types
        // them. The invariant culture keeps 0.5 from being written as "0,5" on a machine with a
        // decimal comma.
        var (options, error) = SimOptions.Parse(new[] { "--hours", hours.ToString(System.Globalization.CultureInfo.InvariantCulture), "--player", player.Name }
            .Concat(sets.SelectMany(s => new[] { "--set", s })).ToList());
        Assert.Null(error);
        return new Simulation(options!).Run();
    }

    [Fact]
    public void The_active_player_keeps_its_buffs_running_with_adverts_and_then_hearts()
    {
        var result = Run(PlayerProfile.Active, 0.5);
        var spent = result.Ledger.Spent.Where(f => f.Hearts > 0).Select(f => f.Source).Distinct().ToList();
        var earned = result.Ledger.Earned.Select(f => f.Source).Distinct().ToList();
        // The two ways to a buff are recorded apart: hearts paid show in the ledger, buffs from
        // adverts in the timeline's BuffsStarted.
        Assert.Contains("hot oil buff", spent);
        Assert.Contains("advert hot oil buff", result.Timeline.BuffsStarted.Keys);
        Assert.Contains(Ledger.Customers, earned);
        Assert.Contains(Ledger.AdvertTips, earned);
    }

    [Fact]
    public void A_what_if_on_the_second_food_price_delays_the_first_development()
    {
        var plain = Run(PlayerProfile.Steady, 0.1).Timeline.Foods;
        // Same player, hours and default seed as the plain run, so the price is the only
        // difference. At 60 coins instead of 15 the food is four times as dear, which is why the
        // range of scoops starts at 60 rather than 15.
        var dearer = Run(PlayerProfile.Steady, 0.1, "DataM.NewFoodPrice[1]=60").Timeline.Foods;
        Assert.True(dearer[0].At > plain[0].At + TimeSpan.FromSeconds(20), $"{dearer[0].At} against {plain[0].At}");
        Assert.InRange(dearer[0].Scoops, 60, 400);
    }

    [Fact]
    public void A_comparison_of_two_variants_reports_the_difference_and_is_the_same_run_to_run()
    {
        var (options, _) = SimOptions.Parse("--hours 0.1 --player steady --compare base DataM.NewFoodPrice*=3".Split(' '));
        List<(string Name, byte[] Bytes)> Compare()
        {
            // ToArray starts both runs before either result is waited for, so they play at the
            // same time; state shared between them could show up as a difference between the two
            // calls of Compare.
            var results = new[] { "base", "DataM.NewFoodPrice*=3" }
                .Select(v => Task.Run(() => new Simulation(options!.Variant(v).Options!).Run())).ToArray();
            var files = Comparison.Files(new[] { ("base", results[0].Result), ("DataM.NewFoodPrice*=3", results[1].Result) });
            return files;
        }
        var first = Compare();
        var second = Compare();
        Assert.Equal(first.Select(f => f.Name), second.Select(f => f.Name));
        foreach (var ((name, a), (_, b)) in first.Zip(second)) Assert.True(a.AsSpan().SequenceEqual(b), $"{name} differs");
        string md = System.Text.Encoding.UTF8.GetString(first.Single(f => f.Name == "compare.md").Bytes);
        var foods = md.Split('\n').Single(l => l.Contains("foods developed"));
        // The pattern demands a minus in the brackets, as in "| 12 | 8 (-4) |": with prices
        // tripled, fewer foods must be developed.
        Assert.Matches(@"\| the end \| foods developed \| (\d+) \| (\d+) \(-\d+\) \|", foods);
    }
}

public class SideJobsTests
{
    public static TheoryData<string, bool, bool> Players => new()
    {
        // player, plays minigames, takes deliveries
        { "steady", true, true },
        { "idle", false, false },
        { "active", true, true },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void With_forty_foods_a_short_run_plays_the_minigames_fills_deliveries_and_claims_the_gifts_as_its_profile_says(string name, bool plays, bool delivers)
    {
        // The run lasts 0.12 hours, 7.2 minutes, so a minigame has to come round every 4 minutes
        // to fall inside it.
        var player = SideJobs.Soon(PlayerProfile.Find(name)!);
        var result = new Simulation(new SimOptions(0.12, 1, player, "unused"), SideJobs.FortyFoods()).Run();
        var t = result.Timeline;
        // A source that earned nothing has no key here; GetValueOrDefault then gives zero coins
        // and zero hearts, which is what a player who skips that job must show.
        var earned = result.Ledger.Earned.GroupBy(f => f.Source).ToDictionary(g => g.Key, g => (Coins: g.Sum(f => f.Coins), Hearts: g.Sum(f => f.Hearts)));
        string seen = string.Join(", ", earned.Select(e => $"{e.Key} {e.Value}")) + $"; games {string.Join(" ", t.MinigamesPlayed)}; deliveries paid {t.DeliveriesPaid}";

        // The > binds tighter than the ==, so this reads plays == (Count > 0) and also fails when
        // a player who shouldn't play does.
        Assert.True(plays == t.MinigamesPlayed.Count > 0, seen);
        Assert.True(plays == earned.GetValueOrDefault(Ledger.Minigames).Hearts > 0, seen);
        Assert.True(delivers == t.DeliveriesPaid > 0, seen);
        // Each paid order: coins and two hearts, booked to the deliveries alone.
        Assert.Equal(2L * t.DeliveriesPaid, earned.GetValueOrDefault(Ledger.Delivery).Hearts);
        Assert.Equal(delivers, earned.GetValueOrDefault(Ledger.Delivery).Coins > 0);
        Assert.True(earned.GetValueOrDefault(Ledger.Events).Hearts > 0, seen);
        Assert.True(t.BlockedShare < ReportWriter.MostBlocked, $"blocked {t.BlockedShare:P2}: {string.Join(", ", t.Blocked)}");
    }
}

/// <summary>A shop where deliveries can be switched on, and players whose first minigame comes within minutes.</summary>
public static class SideJobs
{
    public static MemoryPreferenceStore FortyFoods()
    {
        var store = new MemoryPreferenceStore();
        // Counted from the game's own threshold, so the store stays four above it if that number
        // changes.
        store.SetInt(PrefKeys.MaxFood, Kresmo.Game.Sidejobs.DeliveryM.FoodsToSwitchOn + 4);
        return store;
    }

    /// <summary>
    /// Each "with" makes a copy, so the shared profile stays as it is for other tests. A player
    /// without a minigame plan comes back unchanged.
    /// </summary>
    public static PlayerProfile Soon(PlayerProfile player) =>
        player.Minigames is { } plan ? player with { Minigames = plan with { Every = TimeSpan.FromMinutes(4) } } : player;
}
