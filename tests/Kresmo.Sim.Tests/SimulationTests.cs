/*
 * Runs whole simulations through one helper and checks what comes out: a repeatable report body,
 * the pace of the first food, and stalls in what the player could afford. Run takes a player,
 * hours, a seed and an optional store, so a test can set up progress in a MemoryPreferenceStore
 * and start from there. The checks read the result's Timeline, directly or through ReportWriter
 * and StallDetector.
 */
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Sim.Tests;

public class SimulationTests
{
    private static SimResult Run(PlayerProfile player, double hours, int seed = 1, IPreferenceStore? store = null) =>
        new Simulation(new SimOptions(hours, seed, player, "unused"), store).Run();

    [Fact]
    public void Two_runs_with_the_same_seed_and_player_write_the_same_report_body()
    {
        var first = ReportWriter.Body(Run(PlayerProfile.Idle, 12.1, seed: 3));
        var second = ReportWriter.Body(Run(PlayerProfile.Idle, 12.1, seed: 3));
        Assert.Equal(first, second);
        Assert.Contains("| times the game was opened | 2 |", first);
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
        // Foods on the timeline and purchases in the food category must match one for one, so a
        // food recorded without a purchase, or the reverse, fails here.
        Assert.Equal(result.Timeline.Foods.Count, result.Timeline.Spent.Single(s => s.Category == ShopStep.FoodCategory).Purchases);
    }

    [Fact]
    public void A_store_with_nothing_left_to_buy_stalls_from_the_first_look_while_a_fresh_one_does_not()
    {
        // The levels have to be written before Run, since the simulation is handed this store and
        // plays from it.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.MaxFood, Figures.LastFood);
        store.SetInt(PrefKeys.PowderLv, Figures.LastFood + 1 - 10);
        store.SetInt(PrefKeys.OilLv, DataM.OilLvMax);
        store.SetInt(PrefKeys.AutoFoodLv, DataM.AutoFoodLvMax);
        store.SetInt(PrefKeys.AutoNetLv, DataM.AutoNetLvMax);
        var crafted = Run(PlayerProfile.Active, 0.05, store: store);
        var fresh = Run(PlayerProfile.Active, 0.05);

        // The run lasts 0.05 hours, which is three minutes, so a threshold of two minutes is
        // passed in; a stall measured in hours could not fit.
        var stall = Assert.Single(StallDetector.Find(crafted.Timeline.Affordability, TimeSpan.FromMinutes(2)));
        // A null To means the stall was still open when the run ended.
        Assert.Null(stall.To);
        Assert.True(stall.From < TimeSpan.FromSeconds(10), $"stalled from {stall.From}");
        Assert.Empty(crafted.Timeline.Spent);
        Assert.Empty(StallDetector.Find(fresh.Timeline.Affordability, TimeSpan.FromMinutes(2)));
    }
}
