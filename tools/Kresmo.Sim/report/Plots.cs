using ScottPlot;
using ScottPlot.TickGenerators;

namespace Kresmo.Sim;

/// <summary>
/// The report's pictures, each a PNG with labelled axes in the game's own coin notation: what was earned and held,
/// income by hour and by source, developments with their Korean names and the table boundary at food 40, and
/// spending. Time plots run to the run's end, shade the sessions and mark each subsystem's opening.
/// </summary>
public static class Plots
{
    private const int Width = 900, Height = 500;
    /// <summary>The food whose development and sale prices grow by other factors from here on.</summary>
    private const int PriceStepFood = 40;
    private const string Font = "NanumSquareRound";
    private static readonly Lazy<bool> KoreanFont = new(() =>
    {
        try
        {
            string path = Path.Combine(Kresmo.Platform.AssetPaths.FindAssetsDir(), "fonts", "NanumSquareRoundR.ttf");
            if (!File.Exists(path)) return false;
            ScottPlot.Fonts.AddFontFile(Font, path, bold: false, italic: false);
            return true;
        }
        catch (Exception) { return false; }
    });

    public static IReadOnlyList<(string Name, byte[] Bytes)> Draw(SimResult result)
    {
        double hours = result.Options.Hours;
        return new[]
        {
            ("coins-hearts.png", Balances(result, hours)),
            ("income.png", Income(result, hours)),
            ("sources.png", Sources(result, hours)),
            ("foods.png", Foods(result, hours)),
            ("spending.png", Spending(result.Timeline)),
        };
    }

    /// <summary>
    /// The comparison's pictures: coins earned, foods developed and hearts held over game time with every variant
    /// overlaid, each in its own colour, its sessions shaded in that colour.
    /// </summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Overlaid(IReadOnlyList<(string Name, SimResult Result)> variants)
    {
        double hours = variants.Max(v => v.Result.Options.Hours);
        return new[]
        {
            ("compare-earned.png", Overlay(variants, hours, "Coins earned so far", "coins earned (log scale)", s => Log(s.Earned), log: true)),
            ("compare-foods.png", Overlay(variants, hours, "Foods developed", "foods developed", s => s.Developed, log: false)),
            ("compare-hearts.png", Overlay(variants, hours, "Hearts held", "hearts held (log scale)", s => Log(s.Hearts), log: true)),
        };
    }

    private static byte[] Overlay(IReadOnlyList<(string Name, SimResult Result)> variants, double hours, string title, string yLabel, Func<Sample, double> y, bool log)
    {
        var plot = new Plot();
        var all = new List<double>();
        for (int i = 0; i < variants.Count; i++)
        {
            var (name, result) = variants[i];
            var colour = plot.Add.Palette.GetColor(i);
            var sessions = result.Options.Player.Sessions(result.Options.Duration).ToList();
            if (sessions.Count > 1)
                foreach (var (start, length) in sessions)
                {
                    var band = plot.Add.HorizontalSpan(start.TotalHours, (start + length).TotalHours);
                    band.FillStyle.Color = colour.WithAlpha(0.12);
                    band.LineStyle.Width = 0;
                }
            var samples = result.Timeline.Samples;
            var ys = samples.Select(y).ToArray();
            var line = AddLine(plot, samples.Select(s => s.At.TotalHours).ToArray(), ys, $"{SimOptions.Letter(i)}: {name}");
            line.Color = colour;
            if (!log) line.ConnectStyle = ConnectStyle.StepHorizontal;
            all.AddRange(ys);
        }
        plot.Axes.SetLimitsX(0, hours);
        plot.Title(title);
        plot.XLabel(hours > 48 ? "game time (hours since the first opening; a day is 24)" : "game time (hours since the first opening)");
        plot.YLabel(yLabel);
        if (log) LogAxis(plot, all);
        else plot.Axes.SetLimitsY(0, Math.Max(10, all.DefaultIfEmpty(0).Max() * 1.15));
        plot.ShowLegend(Alignment.UpperLeft);
        return Png(plot);
    }

    private static byte[] Balances(SimResult result, double hours)
    {
        var timeline = result.Timeline;
        var plot = NewPlot(result, "Coins earned and held, hearts held", "amount (log scale)", hours);
        var at = timeline.Samples.Select(s => s.At.TotalHours).ToArray();
        var earned = timeline.Samples.Select(s => Log(s.Earned)).ToArray();
        var coins = timeline.Samples.Select(s => Log(s.Coins)).ToArray();
        var hearts = timeline.Samples.Select(s => Log(s.Hearts)).ToArray();
        AddLine(plot, at, earned, "coins earned so far");
        AddLine(plot, at, coins, "coins held");
        AddLine(plot, at, hearts, "hearts held");
        LogAxis(plot, earned.Concat(hearts));
        plot.ShowLegend(Edge.Right);
        return Png(plot);
    }

    private static byte[] Income(SimResult result, double hours)
    {
        var plot = NewPlot(result, "Income while playing", "coins earned per played minute (log scale)", hours);
        var rows = Figures.IncomeByHour(result.Timeline);
        var perMinute = rows.Select(r => Log(r.Earned / r.PlayedMinutes)).ToArray();
        var scatter = plot.Add.Scatter(rows.Select(r => r.Hour + 0.5).ToArray(), perMinute);
        scatter.LineWidth = 0;
        scatter.MarkerSize = 8;
        LogAxis(plot, perMinute);
        return Png(plot);
    }

