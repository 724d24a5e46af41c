using System.Numerics;

namespace Kresmo.Platform;

/// <summary>An axis-aligned rectangle on the canvas (y up).</summary>
public readonly record struct ClipRect(Vector2 Min, Vector2 Max)
{
    public static ClipRect Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public ClipRect Intersect(ClipRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return new ClipRect(min, max);
    }
}

/// <summary>
/// Clips its object's subtree to the object's rectangle: what lies outside is neither drawn nor hit by the pointer.
/// Masks inside masks clip to their overlap.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>The object's rectangle on the canvas, whether it lives on a canvas or in the world.</summary>
    public ClipRect Rect(bool onCanvas)
    {
        var (center, size) = Graphic.CanvasRectOf(GameObject, onCanvas);
        return ClipRect.Around(center, size);
    }
}
