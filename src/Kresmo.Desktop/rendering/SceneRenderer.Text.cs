using System.Runtime.CompilerServices;
using FontStashSharp;
using Kresmo.Platform;
using Microsoft.Xna.Framework;
using GameColor = Kresmo.Platform.Color;
using NVector2 = System.Numerics.Vector2;

namespace Kresmo.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>A text's layout and the inputs it was made from; parsed runs are kept while the content stays.</summary>
    private sealed class CachedLayout
    {
        public string? Parsed;
        public List<TextRun> Runs = new();
        public readonly List<TextRun> Sized = new();
        public string? Content;
        public float FontSize, PixelsPerUnit, SizeFactor, Wrap;
        public bool Bold, Shrink;
        public NVector2 Rect;
        public TextAlign Align;
        public TextVAlign VAlign;
        public readonly List<PlacedRun> Placed = new();
        public GlyphRuns? Glyphs;
    }

    private readonly ConditionalWeakTable<Text, CachedLayout> _layouts = new();
    private TextLayout.Measure? _measure;

    /// <summary>The font of a weight at a size in canvas units, rasterised at the window's pixel size for sharp glyphs.</summary>
    private DynamicSpriteFont Font(float size, bool bold) =>
        (bold ? _fonts.Bold : _fonts.Regular).GetFont(Math.Max(1f, MathF.Round(size * _pixelsPerUnit)));

    // Widths of runs at a font's pixel size: a growing text measures the same few strings at the same sizes frame after frame.
    private const int MaxMeasured = 4096;
    private readonly Dictionary<(DynamicSpriteFont Font, string Text), float> _widths = new();

    private NVector2 MeasureRun(string text, float size, bool bold)
    {
        var font = Font(size, bold);
        if (!_widths.TryGetValue((font, text), out float width))
        {
            if (_widths.Count >= MaxMeasured) _widths.Clear();
            _widths[(font, text)] = width = font.MeasureString(text).X;
        }
        return new NVector2(width, font.LineHeight) / _pixelsPerUnit;
    }

    /// <param name="sizeFactor">Canvas units per unit of the text's sizes: its scale, times the world unit for a text in the world.</param>
    /// <param name="wrap">Wrap width in canvas units, 0 for none.</param>
    private CachedLayout LayoutOf(Text t, NVector2 rect, float sizeFactor, float wrap)
    {
        var c = _layouts.GetOrCreateValue(t);
        if (c.Content != t.Content || c.FontSize != t.FontSize || c.PixelsPerUnit != _pixelsPerUnit || c.SizeFactor != sizeFactor || c.Bold != t.Bold
            || c.Shrink != t.ShrinkToFit || c.Rect != rect || c.Align != t.Align || c.VAlign != t.VAlign || c.Wrap != wrap)
        {
            _measure ??= MeasureRun;
            c.Content = t.Content;
            c.FontSize = t.FontSize;
            c.PixelsPerUnit = _pixelsPerUnit;
            c.SizeFactor = sizeFactor;
            c.Bold = t.Bold;
            c.Shrink = t.ShrinkToFit;
            c.Rect = rect;
            c.Align = t.Align;
            c.VAlign = t.VAlign;
            c.Wrap = wrap;
            // A growing or shrinking text (a coin text popping up) is laid out anew every frame; its tags are read once.
            if (c.Parsed != t.Content)
            {
                c.Runs = RichText.Parse(t.Content);
                c.Parsed = t.Content;
            }
            var runs = c.Runs;
            if (sizeFactor != 1f)
            {
                c.Sized.Clear();
                foreach (var run in c.Runs) c.Sized.Add(run.Size is { } size ? run with { Size = size * sizeFactor } : run);
                runs = c.Sized;
            }
            TextLayout.LayoutInto(c.Placed, runs, t.FontSize * sizeFactor, t.Bold, rect, t.Align, t.VAlign, t.ShrinkToFit, _measure, wrap);
            TakeGlyphs(c);
        }
        return c;
    }

    private void TakeGlyphs(CachedLayout c)
    {
        var glyphs = c.Glyphs ??= new GlyphRuns(_device);
        glyphs.Clear();
        float inv = 1f / _pixelsPerUnit;
        foreach (var run in c.Placed)
        {
            var font = Font(run.Size, run.Bold);
            // Glyphs come at the rounded pixel size; draw them back at the run's exact canvas size.
            float k = run.Size * _pixelsPerUnit / font.FontSize * inv;
            glyphs.Add(font, run.Text, new Vector2(k, k));
        }
    }

    private static readonly (int X, int Y)[] OutlineOffsets =
        { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    public void Text(Text t, in DrawFrame frame)
    {
        var f = Frame.Of(frame);
        float sizeFactor = f.Scale.Y * frame.UnitSize;
        // A text scaled to nothing (a popup opening from zero) has no glyphs to draw yet.
        if (sizeFactor * t.FontSize * _pixelsPerUnit < 1f) return;
        float wrap = Math.Max(0f, t.WrapWidth * f.Scale.X * frame.UnitSize);
        var layout = LayoutOf(t, f.Size, sizeFactor, wrap);
        float inv = 1f / _pixelsPerUnit;
        for (int i = 0; i < layout.Placed.Count; i++)
        {
            var run = layout.Placed[i];
            if (t.Outline is { } outline && outline.A > 0)
            {
                float o = Math.Max(inv, run.Size * 0.06f);
                var oc = Tint(outline with { A = outline.A * t.Color.A });
                foreach (var (ox, oy) in OutlineOffsets)
                    DrawRun(layout, i, f, f.At(run.TopLeft.X + ox * o, run.TopLeft.Y + oy * o), oc);
            }
            var colour = run.Color is { } rc ? rc with { A = rc.A * t.Color.A } : t.Color;
            DrawRun(layout, i, f, f.At(run.TopLeft.X, run.TopLeft.Y), Tint(colour));
        }
    }

    /// <summary>A turned text goes through the font, which turns each glyph about the run's corner; others replay their glyphs.</summary>
    private void DrawRun(CachedLayout layout, int run, in Frame f, Vector2 at, Microsoft.Xna.Framework.Color color)
    {
        var glyphs = layout.Glyphs!;
        if (f.Rotation == 0f) { glyphs.Draw(_queue, run, at, color); return; }
        var placed = layout.Placed[run];
        Font(placed.Size, placed.Bold).DrawText(_queue, placed.Text, at, color, f.Rotation, Vector2.Zero, glyphs.ScaleOf(run));
    }

    /// <summary>A line of host text (the FPS overlay) at a canvas point, y down from the view's top-left corner.</summary>
    public void DrawOverlayText(string text, Letterbox view, float size, GameColor color)
    {
        _matrix = view.CanvasMatrix();
        _pixelsPerUnit = view.Scale;
        Begin();
        var font = Font(size, true);
        float k = size * _pixelsPerUnit / font.FontSize / _pixelsPerUnit;
        // Below the top bar and the developer buttons, where it hides none of the counters.
        var at = new Vector2(-Screen.CanvasWidth / 2 + 8, -Screen.CanvasHeight / 2 + 165);
        font.DrawText(_batch, text, at + new Vector2(1.5f, 1.5f), Tint(GameColor.Black.WithAlpha(0.8f)), 0f, Vector2.Zero, new Vector2(k, k));
        font.DrawText(_batch, text, at, Tint(color), 0f, Vector2.Zero, new Vector2(k, k));
        _batch.End();
    }
}
