using System.Globalization;
using System.Text;

namespace Kresmo.Sim;

/// <summary>
/// Every file of a report: the plots, report.md, the same as one self-contained report.html, and foods.csv. All but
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
        return files;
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
