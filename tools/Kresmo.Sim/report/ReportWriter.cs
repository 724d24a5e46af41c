/*
 * Writes the balance report of one run as markdown, from the options, timeline, ledger and stalls
 * in its result. Body prints a summary table and then calls one private method per section, in the
 * order the reader sees them; they share only the StringBuilder, so that call order is the layout.
 * Write adds the wall time after Body, while the HTML page is made from Body alone. RuleText and
 * BasisName hold wording that appears in more than one place, BasisName also in purchases.csv.
 */
using System.Globalization;
using System.Text;

namespace Kresmo.Sim;

/// <summary>
/// The report as markdown. <see cref="Body"/> depends only on the run, so two runs with the same seed and player
/// give the same body; the wall time is the one line after it.
/// </summary>
public static class ReportWriter
{
    /// <summary>
    /// Passed to number formatting so that decimal points and group separators do not change with
    /// the machine's culture.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Write(SimResult result, TimeSpan wall) => Body(result) + WallTime(result, wall);

    /// <summary>
    /// Speed is simulated seconds over real seconds: a 24-hour run (86,400 s) finished in 43.2 s is
    /// 2000 times real time. The floor of a millisecond keeps a near-zero wall time from dividing
    /// by zero.
    /// </summary>
    public static string WallTime(SimResult result, TimeSpan wall) =>
        string.Format(Invariant, "\n## Run\n\nWall time {0:0.0} s: {1:0} times faster than real time.\n",
            wall.TotalSeconds, result.Options.Duration.TotalSeconds / Math.Max(wall.TotalSeconds, 1e-3));

    public static string Body(SimResult result)
    {
        var o = result.Options;
        var t = result.Timeline;
        // The end state comes from the last sample, so the timeline must hold at least one; an
        // empty list throws here.
        var last = t.Samples[^1];
        var md = new StringBuilder();
        md.AppendLine(Invariant, $"# Balance report: {o.Player.Name} player, {o.Hours:0.##} hours, seed {o.Seed}");
        md.AppendLine();
        md.AppendLine(Invariant, $"The {o.Player.Name} player {o.Player.Description}. It taps the oil to its limit, sweeps the fried pieces, taps every heart, takes the tip when the jar is full and {RuleText(o.Rule)}.");
        md.AppendLine();
        if (o.Overrides.Count > 0)
        {
            md.AppendLine("What-ifs set for this run: " + string.Join(", ", o.Overrides.Select(set => "`" + set.Text + "`")) + ".");
            md.AppendLine();
        }
        // The header cells are left empty because a markdown table must have a header row, and
        // these rows carry their labels in the first column.
        md.AppendLine("| | |");
        md.AppendLine("|---|---|");
        md.AppendLine(Invariant, $"| game time | {Figures.Time(o.Duration)} |");
        md.AppendLine(Invariant, $"| times the game was opened | {t.Sessions} |");
        md.AppendLine(Invariant, $"| time played | {Figures.Time(PlayedTime(t))} |");
        md.AppendLine(Invariant, $"| pieces scooped | {last.Scoops:N0} |");
        md.AppendLine(Invariant, $"| foods developed | {last.Developed} of {Figures.LastFood} |");
        md.AppendLine(Invariant, $"| coins at the end | {Figures.Coins(last.Coins)} (earned {Figures.Coins(last.Earned)}, spent {Figures.Coins(t.TotalSpent)}) |");
        md.AppendLine(Invariant, $"| hearts at the end | {last.Hearts:N0} |");
        md.AppendLine();

        // A section that finds nothing to show returns early by itself, so these calls need no
        // conditions around them.
        Hands(md, t);
        Foods(md, t);
        Openings(md, t);
        md.AppendLine("## Coins and hearts\n");
        md.AppendLine("![Coins and hearts held over game time, log scale](coins-hearts.png)\n");
        md.AppendLine("![Foods developed over game time](foods.png)\n");
        Income(md, t);
        Sources(md, result.Ledger, o.Duration);
        SideJobs(md, t, result.Ledger, o.Player);
        Spending(md, t);
        PaybackSection(md, t);
        HeartSpending(md, t, result.Ledger);
        Stalls(md, result.Stalls);
        md.AppendLine("## Game log\n");
        md.AppendLine(Invariant, $"The game logged {t.Warnings} warnings and {t.Errors} errors during the run.");
        return md.ToString();
    }

    /// <summary>Above this share of play with the hands blocked the run's figures say more about the player than the game.</summary>
    public const double MostBlocked = 0.01;

