/*
 * Serves the privacy policy as an HTML page made from an embedded Markdown text. The first request
 * reads the resource and converts it; later ones get the same string. ToHtml goes line by line
 * with at most one block element open, and Inline escapes each piece of text before it enters the
 * page.
 */
using System.Net;
using System.Reflection;
using System.Text;

namespace Kresmo.Server.Endpoints;

/// <summary>
/// The privacy policy the game's settings link to, at "privacy": the repository's docs/privacy.md, built into the
/// service and turned into a plain page (headings, paragraphs, lists and tables are all it uses).
/// </summary>
public static class PrivacyPage
{
    /// <summary>
    /// Lazy runs the conversion once even when requests arrive together. It keeps an exception too,
    /// so a missing resource fails every request until a restart.
    /// </summary>
    private static readonly Lazy<string> Html = new(() => ToHtml(ReadPolicy()));

    public static void Map(IEndpointRouteBuilder routes) =>
        routes.MapGet("/privacy", () => Results.Content(Html.Value, "text/html; charset=utf-8", Encoding.UTF8));

    private static string ReadPolicy()
    {
        // The name must match the resource name given in the build exactly; otherwise the stream
        // is null.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("privacy.md")
            ?? throw new InvalidOperationException("The privacy policy is not built into the service.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    internal static string ToHtml(string markdown)
    {
        var body = new StringBuilder();
        string? title = null;
        // The tag of the block now open, or null between blocks; only Open and Close change it.
        string? open = null;
        void Close()
        {
            if (open != null) body.Append("</").Append(open).Append(">\n");
            open = null;
        }
        void Open(string tag)
        {
            // Consecutive lines of one kind share a block: three "- " lines give one list with
            // three items.
            if (open == tag) return;
            Close();
            body.Append('<').Append(tag).Append(">\n");
            open = tag;
        }

        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0) { Close(); continue; }
            if (line.StartsWith('#'))
            {
                Close();
                // "## Data" gives level 2 and the text "Data". HTML has no heading below h6, hence
                // the cap.
                int level = Math.Min(line.TakeWhile(c => c == '#').Count(), 6);
                var text = line[level..].Trim();
                // The first heading, whatever its level, also becomes the page title.
                title ??= text;
                body.Append($"<h{level}>{Inline(text)}</h{level}>\n");
            }
            else if (line.StartsWith('|'))
            {
                // "| a | b |" loses its outer bars first, so it gives two cells and no empty ones
                // at the ends.
                var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
                // Skips the separator row, such as "|---|:-:|", which carries no content.
                if (cells.All(c => c.Length > 0 && c.All(ch => ch is '-' or ':'))) continue;
                // Has to be read before Open sets the tag: only the row that starts a table gets
                // header cells.
                bool header = open != "table";
                Open("table");
                string tag = header ? "th" : "td";
                body.Append("<tr>").Append(string.Concat(cells.Select(c => $"<{tag}>{Inline(c)}</{tag}>"))).Append("</tr>\n");
            }
            else if (line.StartsWith("- ") || line.StartsWith("* "))
            {
                Open("ul");
                body.Append("<li>").Append(Inline(line[2..])).Append("</li>\n");
            }
            else
            {
                Open("p");
                body.Append(Inline(line)).Append("<br>\n");
            }
        }
        // Closes the last block when the text does not end with a blank line or a heading.
        Close();
        return "<!doctype html>\n<html lang=\"ko\"><head><meta charset=\"utf-8\">"
            + "<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">"
            + $"<title>{Inline(title ?? "")}</title>"
            + "<style>body{font-family:sans-serif;max-width:46em;margin:2em auto;padding:0 1em;line-height:1.6}"
            + "table{border-collapse:collapse}th,td{border:1px solid #ccc;padding:.3em .6em}</style>"
            + "</head><body>\n" + body + "</body></html>\n";
    }

    // Escapes first, so nothing in the text can become markup; `code` is the only inline form the policy uses.
    private static string Inline(string text)
    {
        var escaped = WebUtility.HtmlEncode(text);
        var parts = escaped.Split('`');
        // Pieces at odd positions stood after an opening backtick: "a `b` c" splits into "a ", "b"
        // and " c", and only "b" is wrapped.
        for (int i = 1; i < parts.Length; i += 2) parts[i] = $"<code>{parts[i]}</code>";
        return string.Join("", parts);
    }
}
