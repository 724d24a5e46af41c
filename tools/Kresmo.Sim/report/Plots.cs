/*
 * Draws four PNGs in memory from a finished run's timeline. The three plots over game time share
 * one x range, from 0 to the run's hours, so they can be compared side by side; spending has one
 * bar per category instead. Amounts that span many magnitudes are plotted as their base-10
 * logarithm on a linear axis, so Log on the values and LogAxis on the plot must be used together.
 */
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Kresmo.Sim;

/// <summary>The report's pictures: balances, income, developments and spending, each a PNG with labelled axes.</summary>
public static class Plots
{
    private const int Width = 900, Height = 500;

    public static IReadOnlyList<(string Name, byte[] Bytes)> Draw(SimResult result)
    {
        double hours = result.Options.Hours;
        return new[]
        {
            ("coins-hearts.png", Balances(result.Timeline, hours)),
            ("income.png", Income(result.Timeline, hours)),
            ("foods.png", Foods(result.Timeline, hours)),
            ("spending.png", Spending(result.Timeline)),
        };
    }

    private static byte[] Balances(Timeline timeline, double hours)
    {
        var plot = NewPlot("Coins and hearts held", "amount held (log scale)", hours);
        var at = timeline.Samples.Select(s => s.At.TotalHours).ToArray();
        var coins = timeline.Samples.Select(s => Log(s.Coins)).ToArray();
        var hearts = timeline.Samples.Select(s => Log(s.Hearts)).ToArray();
        AddLine(plot, at, coins, "coins");
        AddLine(plot, at, hearts, "hearts");
        LogAxis(plot, coins.Concat(hearts));
        plot.ShowLegend(Alignment.UpperLeft);
        return Png(plot);
    }

    private static byte[] Income(Timeline timeline, double hours)
    {
        var plot = NewPlot("Income while playing", "coins earned per played minute (log scale)", hours);
        var rows = Figures.IncomeByHour(timeline);
        // IncomeByHour leaves out hours without played minutes, so the divisor is above zero. 600
        // coins in 4 minutes give 150 a minute, drawn at about 2.18.
        var perMinute = rows.Select(r => Log(r.Earned / r.PlayedMinutes)).ToArray();
        // The half puts each point in the middle of its hour: hour 3 sits at 3.5.
        var scatter = plot.Add.Scatter(rows.Select(r => r.Hour + 0.5).ToArray(), perMinute);
        // Markers only, since a line would suggest income across hours when the game was closed.
        scatter.LineWidth = 0;
        scatter.MarkerSize = 8;
        LogAxis(plot, perMinute);
        return Png(plot);
    }

    private static byte[] Foods(Timeline timeline, double hours)
    {
        var plot = NewPlot("Foods developed", "foods developed", hours);
        var xs = timeline.Samples.Select(s => s.At.TotalHours).ToArray();
        var line = AddLine(plot, xs, timeline.Samples.Select(s => (double)s.Developed).ToArray(), "developed");
        // A count holds until the next sample, so it is drawn as steps, not slopes.
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        // Max throws on an empty list; Simulation.Run forces a sample before it returns, so there
        // is at least one.
        plot.Axes.SetLimitsY(0, Math.Max(10, timeline.Samples.Max(s => s.Developed) * 1.1));
        return Png(plot);
    }

    private static byte[] Spending(Timeline timeline)
    {
        var plot = new Plot();
        plot.Title("Where the coins went");
        plot.YLabel("share of all coins spent (%)");
        var spent = timeline.Spent;
        // Keeps the divisor above zero when nothing was spent.
        double total = Math.Max(timeline.TotalSpent, double.Epsilon);
        var bars = spent.Select((s, i) => new Bar { Position = i, Value = 100 * s.Coins / total }).ToList();
        plot.Add.Bars(bars);
        // Tick i names the bar at position i, so both must follow the order of the same list.
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, spent.Count).Select(i => (double)i).ToArray(), spent.Select(s => s.Category).ToArray());
        plot.Axes.Bottom.Label.Text = "what was bought";
        plot.Axes.SetLimitsY(0, 100);
        return Png(plot);
    }

    private static Plot NewPlot(string title, string yLabel, double hours)
    {
        var plot = new Plot();
        plot.Axes.SetLimitsX(0, hours);
        plot.Title(title);
        plot.XLabel("game time (hours since the first opening)");
        plot.YLabel(yLabel);
        return plot;
    }

    private static ScottPlot.Plottables.Scatter AddLine(Plot plot, double[] xs, double[] ys, string legend)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        return line;
    }

    /// <summary>Powers of ten on the axis for values already taken as their logarithm; zero shows as 1.</summary>
    private static double Log(double value) => Math.Log10(Math.Max(value, 1));

    private static void LogAxis(Plot plot, IEnumerable<double> logs)
    {
        // Ticks fall on whole exponents and are labelled with the amount they stand for: 3 reads
        // 1000, 4 reads 1e4.
        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => y < 4 ? Math.Pow(10, y).ToString("0") : $"1e{y:0}",
        };
        // The top is at least 3, that is 1000, and otherwise half a decade above the highest
        // value; the default of 0 covers a run without income rows.
        plot.Axes.SetLimitsY(0, Math.Max(3, logs.DefaultIfEmpty(0).Max() + 0.5));
    }

    private static byte[] Png(Plot plot) => plot.GetImage(Width, Height).GetImageBytes(ImageFormat.Png);
}
