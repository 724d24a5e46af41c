using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// The ring around the control the keys have focused: a bright band inside a dark one, so it reads on the yellow
/// buttons, the paper panels and the dark dim alike. Drawn over everything, after the scene.
/// </summary>
public static class FocusRing
{
    public const float Band = 5f, Gap = 4f;
    public static readonly Color Outer = new(0.12f, 0.08f, 0.3f, 0.95f);
    public static readonly Color Inner = new(1f, 0.97f, 0.55f, 1f);

    public static void Paint(IPainter painter, Vector2 centre, Vector2 size)
    {
        var frame = new DrawFrame(centre, size, 0, false, Vector2.One, OnCanvas: true);
        var inner = size + new Vector2(2 * Gap);
        Outline(painter, frame, inner + new Vector2(2 * Band), Band, Outer);
        Outline(painter, frame, inner, Band, Inner);
    }

    // Four bars along the edges of a rectangle of the given outer size, centred on the frame.
    private static void Outline(IPainter painter, in DrawFrame frame, Vector2 outer, float width, Color color)
    {
        float left = -outer.X / 2, top = -outer.Y / 2;
        painter.Picture(frame, null, PixelRect.Unit, left, top, outer.X, width, color);
        painter.Picture(frame, null, PixelRect.Unit, left, -top - width, outer.X, width, color);
        painter.Picture(frame, null, PixelRect.Unit, left, top + width, width, outer.Y - 2 * width, color);
        painter.Picture(frame, null, PixelRect.Unit, -left - width, top + width, width, outer.Y - 2 * width, color);
    }
}
