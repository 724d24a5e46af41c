using System.Globalization;
using System.Text;

namespace Kresmo.Sim;

/// <summary>
/// Every file of a report: the plots, report.md, the same as one self-contained report.html, foods.csv and
/// purchases.csv. All but
/// report.md's last line (the wall time) depend only on the run.
/// </summary>
public static class ReportFiles
{
    public static List<(string Name, byte[] Bytes)> All(SimResult result, TimeSpan wall)
    {
        var plots = Plots.Draw(result);
        var files = plots.ToList();
        files.Add(("report.md", Encoding.UTF8.GetBytes(ReportWriter.Write(result, wall))));
        files.Add(("report.html", Encoding.UTF8.GetBytes(HtmlPage.Write(ReportWriter.Body(result), plots.ToDictionary(p => p.Name, p => p.Bytes)))));
        files.Add(("foods.csv", Encoding.UTF8.GetBytes(FoodsCsv(result.Timeline))));
        files.Add(("purchases.csv", Encoding.UTF8.GetBytes(PurchasesCsv(result.Timeline))));
        return files;
    }

    /// <summary>
    /// One row a purchase for coins: what, when, its price, how its payback is measured, income per played minute
    /// before and after (not for the night shift, whose return is offline), and its payback (game minutes for the night shift).
    /// </summary>
    public static string PurchasesCsv(Timeline t)
    {
        var csv = new StringBuilder("step,kind,game_hours,session,played_minutes,price,measured_by,income_per_minute_before,income_per_minute_after,payback_minutes\n");
        foreach (var p in t.Purchases)
        {
            var figure = Payback.Of(p, t);
            var basis = Payback.BasisOf(p.Category);
            bool perMinute = basis != PaybackBasis.OfflineShare && figure != null;
            csv.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.Name},{p.Category},{p.At.TotalHours:0.000},{p.Session},{p.Played.TotalMinutes:0.0},{p.Price:G6},{ReportWriter.BasisName(basis)},{(perMinute ? figure!.Value.Before : null):G6},{(perMinute ? figure!.Value.After : null):G6},{figure?.Minutes:0.0}"));
        }
        return csv.ToString();
    }

    /// <summary>One row a development: which, when, and the time played since the one before.</summary>
    public static string FoodsCsv(Timeline t)
    {
        var csv = new StringBuilder("developed,food,game_hours,session,pieces_scooped,played_minutes_since_previous\n");
        var previous = TimeSpan.Zero;
        foreach (var f in t.Foods)
        {
            var played = t.PlayedUntil(f.At);
            csv.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{f.Developed},{f.FoodName},{f.At.TotalHours:0.000},{f.Session},{f.Scoops:0},{(played - previous).TotalMinutes:0.0}"));
            previous = played;
        }
        return csv.ToString();
    }
}