    private static byte[] Sources(SimResult result, double hours)
    {
        var plot = NewPlot(result, "Coins earned by source, each game hour", "coins earned in the hour (log scale)", hours);
        var logs = new List<double>();
        foreach (var source in result.Ledger.Earned.Where(f => f.Coins > 0).GroupBy(f => f.Source).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var ys = source.Select(f => Log(f.Coins)).ToArray();
            var line = plot.Add.Scatter(source.Select(f => f.Hour + 0.5).ToArray(), ys);
            line.LegendText = source.Key;
            line.LineWidth = 0;
            line.MarkerSize = 6;
            logs.AddRange(ys);
        }
        LogAxis(plot, logs);
        plot.ShowLegend(Edge.Right);
        return Png(plot);
    }

    private static byte[] Foods(SimResult result, double hours)
    {
        var timeline = result.Timeline;
        var plot = NewPlot(result, "Foods developed", "foods developed", hours);
        var xs = timeline.Samples.Select(s => s.At.TotalHours).ToArray();
        var line = AddLine(plot, xs, timeline.Samples.Select(s => (double)s.Developed).ToArray(), "developed");
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        // Fixed colours: the palette's turn would move with the number of marks drawn before them.
        line.Color = Colors.Green;
        int top = timeline.Samples.Max(s => s.Developed);
        if (top >= PriceStepFood - 10)
        {
            var step = plot.Add.HorizontalLine(PriceStepFood - 1);
            step.LinePattern = LinePattern.Dashed;
            step.Color = Colors.Red;
            step.LabelText = $"food {PriceStepFood}: new price factors";
            // Inside the plot, at its right end above the line: on the axis it would cover the axis' own numbers.
            step.LabelOppositeAxis = true;
            step.LabelRotation = 0;
            step.ManualLabelAlignment = Alignment.LowerRight;
            step.LabelOffsetX = -8;
        }
        if (KoreanFont.Value)
            foreach (var food in timeline.Foods.Where(f => Figures.FoodTargets.Contains(f.Developed)))
            {
                var label = plot.Add.Text(food.FoodName, food.At.TotalHours, food.Developed);
                label.LabelFontName = Font;
                label.LabelFontSize = 13;
            }
        plot.Axes.SetLimitsY(0, Math.Max(10, top * 1.15));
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

    /// <summary>
    /// A plot over the run's game time, its sessions shaded (unless one lasts the run) and the openings marked; the
    /// openings' labels hang from the top, so a legend goes beside the plot rather than in its corner.
    /// </summary>
    private static Plot NewPlot(SimResult result, string title, string yLabel, double hours)
    {
        var plot = new Plot();
        var sessions = result.Options.Player.Sessions(result.Options.Duration).ToList();
        if (sessions.Count > 1)
            foreach (var (start, length) in sessions)
            {
                var band = plot.Add.HorizontalSpan(start.TotalHours, (start + length).TotalHours);
                band.FillStyle.Color = Colors.Gray.WithAlpha(0.15);
                band.LineStyle.Width = 0;
            }
        foreach (var (at, names) in OpeningMarks(result.Timeline.Openings.Select(o => (o.At.TotalHours, o.Subsystem)), hours))
        {
            var mark = plot.Add.VerticalLine(at);
            mark.LinePattern = LinePattern.Dotted;
            mark.Color = Colors.Gray;
            mark.LabelText = names;
            mark.LabelRotation = -90;
            // Hung from the plot's top edge, inside it: on the time axis they would cover its numbers and its title.
            mark.LabelOppositeAxis = true;
            mark.ManualLabelAlignment = Alignment.UpperRight;
            mark.LabelOffsetY = 4;
            mark.LabelFontSize = 11;
        }
        plot.Axes.SetLimitsX(0, hours);
        plot.Title(title);
        plot.XLabel(hours > 48 ? "game time (hours since the first opening; a day is 24)" : "game time (hours since the first opening)");
        plot.YLabel(yLabel);
        return plot;
    }

    /// <summary>Pixels across that one opening's label covers, turned on its side, and the data area's width in pixels.</summary>
    private const double LabelPixels = 18, PlotPixels = Width - 120;

    /// <summary>Openings closer together than a label's width share one mark, their names joined, so no label covers another.</summary>
    private static List<(double At, string Names)> OpeningMarks(IEnumerable<(double At, string Name)> openings, double hours)
    {
        double gap = hours * LabelPixels / PlotPixels;
        var marks = new List<(double At, string Names)>();
        foreach (var (at, name) in openings.OrderBy(o => o.At))
        {
            if (marks.Count > 0 && at - marks[^1].At < gap) marks[^1] = (marks[^1].At, marks[^1].Names + ", " + name);
            else marks.Add((at, name));
        }
        return marks;
    }

    private static ScottPlot.Plottables.Scatter AddLine(Plot plot, double[] xs, double[] ys, string legend)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        return line;
    }

    /// <summary>Powers of ten on the axis, in the game's notation (1, 10, 100, 1A, …), for values already taken as
    /// their logarithm; zero shows as 1.</summary>
    private static double Log(double value) => Math.Log10(Math.Max(value, 1));

    private static void LogAxis(Plot plot, IEnumerable<double> logs)
    {
        plot.Axes.Left.TickGenerator = new NumericAutomatic
        {
            MinorTickGenerator = new LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Figures.Coins(Math.Pow(10, y)),
        };
        plot.Axes.SetLimitsY(0, Math.Max(3, logs.DefaultIfEmpty(0).Max() + 0.5));
    }

    private static byte[] Png(Plot plot) => plot.GetImage(Width, Height).GetImageBytes(ImageFormat.Png);
}
