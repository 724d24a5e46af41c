using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Desktop.Rendering;

/// <summary>A styled piece of a laid-out line, placed relative to the text rectangle's centre (canvas units, y down).</summary>
public readonly record struct PlacedRun(string Text, Color? Color, float Size, bool Bold, Vector2 TopLeft);

/// <summary>
/// Lays out rich-text runs: lines split at newlines and, given a wrap width, wherever they grow too long; each line
/// aligned in the rectangle, the block aligned vertically, the whole shrunk uniformly when it would overflow the rectangle.
/// </summary>
public static class TextLayout
{
    /// <summary>Measures a run: width and line height in canvas units for the given size and weight.</summary>
    public delegate Vector2 Measure(string text, float size, bool bold);

    private readonly record struct Piece(TextRun Run, float Size, Vector2 Extent);

    public static List<PlacedRun> Layout(IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 rect,
        TextAlign align, TextVAlign valign, bool shrinkToFit, Measure measure, float wrapWidth = 0)
    {
        var lines = SplitLines(runs);
        if (wrapWidth > 0) lines = LineWrap.Wrap(lines, wrapWidth, fontSize, bold, measure);
        float scale = 1f;
        var (width, height) = Extent(lines, fontSize, bold, 1f, measure);
        if (shrinkToFit && width > 0 && height > 0)
        {
            if (rect.X > 0 && width > rect.X) scale = Math.Min(scale, rect.X / width);
            if (rect.Y > 0 && height > rect.Y) scale = Math.Min(scale, rect.Y / height);
            if (scale < 1f) (width, height) = Extent(lines, fontSize, bold, scale, measure);
        }

        float top = valign switch
        {
            TextVAlign.Top => -rect.Y / 2,
            TextVAlign.Bottom => rect.Y / 2 - height,
            _ => -height / 2,
        };
        var placed = new List<PlacedRun>();
        float y = top;
        foreach (var line in lines)
        {
            var pieces = Measured(line, fontSize, bold, scale, measure);
            float lineW = 0, lineH = 0;
            foreach (var p in pieces) { lineW += p.Extent.X; lineH = Math.Max(lineH, p.Extent.Y); }
            if (lineH == 0) lineH = measure(" ", fontSize * scale, bold).Y;
            float x = align switch
            {
                TextAlign.Left => -rect.X / 2,
                TextAlign.Right => rect.X / 2 - lineW,
                _ => -lineW / 2,
            };
            foreach (var p in pieces)
            {
                // Bottoms of the line boxes meet, so that runs of different sizes share a baseline.
                placed.Add(new PlacedRun(p.Run.Text, p.Run.Color, p.Size, p.Run.Bold || bold, new Vector2(x, y + lineH - p.Extent.Y)));
                x += p.Extent.X;
            }
            y += lineH;
        }
        return placed;
    }

    private static (float Width, float Height) Extent(List<List<TextRun>> lines, float fontSize, bool bold, float scale, Measure measure)
    {
        float w = 0, h = 0;
        foreach (var line in lines)
        {
            float lw = 0, lh = 0;
            foreach (var p in Measured(line, fontSize, bold, scale, measure)) { lw += p.Extent.X; lh = Math.Max(lh, p.Extent.Y); }
            if (lh == 0) lh = measure(" ", fontSize * scale, bold).Y;
            w = Math.Max(w, lw);
            h += lh;
        }
        return (w, h);
    }

    private static IEnumerable<Piece> Measured(List<TextRun> line, float fontSize, bool bold, float scale, Measure measure)
    {
        foreach (var r in line)
        {
            float size = (r.Size ?? fontSize) * scale;
            yield return new Piece(r, size, measure(r.Text, size, r.Bold || bold));
        }
    }

    private static List<List<TextRun>> SplitLines(IReadOnlyList<TextRun> runs)
    {
        var lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) lines.Add(new List<TextRun>());
                if (parts[i].Length > 0) lines[^1].Add(run with { Text = parts[i] });
            }
        }
        return lines;
    }
}
