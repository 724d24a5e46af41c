namespace Kresmo.Sim.Tests;

public class SpendingRuleTests
{
    private static ShopStep Step(string category, string name) => new(category, name, "", () => null, "", () => null, () => 0);

    private static readonly ShopStep Food = Step(ShopStep.FoodCategory, "next food"), NightShift = Step(ShopStep.NightShift, "야간조");

    /// <summary>
    /// Ten coins a played minute, thirty from the food bought at minute 20 on (a payback of 20 minutes); the night
    /// shift bought at minute 30 is paid back only by offline income, and none has come in yet.
    /// </summary>
    private static Timeline Played()
    {
        var timeline = new Timeline();
        for (int m = 0; m <= 40; m++)
        {
            var at = TimeSpan.FromMinutes(m);
            timeline.Samples.Add(new Sample(at, 1, 0, 0, 0, 0, m <= 20 ? 10 * m : 200 + 30 * (m - 20), at));
        }
        timeline.Buy(new Purchase(Food.Category, Food.Name, 400, TimeSpan.FromMinutes(20), 1, TimeSpan.FromMinutes(20)));
        timeline.Buy(new Purchase(NightShift.Category, NightShift.Name, 5, TimeSpan.FromMinutes(30), 1, TimeSpan.FromMinutes(30)));
        return timeline;
    }

    [Fact]
    public void The_payback_rule_saves_for_a_known_gain_before_buying_again_a_step_still_to_be_measured()
    {
        var offers = new[] { (NightShift, 6.0), (Food, 800.0) };
        Assert.Equal(Food, SpendingRule.BestPayback.Choose(offers, Played()).Step);
        Assert.Equal(NightShift, SpendingRule.Cheapest.Choose(offers, Played()).Step);
    }
}
