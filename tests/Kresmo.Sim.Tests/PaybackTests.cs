namespace Kresmo.Sim.Tests;

public class PaybackTests
{
    // Earning 10 coins a played minute, then 30 from minute 20 on; a break in play between minutes 25 and 40 of the run.
    private static readonly Sample[] Samples = Enumerable.Range(0, 41).Select(m =>
    {
        double earned = m <= 20 ? 10 * m : 200 + 30 * (m - 20);
        return new Sample(TimeSpan.FromMinutes(m < 25 ? m : m + 15), 1, 0, 0, 0, 0, earned, TimeSpan.FromMinutes(m));
    }).ToArray();

    private static Purchase At(double playedMinutes, double price) =>
        new("oil tank", "oil tank", price, TimeSpan.Zero, 1, TimeSpan.FromMinutes(playedMinutes));

    [Theory]
    [InlineData(20, 400, 10, 30, 20.0)]  // the gain of 20 a minute pays 400 back in 20 played minutes
    [InlineData(15, 100, 10, 20, 10.0)]  // half the window after it at the higher rate
    [InlineData(5, 100, 10, 10, null)]   // no gain: no payback
    public void Payback_is_the_price_over_the_gain_in_income_per_played_minute(double played, double price, double before, double after, double? minutes)
    {
        var figure = Payback.Of(At(played, price), Samples)!.Value;
        Assert.Equal(before, figure.Before, 6);
        Assert.Equal(after, figure.After, 6);
        if (minutes is { } m) Assert.Equal(m, figure.Minutes!.Value, 6);
        else Assert.Null(figure.Minutes);
    }

    [Theory]
    [InlineData(0)]   // nothing played before it
    [InlineData(35)]  // the window after it not yet played
    public void A_purchase_without_play_on_both_sides_is_not_measured(double played) =>
        Assert.Null(Payback.Of(At(played, 10), Samples));
}
