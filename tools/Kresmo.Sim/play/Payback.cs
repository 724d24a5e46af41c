namespace Kresmo.Sim;

/// <summary>
/// One purchase for coins: what, when, at which price, and after how much play. <paramref name="AddedPerSecond"/>
/// is what it added to the students' pay a second, read from the game around the purchase (zero for the rest).
/// </summary>
public readonly record struct Purchase(string Category, string Name, double Price, TimeSpan At, int Session, TimeSpan Played,
    double AddedPerSecond = 0);

/// <summary>How a purchase's return is measured; the report says it for each kind.</summary>
public enum PaybackBasis
{
    /// <summary>Coins the shop earned per played minute in a window after the purchase against one before it.</summary>
    Window,
    /// <summary>A student's pay a second, which the purchase raised by a known amount, for as long as the game is open.</summary>
    StudentPay,
    /// <summary>The night shift's share of each later offline income; paid back in game time, since that income grows with the time away.</summary>
    OfflineShare,
}

/// <summary>
/// What a purchase brought: income per played minute before and after it (for <see cref="PaybackBasis.Window"/>
/// and <see cref="PaybackBasis.StudentPay"/>) and the minutes its price took to come back: played minutes, or game
/// minutes for <see cref="PaybackBasis.OfflineShare"/>.
/// </summary>
public readonly record struct PaybackFigure(Purchase Purchase, PaybackBasis Basis, double Before, double After, double? GameMinutes = null)
{
    public double Gain => After - Before;
    /// <summary>Null when the income did not grow after the purchase, or its share did not pay it back within the run.</summary>
    public double? Minutes => Basis == PaybackBasis.OfflineShare ? GameMinutes : Gain > 0 ? Purchase.Price / Gain : null;
}

/// <summary>
/// Payback measured from play, each kind by what its return is. Foods and machines: the coins the shop earned per
/// played minute in the <see cref="Window"/> of play after a purchase against the same length before it, the offline
/// income left out (it is the night shift's); coins spent do not lower what was earned, and purchases close together
/// share one change. Students: the pay a second the level added, a steady return while the game is open. The night
/// shift: its level L takes 2 L % of the offline base, so one level's part of an offline income is that income over
/// L; its payback is the game time until those parts of the incomes after it add up to its price.
/// </summary>
public static class Payback
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    public static PaybackBasis BasisOf(string category) => category switch
    {
        ShopStep.Students => PaybackBasis.StudentPay,
        ShopStep.NightShift => PaybackBasis.OfflineShare,
        _ => PaybackBasis.Window,
    };

    /// <summary>The figure of <paramref name="purchase"/>, or null while what measures it has not come yet.</summary>
    public static PaybackFigure? Of(Purchase purchase, IReadOnlyList<Sample> samples, IReadOnlyList<OfflineIncome> offline) =>
        BasisOf(purchase.Category) switch
        {
            PaybackBasis.StudentPay => new PaybackFigure(purchase, PaybackBasis.StudentPay, 0, 60 * purchase.AddedPerSecond),
            PaybackBasis.OfflineShare => OfflineShare(purchase, offline),
            _ => InWindow(purchase, samples, offline),
        };

    public static PaybackFigure? Of(Purchase purchase, Timeline timeline) => Of(purchase, timeline.Samples, timeline.OfflineIncomes);

    private static PaybackFigure? OfflineShare(Purchase purchase, IReadOnlyList<OfflineIncome> offline)
    {
        var after = offline.Where(o => o.At > purchase.At && o.NightShiftLevel > 0).ToList();
        if (after.Count == 0) return null;
        double back = 0;
        foreach (var income in after)
        {
            back += income.Coins / income.NightShiftLevel;
            if (back >= purchase.Price) return new PaybackFigure(purchase, PaybackBasis.OfflineShare, 0, 0, (income.At - purchase.At).TotalMinutes);
        }
        return new PaybackFigure(purchase, PaybackBasis.OfflineShare, 0, 0);
    }

    private static PaybackFigure? InWindow(Purchase purchase, IReadOnlyList<Sample> samples, IReadOnlyList<OfflineIncome> offline)
    {
        int at = LastAtOrBefore(samples, purchase.Played);
        int from = Math.Max(0, LastAtOrBefore(samples, purchase.Played - Window));
        int to = FirstAtOrAfter(samples, purchase.Played + Window);
        if (at < 0 || to < 0 || at == from) return null;
        return new PaybackFigure(purchase, PaybackBasis.Window, Rate(samples[from], samples[at], offline), Rate(samples[at], samples[to], offline));
    }

    private static double Rate(Sample a, Sample b, IReadOnlyList<OfflineIncome> offline) =>
        b.Played > a.Played ? (b.Earned - a.Earned - OfflineBetween(offline, a.At, b.At)) / (b.Played - a.Played).TotalMinutes : 0;

    private static double OfflineBetween(IReadOnlyList<OfflineIncome> offline, TimeSpan from, TimeSpan to) =>
        offline.Where(o => o.At > from && o.At <= to).Sum(o => o.Coins);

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
