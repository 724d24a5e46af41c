/*
 * Compares several simulation runs and produces the result as markdown, an HTML page and overlaid
 * plots. Files is the entry point: it has the plots drawn, lets Write build the markdown, and
 * hands that text and the picture bytes to HtmlPage. Write gets the state of each run at set days
 * from Milestones and the totals by source from Totals, and prints both kinds of table through
 * Row. The first variant is the base: the title takes its hours and seed, and the differences and
 * ratios are measured from it.
 */
using System.Globalization;
using System.Text;

namespace Kresmo.Sim;

/// <summary>Where a run stood at one day: what a designer compares between variants.</summary>
public readonly record struct Milestone(int Day, int Developed, double CoinsEarned, long HeartsEarned, double TipShare, TimeSpan Played,
    int Openings, int OpeningsBoughtNothing);

/// <summary>
/// Variants of one run side by side (players, or one player with and without what-ifs): where each stood after 1, 7
/// and 30 days and at the run's end and how far from the first, where each one's coins and hearts came from and
/// went, and plots with every variant overlaid.
/// </summary>
public static class Comparison
{
    /// <summary>
    /// Whole days in ascending order, which is also the order of the rows. 0 must stay out of the
    /// list, because Milestones uses it to mean the run's end.
    /// </summary>
    public static readonly int[] Days = { 1, 7, 30 };
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static IEnumerable<Milestone> Milestones(SimResult result)
    {
        double runDays = result.Options.Duration.TotalDays;
        // The milestone days the run reaches, and its end (day 0) when that is not one of them.
        var days = Days.Where(d => d <= runDays + 1e-9).ToList();
        // The 1e-9 absorbs rounding in TotalDays, so a run of exactly 7 days ends on milestone 7
        // and gets no extra row for its end. A 10-day run gives 1, 7, 0; a 12-hour run reaches no
        // listed day and gives only 0.
        if (!days.Any(d => Math.Abs(d - runDays) < 1e-9)) days.Add(0);
        foreach (int day in days)
        {
            var until = day == 0 ? result.Options.Duration : TimeSpan.FromDays(day);
            // A sample exactly on the boundary counts. The last one kept is read below as the
            // state at that time, which relies on the samples being in time order.
            var samples = result.Timeline.Samples.Where(s => s.At <= until).ToList();
            // A flow is dated by its game hour, so it counts when that hour begins before the
            // boundary: day 1 keeps hours 0 to 23, and the end of a 36.5-hour run still includes
            // hour 36.
            var earned = result.Ledger.Earned.Where(f => f.Hour < until.TotalHours).ToList();
            double coins = earned.Sum(f => f.Coins);
            double tips = earned.Where(f => f.Source is Ledger.Tips or Ledger.AdvertTips).Sum(f => f.Coins);
            // Openings are numbered from 1 in the order the player's sessions start.
            int openings = result.Options.Player.Sessions(result.Options.Duration).Count(session => session.Start < until);
            // With numbering from 1, the count of openings so far is also the number of the latest
            // one, so n <= openings picks the fruitless ones up to this day. When no coins were
            // earned the tip share is 0, which avoids 0/0.
            yield return new Milestone(day, samples.Count > 0 ? samples[^1].Developed : 0, coins, earned.Sum(f => f.Hearts),
                coins > 0 ? tips / coins : 0, result.Timeline.PlayedUntil(until), openings, result.Timeline.SessionsBoughtNothing.Count(n => n <= openings));
        }
    }

    /// <summary>compare.md, compare.html with the overlaid plots embedded, and the plots themselves.</summary>
    public static List<(string Name, byte[] Bytes)> Files(IReadOnlyList<(string Name, SimResult Result)> variants)
    {
        var plots = Plots.Overlaid(variants);
        string md = Write(variants);
        var files = plots.ToList();
        files.Add(("compare.md", Encoding.UTF8.GetBytes(md)));
        // HtmlPage looks pictures up by these names, so they must equal the link targets that
        // Write puts into the markdown, or the picture is not embedded.
        files.Add(("compare.html", Encoding.UTF8.GetBytes(HtmlPage.Write(md, plots.ToDictionary(p => p.Name, p => p.Bytes)))));
        return files;
    }

