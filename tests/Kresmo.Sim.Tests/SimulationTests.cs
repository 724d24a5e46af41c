using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Sim.Tests;

public class SimulationTests
{
    private static SimResult Run(PlayerProfile player, double hours, int seed = 1, IPreferenceStore? store = null) =>
        new Simulation(new SimOptions(hours, seed, player, "unused"), store).Run();

    [Fact]
    public void Two_runs_with_the_same_seed_and_player_write_the_same_files_but_the_wall_time()
    {
        // Different wall times: only report.md's last line may differ.
        var first = ReportFiles.All(Run(PlayerProfile.Idle, 12.1, seed: 3), TimeSpan.FromSeconds(1));
        var second = ReportFiles.All(Run(PlayerProfile.Idle, 12.1, seed: 3), TimeSpan.FromSeconds(2));
        Assert.Equal(first.Select(f => f.Name), second.Select(f => f.Name));
        foreach (var ((name, a), (_, b)) in first.Zip(second))
        {
            bool same = name == "report.md" ? WithoutLastLine(a).AsSpan().SequenceEqual(WithoutLastLine(b)) : a.AsSpan().SequenceEqual(b);
            Assert.True(same, $"{name} differs");
        }
        Assert.Contains("| times the game was opened | 2 |", System.Text.Encoding.UTF8.GetString(first.Single(f => f.Name == "report.md").Bytes));
    }

    private static byte[] WithoutLastLine(byte[] md)
    {
        string text = System.Text.Encoding.UTF8.GetString(md).TrimEnd('\n');
        return System.Text.Encoding.UTF8.GetBytes(text[..text.LastIndexOf('\n')]);
    }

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
        var first = Assert.Single(result.Timeline.Foods, f => f.Developed == 1);
        Assert.Equal(1, first.Session);
        // The second food costs 15 coins and the first sells for one: a sweep or two of the starting oil.
        Assert.InRange(first.Scoops, 15, 60);
        Assert.Equal(result.Timeline.Foods.Count, result.Timeline.Spent.Single(s => s.Category == ShopStep.FoodCategory).Purchases);
    }

    [Fact]
    public void A_store_with_nothing_left_to_buy_stalls_from_the_first_look_while_a_fresh_one_does_not()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.MaxFood, Figures.LastFood);
        store.SetInt(PrefKeys.PowderLv, Figures.LastFood + 1 - 10);
        store.SetInt(PrefKeys.OilLv, DataM.OilLvMax);
        store.SetInt(PrefKeys.AutoFoodLv, DataM.AutoFoodLvMax);
        store.SetInt(PrefKeys.AutoNetLv, DataM.AutoNetLvMax);
        var crafted = Run(PlayerProfile.Active, 0.05, store: store);
        var fresh = Run(PlayerProfile.Active, 0.05);

        var stall = Assert.Single(StallDetector.Find(crafted.Timeline.Affordability, TimeSpan.FromMinutes(2)));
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
        Assert.Contains("hot oil buff", spent);
        Assert.Contains("advert hot oil buff", result.Timeline.BuffsStarted.Keys);
        Assert.Contains(Ledger.Customers, earned);
        Assert.Contains(Ledger.AdvertTips, earned);
    }

    [Fact]
    public void A_what_if_on_the_second_food_price_delays_the_first_development()
    {
        var plain = Run(PlayerProfile.Steady, 0.1).Timeline.Foods;
        var dearer = Run(PlayerProfile.Steady, 0.1, "DataM.NewFoodPrice[1]=60").Timeline.Foods;
        Assert.True(dearer[0].At > plain[0].At + TimeSpan.FromSeconds(20), $"{dearer[0].At} against {plain[0].At}");
        Assert.InRange(dearer[0].Scoops, 60, 400);
    }

    [Fact]
    public void A_comparison_of_two_variants_reports_the_difference_and_is_the_same_run_to_run()
    {
        var (options, _) = SimOptions.Parse("--hours 0.1 --player steady --compare base DataM.NewFoodPrice*=3".Split(' '));
        string Compare()
        {
            var results = new[] { "base", "DataM.NewFoodPrice*=3" }
                .Select(v => Task.Run(() => new Simulation(options!.Variant(v).Options!).Run())).ToArray();
            return Comparison.Write("base", results[0].Result, "DataM.NewFoodPrice*=3", results[1].Result);
        }
        string first = Compare();
        Assert.Equal(first, Compare());
        var foods = first.Split('\n').Single(l => l.Contains("foods developed"));
        Assert.Matches(@"\| the end \| foods developed \| (\d+) \| (\d+) \| -\d+ \|", foods);
    }
}
