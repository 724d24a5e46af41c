using System.Globalization;
using System.Text;

namespace Kresmo.Sim;

/// <summary>Where a run stood at one day: what a designer compares between two variants.</summary>
public readonly record struct Milestone(int Day, int Developed, double CoinsEarned, long HeartsEarned, double TipShare, TimeSpan Played);

/// <summary>
/// Two variants of one run side by side (two players, or the same player with and without what-ifs): where each
/// stood after 1, 7 and 30 days and at the run's end, and how far apart.
/// </summary>
public static class Comparison
{
    public static readonly int[] Days = { 1, 7, 30 };
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static IEnumerable<Milestone> Milestones(SimResult result)
    {
        double runDays = result.Options.Duration.TotalDays;
        // The milestone days the run reaches, and its end (day 0) when that is not one of them.
        var days = Days.Where(d => d <= runDays + 1e-9).ToList();
        if (!days.Any(d => Math.Abs(d - runDays) < 1e-9)) days.Add(0);
        foreach (int day in days)
        {
            var until = day == 0 ? result.Options.Duration : TimeSpan.FromDays(day);
            var samples = result.Timeline.Samples.Where(s => s.At <= until).ToList();
            var earned = result.Ledger.Earned.Where(f => f.Hour < until.TotalHours).ToList();
            double coins = earned.Sum(f => f.Coins);
            double tips = earned.Where(f => f.Source is Ledger.Tips or Ledger.AdvertTips).Sum(f => f.Coins);
            yield return new Milestone(day, samples.Count > 0 ? samples[^1].Developed : 0, coins, earned.Sum(f => f.Hearts),
                coins > 0 ? tips / coins : 0, result.Timeline.PlayedUntil(until));
        }
    }

    public static string Write(string nameA, SimResult a, string nameB, SimResult b)
    {
        var md = new StringBuilder();
        md.AppendLine(Invariant, $"# Comparison: {nameA} against {nameB}, {a.Options.Hours:0.##} hours, seed {a.Options.Seed}");
        md.AppendLine();
        md.AppendLine(Invariant, $"A is {Describe(nameA, a)}. B is {Describe(nameB, b)}. Each variant's own report is in the folder of its letter.");
        md.AppendLine();
        md.AppendLine("| at | figure | A | B | B against A |");
        md.AppendLine("|---|---|---:|---:|---:|");
        foreach (var (ma, mb) in Milestones(a).Zip(Milestones(b)))
        {
            string at = ma.Day == 0 ? "the end" : $"day {ma.Day}";
            Row(md, at, "foods developed", ma.Developed.ToString(Invariant), mb.Developed.ToString(Invariant), Signed(mb.Developed - ma.Developed));
            Row(md, at, "coins earned", Figures.Coins(ma.CoinsEarned), Figures.Coins(mb.CoinsEarned), Ratio(mb.CoinsEarned, ma.CoinsEarned));
            Row(md, at, "hearts earned", ma.HeartsEarned.ToString("N0", Invariant), mb.HeartsEarned.ToString("N0", Invariant), Signed(mb.HeartsEarned - ma.HeartsEarned));
            Row(md, at, "tips' share of coins", Percent(ma.TipShare), Percent(mb.TipShare), $"{100 * (mb.TipShare - ma.TipShare):+0.0;-0.0;0.0} points");
            Row(md, at, "time played", Figures.Time(ma.Played), Figures.Time(mb.Played), "");
        }
        md.AppendLine();
        return md.ToString();
    }

    private static string Describe(string name, SimResult r) =>
        $"`{name}`: the {r.Options.Player.Name} player" + (r.Options.Overrides.Count > 0 ? " with " + string.Join(", ", r.Options.Overrides.Select(o => "`" + o.Text + "`")) : "");

    private static void Row(StringBuilder md, string at, string figure, string a, string b, string diff) =>
        md.AppendLine($"| {at} | {figure} | {a} | {b} | {diff} |");

    private static string Signed(long d) => d.ToString("+#,0;-#,0;0", Invariant);
    private static string Ratio(double b, double a) => a > 0 ? (b / a).ToString("0.00", Invariant) + " ×" : "";
    private static string Percent(double share) => (100 * share).ToString("0.0", Invariant) + " %";
}