    private static void Hands(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Hands\n");
        md.AppendLine("Blocked means a press at the oil's middle would not have reached the shop floor: a popup, the advert overlay or the splash was drawn over it, or the game was paused. Popups the player opens to buy something are closed before the next look.\n");
        // The warning appears only above MostBlocked, so exactly 1 % does not trigger it.
        // BlockedShare is a fraction and is multiplied by 100 for display.
        md.AppendLine(Invariant, $"Blocked for {Figures.Time(t.BlockedTime)} of {Figures.Time(t.Played)} played ({100 * t.BlockedShare:0.00} %){(t.BlockedShare > MostBlocked ? $", more than {100 * MostBlocked:0} %: the figures below do not show the game as played" : "")}.\n");
        // Without blockers the sentence above is enough, and no empty table is printed.
        if (t.Blocked.Count == 0) return;
        md.AppendLine("| what covered the shop | times | time | share of play |");
        md.AppendLine("|---|---:|---:|---:|");
        // Longest time first, with ties by ordinal name so that equal runs print equal text.
        // BlockedTimes is indexed with the same keys, so it must have an entry for each blocker in
        // Blocked.
        foreach (var (blocker, time) in t.Blocked.OrderByDescending(b => b.Value).ThenBy(b => b.Key, StringComparer.Ordinal))
            md.AppendLine(Invariant, $"| {blocker} | {t.BlockedTimes[blocker]} | {Figures.Time(time)} | {100 * time / t.Played:0.00} % |");
        md.AppendLine();
    }

    private static void Foods(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Foods developed\n");
        md.AppendLine("| developed | food | game time | opening of the game | pieces scooped by then |");
        md.AppendLine("|---:|---|---:|---:|---:|");
        // LastFood is added as an extra target after the round numbers, and its row is labelled
        // "the last" rather than by number.
        foreach (int target in Figures.FoodTargets.Append(Figures.LastFood))
        {
            string name = target == Figures.LastFood ? "the last" : target.ToString(Invariant);
            // When no food matches, FirstOrDefault gives a default whose FoodName is null or which
            // is null itself, and the pattern turns both into "not reached". The printed number is
            // Developed + 1 because the shop starts with the first food: development 1 is food 2.
            if (t.Foods.FirstOrDefault(f => f.Developed == target) is { FoodName: not null } f)
                md.AppendLine(Invariant, $"| {name} | {f.Developed + 1}. {f.FoodName} | {Figures.Time(f.At)} | {f.Session} | {f.Scoops:N0} |");
            else md.AppendLine(Invariant, $"| {name} | not reached | | | |");
        }
        md.AppendLine();
    }

    private static void Openings(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Subsystems opening\n");
        md.AppendLine("As the game shows it: a button without its lock badge, a button that appears, or a button that opens its popup instead of refusing.\n");
        md.AppendLine("| subsystem | game time | opening of the game | foods developed then |");
        md.AppendLine("|---|---:|---:|---:|");
        // Goes through the fixed list of subsystems rather than the openings recorded, so one that
        // never opened still gets a row. The Sim prefix is needed because the plain name Openings
        // means this method here.
        foreach (string name in Sim.Openings.Subsystems)
        {
            if (t.Openings.FirstOrDefault(o => o.Subsystem == name) is { Subsystem: not null } o)
                md.AppendLine(Invariant, $"| {name} | {Figures.Time(o.At)} | {o.Session} | {o.Developed} |");
            else md.AppendLine(Invariant, $"| {name} | not opened in this run | | |");
        }
        md.AppendLine();
    }

    private static void Income(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Income\n");
        md.AppendLine("![Coins earned per played minute, by game hour, log scale](income.png)\n");
        md.AppendLine("| game hour | minutes played | coins earned | per played minute |");
        md.AppendLine("|---:|---:|---:|---:|");
        // IncomeByHour drops hours without played time, so the division by minutes cannot meet a
        // zero. Hours in which the game stayed closed have no row.
        foreach (var (hour, minutes, earned) in Figures.IncomeByHour(t))
            md.AppendLine(Invariant, $"| {hour} | {minutes:0.0} | {Figures.Coins(earned)} | {Figures.Coins(earned / minutes)} |");
        md.AppendLine();
    }

