using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Platform;

/// <summary>The outline of an axis-aligned box moved in a straight line: the convex hull of the box at both ends.</summary>
internal static class SweptBox
{
    /// <summary>The hull around the box at the origin and at <paramref name="offset"/>, counter-clockwise.</summary>
    public static Vertices Hull(Vector2 halfSize, Vector2 offset)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        for (int end = 0; end < 2; end++)
        {
            var at = end == 0 ? Vector2.Zero : offset;
            points[4 * end] = at + new Vector2(-halfSize.X, -halfSize.Y);
            points[4 * end + 1] = at + new Vector2(halfSize.X, -halfSize.Y);
            points[4 * end + 2] = at + new Vector2(halfSize.X, halfSize.Y);
            points[4 * end + 3] = at + new Vector2(-halfSize.X, halfSize.Y);
        }
        return MonotoneChain(points);
    }

    // Andrew's monotone chain; collinear and repeated points are dropped, as the physics polygon wants.
    private static Vertices MonotoneChain(Span<Vector2> points)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        Span<Vector2> hull = stackalloc Vector2[points.Length * 2];
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-7f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-7f) k--;
            hull[k++] = points[i];
        }
        var result = new Vertices(k - 1);
        for (int i = 0; i < k - 1; i++) result.Add(new AVec(hull[i].X, hull[i].Y));
        return result;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
