using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Where and how big a graphic is drawn: its centre on the canvas (y up), its size in canvas units with the scale
/// applied, its rotation (degrees counter-clockwise), whether it is mirrored, and the absolute scale of its object,
/// which also scales nine-slice borders and glyphs.
/// </summary>
public readonly record struct DrawFrame(Vector2 Center, Vector2 Size, float Rotation, bool FlipX, Vector2 Scale, bool OnCanvas)
{
    /// <summary>Canvas units per unit of the object's own sizes: 1 on a canvas, the world unit in the world.</summary>
    public float UnitSize => OnCanvas ? 1f : Screen.UnitsPerWorld;
}

/// <summary>A rectangle of atlas pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The single pixel of a plain rectangle's white picture.</summary>
    public static readonly PixelRect Unit = new(0, 0, 1, 1);

    public static PixelRect Of(Sprite s) => new(s.X, s.Y, s.Width, s.Height);

    /// <summary>
    /// Narrows a piece of a picture, <paramref name="source"/> stretched over the rectangle at (x, y) of the given
    /// size (y down), to what of it lies in <paramref name="kept"/>, shrinking the rectangle in proportion; false when
    /// nothing does.
    /// </summary>
    public static bool Clip(ref PixelRect source, PixelRect kept, ref float x, ref float y, ref float width, ref float height)
    {
        int x0 = Math.Max(source.X, kept.X), y0 = Math.Max(source.Y, kept.Y);
        int x1 = Math.Min(source.X + source.Width, kept.X + kept.Width), y1 = Math.Min(source.Y + source.Height, kept.Y + kept.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        if (x0 == source.X && y0 == source.Y && x1 - x0 == source.Width && y1 - y0 == source.Height) return true;
        float sx = width / source.Width, sy = height / source.Height;
        x += (x0 - source.X) * sx;
        y += (y0 - source.Y) * sy;
        width = (x1 - x0) * sx;
        height = (y1 - y0) * sy;
        source = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}

/// <summary>
/// The drawing primitives a graphic describes itself with. Offsets and rectangles are relative to the frame's centre,
/// in canvas units with y pointing down (as a picture is read); the painter rotates and mirrors them with the frame.
/// A null sprite is a plain rectangle of the colour.
/// </summary>
public interface IPainter
{
    /// <summary>False when the picture cannot be shown: its atlas page is missing, or (for a plain rectangle) there is no baked art at all.</summary>
    bool CanShow(Sprite? sprite);

    /// <summary>A neutral rectangle over the whole frame, standing in for a picture that cannot be shown.</summary>
    void Placeholder(in DrawFrame frame, Color tint);

    /// <summary>Part of a picture (<paramref name="source"/>, atlas pixels) stretched over a rectangle of the frame.</summary>
    void Picture(in DrawFrame frame, Sprite? sprite, PixelRect source, float x, float y, float width, float height, Color color);

    /// <summary>
    /// A triangle fan from the frame's centre through <paramref name="outline"/>, textured as if the source covered a
    /// centred rectangle of <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    void Fan(in DrawFrame frame, Sprite? sprite, PixelRect source, float width, float height, ReadOnlySpan<Vector2> outline, Color color);

    /// <summary>A text laid out in its frame with its tags, alignment, wrapping and outline.</summary>
    void Text(Text text, in DrawFrame frame);
}