    private static void Sources(StringBuilder md, Ledger ledger, TimeSpan run)
    {
        md.AppendLine("## Where the coins and hearts came from\n");
        md.AppendLine("![Coins earned by source in each game hour, log scale](sources.png)\n");
        var earned = ledger.Earned.ToList();
        // Coins decide the order; sources that brought only hearts follow, sorted by hearts, and
        // the name settles what is still equal.
        var bySource = earned.GroupBy(f => f.Source).Select(g => (Source: g.Key, Coins: g.Sum(f => f.Coins), Hearts: g.Sum(f => f.Hearts)))
            .OrderByDescending(s => s.Coins).ThenByDescending(s => s.Hearts).ThenBy(s => s.Source, StringComparer.Ordinal).ToList();
        // The floors here and on the next line only matter when nothing was earned: the shares
        // then come out as 0 % instead of 0/0.
        double coins = Math.Max(bySource.Sum(s => s.Coins), double.Epsilon);
        long hearts = Math.Max(bySource.Sum(s => s.Hearts), 1);
        md.AppendLine("| source | coins | share of coins | hearts | share of hearts |");
        md.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var s in bySource)
            md.AppendLine(Invariant, $"| {s.Source} | {Figures.Coins(s.Coins)} | {100 * s.Coins / coins:0.0} % | {s.Hearts:N0} | {100.0 * s.Hearts / hearts:0.0} % |");
        md.AppendLine();
        // The daily table is about coins, so sources that paid only hearts get no column. Columns
        // keep the order of the table above.
        var sources = bySource.Where(s => s.Coins > 0).Select(s => s.Source).ToList();
        // A part of a day counts as a day: 36 hours is 1.5 days and gives 2 rows, while a run of
        // 24 hours or less gives 1 and skips the table, which would only repeat the totals.
        int days = Math.Max(1, (int)Math.Ceiling(run.TotalDays));
        if (days < 2) return;
        md.AppendLine("Share of each day's coins by source:\n");
        md.AppendLine("| day | coins earned | " + string.Join(" | ", sources) + " |");
        md.AppendLine("|---:|---:|" + string.Concat(sources.Select(_ => "---:|")));
        for (int day = 0; day < days; day++)
        {
            // Whole-number division puts hours 0 to 23 in day 0 and 24 to 47 in day 1; the printed
            // day is one higher.
            var of = earned.Where(f => f.Hour / 24 == day).ToList();
            double total = of.Sum(f => f.Coins);
            // A day without coins is left out, since its shares would divide by zero. The day
            // numbers in the table can therefore have gaps.
            if (total <= 0) continue;
            var shares = sources.Select(src => (100 * of.Where(f => f.Source == src).Sum(f => f.Coins) / total).ToString("0.0", Invariant) + " %");
            md.AppendLine($"| {day + 1} | {Figures.Coins(total)} | {string.Join(" | ", shares)} |");
        }
        md.AppendLine();
    }

    private static void SideJobs(StringBuilder md, Timeline t, Ledger ledger, PlayerProfile player)
    {
        md.AppendLine("## Minigames, deliveries and event gifts\n");
        var earned = ledger.Earned.ToList();
        // Sums coins and hearts of one ledger source over the whole run. The name must be one of
        // the Ledger constants the flows are booked under; an unknown one gives zeros, not an
        // error.
        string Paid(string source) => $"{Figures.Coins(earned.Where(f => f.Source == source).Sum(f => f.Coins))} coins and {earned.Where(f => f.Source == source).Sum(f => f.Hearts):N0} hearts";
        // A null plan means the player plays no minigames, and the section says so instead of
        // showing zeros.
        if (player.Minigames is { } plan)
        {
            string games = t.MinigamesPlayed.Count == 0 ? "none" : string.Join(", ", t.MinigamesPlayed.Select(g => $"{g.Key} {g.Value:N0}"));
            // Minigame time is given here because it is time when the hands were away from the
            // shop floor. ErrorRate is a fraction: 0.05 prints as 5 %.
            md.AppendLine(Invariant, $"Minigames, one every {Figures.Time(plan.Every)} played, {plan.Skill.PressesPerSecond:0.#} presses a second with {100 * plan.Skill.ErrorRate:0.#} % of them wrong: {games}; {Figures.Time(t.MinigameTime)} of play away from the shop floor, which paid {Paid(Ledger.Minigames)}.\n");
        }
        else md.AppendLine("Minigames: this player does not play them.\n");
        md.AppendLine(player.TakesDeliveries
            ? string.Format(Invariant, "Delivery orders: {0:N0} offered, {1:N0} accepted, {2:N0} filled and paid, {3}.\n", t.DeliveriesOffered, t.DeliveriesAccepted, t.DeliveriesPaid, Paid(Ledger.Delivery))
            : "Delivery orders: this player does not take them.\n");
        md.AppendLine(player.ClaimsEvents ? $"Event gifts claimed: {Paid(Ledger.Events)}.\n" : "Event gifts: this player does not claim them.\n");
    }

    private static void Spending(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Where the coins went\n");
        // Returning here also protects the shares below, which divide by TotalSpent.
        if (t.Spent.Count == 0)
        {
            md.AppendLine("Nothing was bought.\n");
            return;
        }
        md.AppendLine("![Share of the coins spent on each kind of step](spending.png)\n");
        md.AppendLine("| what | purchases | coins | share |");
        md.AppendLine("|---|---:|---:|---:|");
        foreach (var s in t.Spent)
            md.AppendLine(Invariant, $"| {s.Category} | {s.Purchases} | {Figures.Coins(s.Coins)} | {100 * s.Coins / t.TotalSpent:0.0} % |");
        md.AppendLine();
    }

    /// <summary>
    /// Any rule other than Cheapest is described as the payback rule, so a new rule needs its own
    /// branch here. The result is the end of a sentence in Body and carries no full stop.
    /// </summary>
    public static string RuleText(SpendingRule rule) => rule == SpendingRule.Cheapest
        ? "spends coins on the cheapest next step whenever it can (rule `cheapest`)"
        : "saves its coins for the step that buys the most income for its price, judged by what that step's last purchase brought (rule `payback`)";

    private static void PaybackSection(StringBuilder md, Timeline t)
    {
        md.AppendLine("## Payback\n");
        md.AppendLine("Each purchase's payback is its price over what it brought, measured by what its return is (column *measured by*):\n");
        // The window length is read from Payback.Window, so this part of the explanation follows
        // the constant that the measuring uses.
        md.AppendLine(Invariant, $"- **{BasisName(PaybackBasis.Window)}** (foods, machines): the gain in coins the shop earned per played minute, the {Payback.Window.TotalMinutes:0} played minutes after the purchase against the {Payback.Window.TotalMinutes:0} before, offline income left out. Purchases close together share one change, so a kind's median says more than one purchase; one in the first played minute or the last ten is not measured.");
        md.AppendLine(Invariant, $"- **{BasisName(PaybackBasis.StudentPay)}** (students): the coins a second the level added to the students' pay, as the game pays it while it is open; payback in played minutes.");
        md.AppendLine(Invariant, $"- **{BasisName(PaybackBasis.OfflineShare)}** (the night shift): its level L takes 2 L % of the offline base, so each level earns 1/L of every offline income taken after it; payback is the **game time** (not played time) until those parts add up to its price. One with no offline income after it is not measured; one not paid back by the run's end is counted as not paid back.\n");
        md.AppendLine("Every purchase is in `purchases.csv`.\n");
        md.AppendLine(Invariant, $"Openings of the game in which nothing was bought, for coins or hearts: {t.SessionsBoughtNothing.Count} of {t.Sessions}{(t.SessionsBoughtNothing.Count > 0 ? " (" + Listed(t.SessionsBoughtNothing) + ")" : "")}.\n");
        // A figure has two kinds of missing value that the table keeps apart: a null figure means
        // the purchase was not measured, and a figure with null Minutes means it was measured but
        // brought no gain or was not paid back.
        var figures = t.Purchases.Select(p => (Purchase: p, Figure: Payback.Of(p, t))).ToList();
        if (figures.Count == 0) return;
        md.AppendLine("| step | kind | measured by | purchases | coins | median payback | no gain or not paid back | not measured |");
        md.AppendLine("|---|---|---|---:|---:|---:|---:|---:|");
        // Steps appear in the order they were first bought, so the table reads along with the run.
        foreach (var step in figures.GroupBy(f => f.Purchase.Name).OrderBy(g => g.Min(f => f.Purchase.At)))
        {
            // OfType drops the nulls of both kinds, so the median covers only purchases that paid
            // back. It is the element at Count / 2 of the sorted list: the middle one of 3, the
            // upper of the two middle ones of 4. With none left, a dash is shown.
            var minutes = step.Select(f => f.Figure?.Minutes).OfType<double>().Order().ToList();
            string median = minutes.Count > 0 ? Minutes(minutes[minutes.Count / 2]) : "—";
            // The category is taken from the first purchase and stands for the group, which holds
            // as long as purchases of one name share a category.
            string category = step.First().Purchase.Category;
            // The last two counts do not overlap: the property pattern matches only a figure that
            // exists, and the other test only one that does not. Together with the purchases
            // behind the median they add up to the purchases column.
            md.AppendLine(Invariant, $"| {step.Key} | {category} | {BasisName(Payback.BasisOf(category))} | {step.Count()} | {Figures.Coins(step.Sum(f => f.Purchase.Price))} | {median} | {step.Count(f => f.Figure is { Minutes: null })} | {step.Count(f => f.Figure == null)} |");
        }
        md.AppendLine();
    }

    /// <summary>
    /// Used for the explanation, the table and the CSV column, so the reader can match them by
    /// name. A basis without its own case reads as "played window".
    /// </summary>
    public static string BasisName(PaybackBasis basis) => basis switch
    {
        PaybackBasis.StudentPay => "student pay",
        PaybackBasis.OfflineShare => "offline share",
        _ => "played window",
    };

    /// <summary>
    /// Switches to whole hours from 600 minutes on: 90 gives 90.0 min, 1500 gives 25 h.
    /// </summary>
    private static string Minutes(double minutes) => minutes < 600 ? minutes.ToString("0.0", Invariant) + " min" : (minutes / 60).ToString("N0", Invariant) + " h";

    /// <summary>Session numbers, runs of consecutive ones joined (1–4, 7), the first twenty runs.</summary>
    private static string Listed(IReadOnlyList<int> sessions)
    {
        var runs = new List<string>();
        // The loop has no step of its own, because i jumps past a whole run at the end of the
        // body. The numbers must be ascending for neighbours to be found.
        for (int i = 0; i < sessions.Count;)
        {
            int j = i;
            while (j + 1 < sessions.Count && sessions[j + 1] == sessions[j] + 1) j++;
            // For 1, 2, 3, 4, 7 the first pass ends with i = 0 and j = 3 and adds 1–4; the next
            // starts at i = 4, finds no successor and adds 7 alone.
            runs.Add(j > i ? $"{sessions[i]}–{sessions[j]}" : sessions[i].ToString(Invariant));
            i = j + 1;
        }
        // The limit counts runs, not sessions, so a long unbroken stretch takes up one place. The
        // ellipsis shows that more were cut off.
        return string.Join(", ", runs.Take(20)) + (runs.Count > 20 ? ", …" : "");
    }

    private static void HeartSpending(StringBuilder md, Timeline t, Ledger ledger)
    {
        md.AppendLine("## Where the hearts went\n");
        // Flows without hearts are filtered out first, so an entry that cost only coins does not
        // show up as a row of 0.
        var spent = ledger.Spent.Where(f => f.Hearts > 0).GroupBy(f => f.Source).Select(g => (What: g.Key, Hearts: g.Sum(f => f.Hearts)))
            .OrderByDescending(s => s.Hearts).ThenBy(s => s.What, StringComparer.Ordinal).ToList();
        // Printed before the check for spending, so buffs are listed even when no hearts were
        // spent.
        if (t.BuffsStarted.Count > 0)
            md.AppendLine("Buffs started: " + string.Join(", ", t.BuffsStarted.Select(b => $"{b.Key} {b.Value:N0} times")) + ".\n");
        if (spent.Count == 0)
        {
            md.AppendLine("No hearts were spent.\n");
            return;
        }
        md.AppendLine("| what | hearts |");
        md.AppendLine("|---|---:|");
        foreach (var (what, hearts) in spent) md.AppendLine(Invariant, $"| {what} | {hearts:N0} |");
        md.AppendLine();
    }

    private static void Stalls(StringBuilder md, IReadOnlyList<Stall> stalls)
    {
        md.AppendLine("## Stalls\n");
        md.AppendLine("A stall is an hour or more of play (time with the game open) in which every look found nothing affordable or nothing left to buy.\n");
        // The definition above is printed in either case, so "None found" can be read without
        // knowing what counts as a stall.
        if (stalls.Count == 0)
        {
            md.AppendLine("None found.\n");
            return;
        }
        md.AppendLine("| from | to | time played in it |");
        md.AppendLine("|---:|---:|---:|");
        // A null To marks a stall that was still going on when the run stopped. Played can be
        // shorter than the span from start to end, as it counts only time with the game open.
        foreach (var s in stalls)
            md.AppendLine(Invariant, $"| {Figures.Time(s.From)} | {(s.To is { } to ? Figures.Time(to) : "the end of the run")} | {Figures.Time(s.Played)} |");
        md.AppendLine();
    }

    /// <summary>
    /// Adds the gaps between neighbouring samples of the same session; a gap between two sessions
    /// is time the game was closed. Samples at 0 and 10 minutes in session 1 and at 60 and 65 in
    /// session 2 give 10 + 5 = 15 minutes. Summing ticks keeps the total exact, and fewer than two
    /// samples give zero.
    /// </summary>
    private static TimeSpan PlayedTime(Timeline t) =>
        TimeSpan.FromTicks(t.Samples.Zip(t.Samples.Skip(1)).Where(p => p.First.Session == p.Second.Session).Sum(p => (p.Second.At - p.First.At).Ticks));
}
