using System.Numerics;

namespace Kresmo.Platform;

/// <summary>A rectangle on the canvas (y up), by centre and size.</summary>
public readonly record struct CanvasArea(Vector2 Center, Vector2 Size)
{
    public float Left => Center.X - Size.X / 2;
    public float Right => Center.X + Size.X / 2;
    public float Bottom => Center.Y - Size.Y / 2;
    public float Top => Center.Y + Size.Y / 2;

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    public CanvasArea Grown(float by) => new(Center, Size + new Vector2(2 * by));

    public static CanvasArea FromEdges(float left, float bottom, float right, float top) =>
        new(new Vector2((left + right) / 2, (bottom + top) / 2), new Vector2(right - left, top - bottom));

    /// <summary>Where an object lies on the canvas this frame: its size around its position, scaled, whether it is UI or in the world.</summary>
    public static CanvasArea Of(GameObject go)
    {
        var (center, size) = Graphic.CanvasRectOf(go, go.GetComponentInParent<Canvas>() != null);
        return new CanvasArea(center, size);
    }

    /// <summary>The smallest rectangle around every object of the list that still exists; null for none.</summary>
    public static CanvasArea? Around(IEnumerable<GameObject> objects)
    {
        CanvasArea? around = null;
        foreach (var go in objects)
        {
            if (go.IsDestroyed) continue;
            var r = Of(go);
            around = around is { } a
                ? FromEdges(Math.Min(a.Left, r.Left), Math.Min(a.Bottom, r.Bottom), Math.Max(a.Right, r.Right), Math.Max(a.Top, r.Top))
                : r;
        }
        return around;
    }
}
