using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kresmo.Desktop.Rendering;

/// <summary>
/// Holds back the sprites of one sprite batch and hands them to it grouped by texture (see <see cref="TextureGroups"/>):
/// under the software renderer every change of texture is a draw call of its own, costly on the drawing thread, and a
/// screen of buttons with their labels would change texture at every one. Glyphs come in as the font's renderer.
/// </summary>
internal sealed class SpriteQueue : IFontStashRenderer
{
    // Float slack around a sprite's box, in canvas units: far below a pixel, far above rounding.
    private const float Slack = 0.01f;

    private readonly record struct Item(Texture2D Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation,
        Vector2 Origin, Vector2 Scale, SpriteEffects Effects);

    private readonly record struct Run(Texture2D Texture, int First, int Count, Box Bounds);

    private Item[] _items = new Item[1024];
    private int _itemCount;
    private readonly List<Run> _runs = new();
    private readonly TextureGroups _groups = new();

    public SpriteQueue(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Queues what <see cref="SpriteBatch.Draw(Texture2D, Vector2, Rectangle?, Color, float, Vector2, Vector2, SpriteEffects, float)"/> would draw.</summary>
    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new Item(texture, position, source, color, rotation, origin, scale, effects);
        var box = BoundsOf(position, source, rotation, origin, scale, effects);
        if (_runs.Count > 0 && _runs[^1] is var last && ReferenceEquals(last.Texture, texture))
            _runs[^1] = last with { Count = last.Count + 1, Bounds = last.Bounds.Union(box) };
        else
            _runs.Add(new Run(texture, _itemCount - 1, 1, box));
    }

    /// <summary>A glyph from the font, drawn the way its sprite batch renderer draws one.</summary>
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Add(texture, pos, src ?? texture.Bounds, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    /// <summary>Hands the queued sprites to a begun batch, texture by texture, and empties the queue.</summary>
    public void DrawInto(SpriteBatch batch)
    {
        foreach (var run in _runs) _groups.Add(run.Texture, run.Bounds);
        for (int g = 0; g < _groups.Count; g++)
            foreach (int r in _groups.RunsOf(g))
            {
                var run = _runs[r];
                for (int i = run.First; i < run.First + run.Count; i++)
                {
                    ref readonly var s = ref _items[i];
                    batch.Draw(s.Texture, s.Position, s.Source, s.Color, s.Rotation, s.Origin, s.Scale, s.Effects, 0f);
                }
            }
        _groups.Clear();
        _runs.Clear();
        // Textures are let go of, so that a disposed page is not kept alive by the queue.
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
    }

    /// <summary>
    /// The box around the sprite's quad as the batch builds it: the source scaled, shifted by the scaled origin and turned
    /// about the position. A mirrored sprite counts both ways of placing its origin.
    /// </summary>
    private static Box BoundsOf(Vector2 position, Rectangle source, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        var box = QuadBox(position, source, rotation, origin, scale);
        if ((effects & (SpriteEffects.FlipHorizontally | SpriteEffects.FlipVertically)) != 0)
            box = box.Union(QuadBox(position, source, rotation, new Vector2(source.Width, source.Height) - origin, scale));
        return new Box(box.MinX - Slack, box.MinY - Slack, box.MaxX + Slack, box.MaxY + Slack);
    }

    private static Box QuadBox(Vector2 position, Rectangle source, float rotation, Vector2 origin, Vector2 scale)
    {
        float x0 = -origin.X * scale.X, y0 = -origin.Y * scale.Y;
        float x1 = x0 + source.Width * scale.X, y1 = y0 + source.Height * scale.Y;
        if (rotation == 0f)
            return new Box(position.X + Math.Min(x0, x1), position.Y + Math.Min(y0, y1), position.X + Math.Max(x0, x1), position.Y + Math.Max(y0, y1));
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        var box = Corner(position, x0, y0, cos, sin);
        box = box.Union(Corner(position, x1, y0, cos, sin));
        box = box.Union(Corner(position, x0, y1, cos, sin));
        box = box.Union(Corner(position, x1, y1, cos, sin));
        return box;
    }

    private static Box Corner(Vector2 position, float x, float y, float cos, float sin)
    {
        float px = position.X + x * cos - y * sin, py = position.Y + x * sin + y * cos;
        return new Box(px, py, px, py);
    }
}