    /// <summary>
    /// Needs at least one variant, because the title and the base column are read from the first.
    /// </summary>
    public static string Write(IReadOnlyList<(string Name, SimResult Result)> variants)
    {
        var first = variants[0].Result;
        var letters = variants.Select((_, i) => SimOptions.Letter(i)).ToList();
        var md = new StringBuilder();
        md.AppendLine(Invariant, $"# Comparison: {string.Join(", ", variants.Select(v => v.Name))}; {first.Options.Hours:0.##} hours, seed {first.Options.Seed}");
        md.AppendLine();
        md.AppendLine(string.Join(" ", variants.Select((v, i) => $"{letters[i]} is {Describe(v.Name, v.Result)}.")) + " Each variant's own report is in the folder of its letter.");
        md.AppendLine();
        md.AppendLine("![Coins earned so far, each variant](compare-earned.png)\n");
        md.AppendLine("![Foods developed, each variant](compare-foods.png)\n");
        md.AppendLine("![Hearts held, each variant](compare-hearts.png)\n");

        md.AppendLine("## Milestones\n");
        md.AppendLine("Beside each variant after the first: how it stands against A.\n");
        md.AppendLine("| at | figure | " + string.Join(" | ", letters) + " |");
        md.AppendLine("|---|---|" + string.Concat(letters.Select(_ => "---:|")));
        var milestones = variants.Select(v => Milestones(v.Result).ToList()).ToList();
        // Rows are matched by position, not by day, so the variants must reach the same
        // milestones: m[row] throws for one with fewer rows than the first.
        for (int row = 0; row < milestones[0].Count; row++)
        {
            var at = milestones.Select(m => m[row]).ToList();
            var a = at[0];
            string day = a.Day == 0 ? "the end" : $"day {a.Day}";
            Row(md, day, "foods developed", at.Select((m, i) => m.Developed.ToString(Invariant) + (i > 0 ? $" ({Signed(m.Developed - a.Developed)})" : "")));
            // Ratio gives an empty string when the first variant had earned nothing, and the
            // length test then drops the brackets as well.
            Row(md, day, "coins earned", at.Select((m, i) => Figures.Coins(m.CoinsEarned) + (i > 0 && Ratio(m.CoinsEarned, a.CoinsEarned) is { Length: > 0 } r ? $" ({r})" : "")));
            Row(md, day, "hearts earned", at.Select((m, i) => m.HeartsEarned.ToString("N0", Invariant) + (i > 0 ? $" ({Signed(m.HeartsEarned - a.HeartsEarned)})" : "")));
            // The difference is in percentage points, not relative: a share of 0.25 against 0.20
            // shows as +5.0 pt.
            Row(md, day, "tips' share of coins", at.Select((m, i) => Percent(m.TipShare) + (i > 0 ? $" ({100 * (m.TipShare - a.TipShare):+0.0;-0.0;0.0} pt)" : "")));
            Row(md, day, "time played", at.Select(m => Figures.Time(m.Played)));
            Row(md, day, "openings that bought nothing", at.Select(m => $"{m.OpeningsBoughtNothing} of {m.Openings}"));
        }
        md.AppendLine();
        Flows(md, "Where the coins came from", letters, variants.Select(v => Totals(v.Result.Ledger.Earned, f => f.Coins)).ToList(), Figures.Coins);
        Flows(md, "Where the hearts came from", letters, variants.Select(v => Totals(v.Result.Ledger.Earned, f => f.Hearts)).ToList(), Hearts);
        // ToDictionary throws on a repeated key, so Spent must hold one entry per category.
        Flows(md, "Where the coins went", letters, variants.Select(v => v.Result.Timeline.Spent.ToDictionary(s => s.Category, s => s.Coins)).ToList(), Figures.Coins);
        Flows(md, "Where the hearts went", letters, variants.Select(v => Totals(v.Result.Ledger.Spent, f => f.Hearts)).ToList(), Hearts);
        return md.ToString();
    }

