/*
 * Turns the markdown that the reports write into one HTML page, going through it line by line.
 * Write tells headings, picture lines and tables apart by how the line starts, and makes a
 * paragraph of anything else that is not empty. Table rows are gathered first and passed to Table,
 * since alignment is known only from the second row. It handles just these forms, so new markdown
 * syntax in a report needs support here too.
 */
using System.Net;
using System.Text;

namespace Kresmo.Sim;

/// <summary>
/// The report as one self-contained page: the markdown's headings, paragraphs and tables as HTML, and each plot it
/// links embedded as a data address, so the page can be mailed or opened anywhere on its own.
/// </summary>
public static class HtmlPage
{
    public static string Write(string markdown, IReadOnlyDictionary<string, byte[]> pictures)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>\n<html lang=\"ko\"><head><meta charset=\"utf-8\"><title>Balance report</title>");
        html.AppendLine("<style>body{font-family:sans-serif;max-width:960px;margin:2em auto;padding:0 1em}table{border-collapse:collapse;margin:1em 0}"
            + "td,th{border:1px solid #ccc;padding:2px 8px}td.n,th.n{text-align:right}img{max-width:100%}</style></head><body>");
        var lines = markdown.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The text mixes line ends: AppendLine adds the platform's own, while the reports also
            // write bare \n, so a \r may be left after the split.
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (line.StartsWith('#'))
            {
                int level = line.TakeWhile(c => c == '#').Count();
                html.AppendLine($"<h{level}>{Inline(line[level..].Trim())}</h{level}>");
            }
            else if (line.StartsWith("![", StringComparison.Ordinal) && line.IndexOf("](", StringComparison.Ordinal) is var split and > 0)
            {
                // In ![Foods](foods.png) split is 7, so the alt text is characters 2 to 6 and the
                // file name starts at 9.
                string alt = line[2..split], file = line[(split + 2)..line.LastIndexOf(')')];
                string src = pictures.TryGetValue(file, out var png) ? "data:image/png;base64," + Convert.ToBase64String(png) : file;
                html.AppendLine($"<p><img alt=\"{WebUtility.HtmlEncode(alt)}\" src=\"{src}\"></p>");
            }
            else if (line.StartsWith('|'))
            {
                var rows = new List<string>();
                for (; i < lines.Length && lines[i].StartsWith('|'); i++) rows.Add(lines[i].TrimEnd('\r'));
                // The inner loop stopped on the first line after the table; stepping back lets the
                // outer loop's i++ land on it instead of skipping it.
                i--;
                Table(html, rows);
            }
            else html.AppendLine($"<p>{Inline(line)}</p>");
        }
        html.AppendLine("</body></html>");
        return html.ToString();
    }

    // The second row of a markdown table gives each column's alignment; a right-aligned column holds figures.
    private static void Table(StringBuilder html, List<string> rows)
    {
        var right = rows.Count > 1 ? Cells(rows[1]).Select(c => c.EndsWith(':')).ToList() : new List<bool>();
        html.AppendLine("<table>");
        for (int r = 0; r < rows.Count; r++)
        {
            if (r == 1) continue;
            string tag = r == 0 ? "th" : "td";
            var cells = Cells(rows[r]).Select((c, k) => $"<{tag}{(k < right.Count && right[k] ? " class=\"n\"" : "")}>{Inline(c)}</{tag}>");
            html.AppendLine("<tr>" + string.Concat(cells) + "</tr>");
        }
        html.AppendLine("</table>");
    }

    /// <summary>
    /// Trim removes a whole run of bars at either end, so an empty first cell needs a space between
    /// its bars to survive, as in the "| | A |" headers.
    /// </summary>
    private static List<string> Cells(string row) => row.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToList();

    /// <summary>
    /// Encoding comes first, or the code tags added here would be escaped too. After the split the
    /// odd pieces are those between backticks, so backticks must come in pairs.
    /// </summary>
    private static string Inline(string text)
    {
        var encoded = WebUtility.HtmlEncode(text);
        var parts = encoded.Split('`');
        return string.Concat(parts.Select((p, k) => k % 2 == 1 ? $"<code>{p}</code>" : p));
    }
}
