/*
 * Turns tagged text into a flat list of styled runs in one left-to-right scan. Characters gather
 * in a buffer, and each recognised tag first flushes that buffer as a run in the style in force so
 * far, then changes the style. TryTag decides whether a '<' opens a known tag and TryColor
 * resolves colour values; whatever they reject is kept as ordinary characters. Strip reuses the
 * same parse, so it removes exactly the tags Parse consumes.
 */
using System.Text;

namespace Kresmo.Platform;

/// <summary>A run of text in one style.</summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold);

/// <summary>Parses the rich-text tags the game uses: &lt;color=name|#hex&gt;, &lt;size=n&gt;, &lt;b&gt;. Unknown tags stay text.</summary>
public static class RichText
{
    /// <summary>
    /// Case is ignored because TryTag lowercases the tag name but not its value, so "Red" arrives
    /// here as written.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0.15f, 0.15f),
        ["green"] = new(0.1f, 0.75f, 0.2f), ["blue"] = new(0.2f, 0.4f, 1f), ["yellow"] = new(1, 0.92f, 0.16f),
        ["orange"] = new(1, 0.6f, 0), ["cyan"] = Color.Cyan, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["brown"] = new(0.55f, 0.3f, 0.1f), ["purple"] = new(0.6f, 0.2f, 0.8f), ["magenta"] = new(1, 0, 1),
    };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        // Colour and size nest on separate stacks, so closing one restores its outer value without
        // touching the other.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var sb = new StringBuilder();
        // Must run before a style change: in "a<b>c</b>" it emits "a" as plain, then "c" as bold.
        // Adjacent tags leave the buffer empty and add no run.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out string name, out string? value, out bool closing))
            {
                bool handled = true;
                switch (name)
                {
                    case "color" when closing: Flush(); if (colors.Count > 0) colors.Pop(); break;
                    case "color" when value != null && TryColor(value, out var c): Flush(); colors.Push(c); break;
                    case "size" when closing: Flush(); if (sizes.Count > 0) sizes.Pop(); break;
                    case "size" when value != null && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s): Flush(); sizes.Push(s); break;
                    // Clamping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    case "b" when closing: Flush(); bold = Math.Max(0, bold - 1); break;
                    case "b": Flush(); bold++; break;
                    default: handled = false; break;
                }
                if (handled) { i = end + 1; continue; }
            }
            // Only this one character is taken as text, so in "<<b>x" the first '<' stays and the
            // scan still finds the tag right after it.
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>
    /// For "&lt;color=red&gt;" at 0, end is 10, name "color" and value "red". Without a '&gt;'
    /// ahead it returns false.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = text.IndexOf('>', start);
        name = "";
        value = null;
        closing = false;
        if (end < 0) return false;
        var body = text.Substring(start + 1, end - start - 1).Trim();
        if (body.StartsWith('/')) { closing = true; body = body[1..]; }
        int eq = body.IndexOf('=');
        name = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        if (eq >= 0) value = body[(eq + 1)..].Trim().Trim('"');
        return name is "color" or "size" or "b";
    }

    /// <summary>
    /// Names are tried before hex; a malformed hex value returns false, which leaves the whole tag
    /// visible as text.
    /// </summary>
    private static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        try { color = Color.FromHex(value); return true; }
        catch (FormatException) { return false; }
    }
}
