using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kresmo.Desktop.Rendering;

/// <summary>
/// The glyphs of a text's laid-out runs, taken from the font once per layout at the origin and drawn again at any point
/// without asking the font: an unturned run's glyphs land at the point plus their offset, where the font puts them. An
/// outlined text draws each run nine times a frame, so the font's work per glyph is done once instead of every time.
/// </summary>
internal sealed class GlyphRuns : IFontStashRenderer
{
    private readonly record struct Glyph(Texture2D Texture, Vector2 Offset, Rectangle Source, Vector2 Scale);

    private readonly List<Glyph> _glyphs = new();
    private readonly List<(int First, int Count, Vector2 Scale)> _runs = new();

    public GlyphRuns(GraphicsDevice device) => GraphicsDevice = device;

    /// <summary>The device the font makes its glyph pages on, should a run need a glyph not yet drawn.</summary>
    public GraphicsDevice GraphicsDevice { get; }

    public void Clear()
    {
        _glyphs.Clear();
        _runs.Clear();
    }

    /// <summary>Takes the next run's glyphs from the font at the glyph scale the run is drawn with.</summary>
    public void Add(DynamicSpriteFont font, string text, Vector2 scale)
    {
        int first = _glyphs.Count;
        font.DrawText(this, text, Vector2.Zero, Color.White, 0f, Vector2.Zero, scale);
        _runs.Add((first, _glyphs.Count - first, scale));
    }

    /// <summary>The glyph scale run <paramref name="run"/> was taken at.</summary>
    public Vector2 ScaleOf(int run) => _runs[run].Scale;

    /// <summary>Queues run <paramref name="run"/> unturned with its top-left corner at <paramref name="at"/>.</summary>
    public void Draw(SpriteQueue queue, int run, Vector2 at, Color color)
    {
        var (first, count, _) = _runs[run];
        for (int i = first; i < first + count; i++)
        {
            var g = _glyphs[i];
            queue.Add(g.Texture, new Vector2(at.X + g.Offset.X, at.Y + g.Offset.Y), g.Source, color, 0f, Vector2.Zero, g.Scale, SpriteEffects.None);
        }
    }

    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        _glyphs.Add(new Glyph(texture, pos, src ?? texture.Bounds, scale));
}
