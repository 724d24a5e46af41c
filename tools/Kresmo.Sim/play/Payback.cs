namespace Kresmo.Sim;

/// <summary>One purchase for coins: what, when, at which price, and after how much play.</summary>
public readonly record struct Purchase(string Category, string Name, double Price, TimeSpan At, int Session, TimeSpan Played);

/// <summary>What a purchase brought: income per played minute before and after it, and the minutes of that gain its price cost.</summary>
public readonly record struct PaybackFigure(Purchase Purchase, double Before, double After)
{
    public double Gain => After - Before;
    /// <summary>Null when the income did not grow after the purchase.</summary>
    public double? Minutes => Gain > 0 ? Purchase.Price / Gain : null;
}

/// <summary>
/// Payback measured from play: the coins earned per played minute in the <see cref="Window"/> of play after a
/// purchase against the same length before it. Coins spent do not lower what was earned, so the purchase's own
/// price is not in it; purchases close together share one change.
/// </summary>
public static class Payback
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    /// <summary>The figure of <paramref name="purchase"/>, or null while the window after it has not been played.</summary>
    public static PaybackFigure? Of(Purchase purchase, IReadOnlyList<Sample> samples)
    {
        int at = LastAtOrBefore(samples, purchase.Played);
        int from = Math.Max(0, LastAtOrBefore(samples, purchase.Played - Window));
        int to = FirstAtOrAfter(samples, purchase.Played + Window);
        if (at < 0 || to < 0 || at == from) return null;
        return new PaybackFigure(purchase, Rate(samples[from], samples[at]), Rate(samples[at], samples[to]));
    }

    private static double Rate(Sample a, Sample b) =>
        b.Played > a.Played ? (b.Earned - a.Earned) / (b.Played - a.Played).TotalMinutes : 0;

    // Samples are kept in order of play, so the played time never falls along them.
    private static int LastAtOrBefore(IReadOnlyList<Sample> samples, TimeSpan played)
    {
        int lo = 0, hi = samples.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (samples[mid].Played <= played) (found, lo) = (mid, mid + 1);
            else hi = mid - 1;
        }
        return found;
    }

    private static int FirstAtOrAfter(IReadOnlyList<Sample> samples, TimeSpan played)
    {
        int before = LastAtOrBefore(samples, played);
        if (before >= 0 && samples[before].Played == played) return before;
        return before + 1 < samples.Count ? before + 1 : -1;
    }
}
