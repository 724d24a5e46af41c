using System.Numerics;

namespace Kresmo.Platform;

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

    public static List<PlacedRun> Layout(IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 rect,
        TextAlign align, TextVAlign valign, bool shrinkToFit, Measure measure, float wrapWidth = 0)
    {
        var placed = new List<PlacedRun>();
        LayoutInto(placed, runs, fontSize, bold, rect, align, valign, shrinkToFit, measure, wrapWidth);
        return placed;
    }

    /// <summary>
    /// <see cref="Layout"/> into a list it empties first. A text that grows or shrinks is laid out again every frame, so a
    /// single line without wrapping is laid out with next to no allocation (lists are walked by index, not enumerated
    /// through their interface).
    /// </summary>
    public static void LayoutInto(List<PlacedRun> placed, IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 rect,
        TextAlign align, TextVAlign valign, bool shrinkToFit, Measure measure, float wrapWidth = 0)
    {
        placed.Clear();
        var (lines, scale, width, height) = Fit(runs, fontSize, bold, rect, shrinkToFit, measure, wrapWidth);

        float top = valign switch
        {
            TextVAlign.Top => -rect.Y / 2,
            TextVAlign.Bottom => rect.Y / 2 - height,
            _ => -height / 2,
        };
        float y = top;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var (lineW, lineH) = LineExtent(line, fontSize, bold, scale, measure);
            float x = align switch
            {
                TextAlign.Left => -rect.X / 2,
                TextAlign.Right => rect.X / 2 - lineW,
                _ => -lineW / 2,
            };
            for (int r = 0; r < line.Count; r++)
            {
                var run = line[r];
                float size = (run.Size ?? fontSize) * scale;
                var extent = measure(run.Text, size, run.Bold || bold);
                // Bottoms of the line boxes meet, so that runs of different sizes share a baseline.
                placed.Add(new PlacedRun(run.Text, run.Color, size, run.Bold || bold, new Vector2(x, y + lineH - extent.Y)));
                x += extent.X;
            }
            y += lineH;
        }
    }

    /// <summary>
    /// How a text fills its rectangle: the shrink it takes (1 when it fits at its own size, or when it may not shrink)
    /// and the size of its block at that shrink, after wrapping.
    /// </summary>
    public static (float Scale, Vector2 Size) Measured(IReadOnlyList<TextRun> runs, float fontSize, bool bold, Vector2 rect,
        bool shrinkToFit, Measure measure, float wrapWidth = 0)
    {
        var (_, scale, width, height) = Fit(runs, fontSize, bold, rect, shrinkToFit, measure, wrapWidth);
        return (scale, new Vector2(width, height));
    }

    private static (IReadOnlyList<IReadOnlyList<TextRun>> Lines, float Scale, float Width, float Height) Fit(IReadOnlyList<TextRun> runs,
        float fontSize, bool bold, Vector2 rect, bool shrinkToFit, Measure measure, float wrapWidth)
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
        return (lines, scale, width, height);
    }

    private static (float Width, float Height) Extent(IReadOnlyList<IReadOnlyList<TextRun>> lines, float fontSize, bool bold, float scale, Measure measure)
    {
        float w = 0, h = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var (lw, lh) = LineExtent(lines[l], fontSize, bold, scale, measure);
            w = Math.Max(w, lw);
            h += lh;
        }
        return (w, h);
    }

    /// <summary>A line's width and height: its runs side by side, as tall as the tallest; an empty line is as tall as a space.</summary>
    private static (float Width, float Height) LineExtent(IReadOnlyList<TextRun> line, float fontSize, bool bold, float scale, Measure measure)
    {
        float w = 0, h = 0;
        for (int r = 0; r < line.Count; r++)
        {
            var run = line[r];
            var extent = measure(run.Text, (run.Size ?? fontSize) * scale, run.Bold || bold);
            w += extent.X;
            h = Math.Max(h, extent.Y);
        }
        if (h == 0) h = measure(" ", fontSize * scale, bold).Y;
        return (w, h);
    }

    private static IReadOnlyList<IReadOnlyList<TextRun>> SplitLines(IReadOnlyList<TextRun> runs)
    {
        bool breaks = false;
        for (int r = 0; r < runs.Count; r++) breaks |= runs[r].Text.Contains('\n');
        if (!breaks) return new[] { runs };
        var lines = new List<IReadOnlyList<TextRun>>();
        var current = new List<TextRun>();
        lines.Add(current);
        foreach (var run in runs)
        {
            var parts = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) lines.Add(current = new List<TextRun>());
                if (parts[i].Length > 0) current.Add(run with { Text = parts[i] });
            }
        }
        return lines;
    }
}
