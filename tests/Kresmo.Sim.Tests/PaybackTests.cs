namespace Kresmo.Sim.Tests;

public class PaybackTests
{
    // Earning 10 coins a played minute, then 30 from minute 20 on; a break in play between minutes 25 and 40 of the run.
    private static readonly Sample[] Samples = Enumerable.Range(0, 41).Select(m =>
    {
        double earned = m <= 20 ? 10 * m : 200 + 30 * (m - 20);
        return new Sample(TimeSpan.FromMinutes(m < 25 ? m : m + 15), 1, 0, 0, 0, 0, earned, TimeSpan.FromMinutes(m));
    }).ToArray();

    private static readonly OfflineIncome[] NoOffline = Array.Empty<OfflineIncome>();

    private static Purchase At(double playedMinutes, double price) =>
        new("oil tank", "oil tank", price, TimeSpan.Zero, 1, TimeSpan.FromMinutes(playedMinutes));

    [Theory]
    [InlineData(20, 400, 10, 30, 20.0)]  // the gain of 20 a minute pays 400 back in 20 played minutes
    [InlineData(15, 100, 10, 20, 10.0)]  // half the window after it at the higher rate
    [InlineData(5, 100, 10, 10, null)]   // no gain: no payback
    public void Payback_is_the_price_over_the_gain_in_income_per_played_minute(double played, double price, double before, double after, double? minutes)
    {
        var figure = Payback.Of(At(played, price), Samples, NoOffline)!.Value;
        Assert.Equal(before, figure.Before, 6);
        Assert.Equal(after, figure.After, 6);
        if (minutes is { } m) Assert.Equal(m, figure.Minutes!.Value, 6);
        else Assert.Null(figure.Minutes);
    }

    [Theory]
    [InlineData(0)]   // nothing played before it
    [InlineData(35)]  // the window after it not yet played
    public void A_purchase_without_play_on_both_sides_is_not_measured(double played) =>
        Assert.Null(Payback.Of(At(played, 10), Samples, NoOffline));

    [Fact]
    public void Offline_income_taken_inside_a_window_is_left_out_of_what_the_shop_earned()
    {
        // 500 coins taken at minute 30 of the run, in the break between played minutes 24 and 25, as the game opened again.
        var offline = new[] { new OfflineIncome(TimeSpan.FromMinutes(30), 500, 5) };
        var samples = Samples.Select(s => s.At >= TimeSpan.FromMinutes(30) ? s with { Earned = s.Earned + 500 } : s).ToArray();
        var figure = Payback.Of(At(20, 400), samples, offline)!.Value;
        Assert.Equal(10, figure.Before, 6);
        Assert.Equal(30, figure.After, 6);
    }

    [Theory]
    // price, offline incomes after it (game minutes after the purchase, coins, the night shift's level then), game minutes to pay back
    [InlineData(100, new[] { 60.0, 300, 5, 180, 300, 6 }, 180.0)]  // one level's part: 60, then 50
    [InlineData(100, new[] { 60.0, 300, 5 }, null)]                 // 60 of 100 by the run's end: not paid back
    public void The_night_shift_is_paid_back_by_its_level_s_part_of_the_offline_incomes_after_it(double price, double[] incomes, double? minutes)
    {
        var bought = new Purchase(ShopStep.NightShift, "야간조", price, TimeSpan.FromMinutes(100), 1, TimeSpan.FromMinutes(10));
        var before = new OfflineIncome(TimeSpan.FromMinutes(90), 1e6, 4);
        var after = incomes.Chunk(3).Select(i => new OfflineIncome(bought.At + TimeSpan.FromMinutes(i[0]), i[1], (int)i[2]));
        var figure = Payback.Of(bought, Samples, after.Prepend(before).ToList())!.Value;
        Assert.Equal(PaybackBasis.OfflineShare, figure.Basis);
        Assert.Equal(minutes, figure.Minutes);
        Assert.Null(Payback.Of(bought, Samples, new[] { before }));
    }

    [Fact]
    public void A_student_level_is_paid_back_by_the_pay_a_second_it_added()
    {
        var bought = new Purchase(ShopStep.Students, "문어", 600, TimeSpan.FromMinutes(3), 1, TimeSpan.FromMinutes(3), AddedPerSecond: 5);
        Assert.Equal(2.0, Payback.Of(bought, Samples, NoOffline)!.Value.Minutes);
    }
}