    private static Dictionary<string, double> Totals(IEnumerable<Flow> flows, Func<Flow, double> amount) =>
        flows.GroupBy(f => f.Source).ToDictionary(g => g.Key, g => g.Sum(amount));

    /// <summary>A table of amounts by source (or purchase), each with its share of the variant's total; sources none had are left out.</summary>
    private static void Flows(StringBuilder md, string title, IReadOnlyList<string> letters, IReadOnlyList<Dictionary<string, double>> byVariant, Func<double, string> format)
    {
        // A source is listed if any variant has a positive amount of it. The order follows the
        // largest share it reaches in any one variant, so a source that matters in just one run
        // still comes near the top; ties go by ordinal name to keep the output stable.
        var names = byVariant.SelectMany(d => d.Where(kv => kv.Value > 0).Select(kv => kv.Key)).Distinct()
            .OrderByDescending(n => byVariant.Max(d => Share(d, n))).ThenBy(n => n, StringComparer.Ordinal).ToList();
        md.AppendLine($"## {title}\n");
        if (names.Count == 0)
        {
            md.AppendLine("None in any variant.\n");
            return;
        }
        md.AppendLine("| | " + string.Join(" | ", letters) + " |");
        md.AppendLine("|---|" + string.Concat(letters.Select(_ => "---:|")));
        // A null second label leaves one name column, matching the header above. A variant without
        // this source gets a dash, so its column still lines up.
        foreach (string name in names)
            Row(md, name, null, byVariant.Select(d => d.TryGetValue(name, out double v) && v > 0 ? $"{format(v)} ({100 * Share(d, name):0.0} %)" : "—"));
        md.AppendLine();
    }

    /// <summary>
    /// Gives 0 both for a missing name and for a total that is not positive, so no division by zero
    /// can occur. With amounts 30 and 90, the first has 30 / 120 = 0.25.
    /// </summary>
    private static double Share(Dictionary<string, double> amounts, string name) =>
        amounts.TryGetValue(name, out double v) && amounts.Values.Sum() is var total and > 0 ? v / total : 0;

    private static string Describe(string name, SimResult r) =>
        $"`{name}`: the {r.Options.Player.Name} player, rule `{r.Options.Rule.Name}`" + (r.Options.Overrides.Count > 0 ? ", with " + string.Join(", ", r.Options.Overrides.Select(o => "`" + o.Text + "`")) : "");

    private static void Row(StringBuilder md, string first, string? second, IEnumerable<string> cells) =>
        md.AppendLine($"| {first} | {(second != null ? second + " | " : "")}{string.Join(" | ", cells)} |");

    private static string Hearts(double hearts) => hearts.ToString("N0", Invariant);
    /// <summary>
    /// The three format sections are for positive, negative and zero: 1200 gives +1,200, -3 gives
    /// -3, and 0 stays unsigned.
    /// </summary>
    private static string Signed(long d) => d.ToString("+#,0;-#,0;0", Invariant);
    /// <summary>
    /// How many times the first variant's amount a this one's b is. Ratios from 0.01 up to 1000
    /// print plainly, others in powers of ten so they neither round to 0.00 nor grow long: 1.5
    /// gives 1.50, 2500 gives 2.5e3.
    /// </summary>
    private static string Ratio(double b, double a) => a > 0 ? (b / a).ToString(b / a is >= 0.01 and < 1000 ? "0.00" : "0.0e0", Invariant) + " ×" : "";
    private static string Percent(double share) => (100 * share).ToString("0.0", Invariant) + " %";
}
