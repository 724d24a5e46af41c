using System.Numerics;

namespace Kresmo.Platform;

/// <summary>The shapes of nine-slice and radial pictures, relative to the picture's centre (canvas units, y down).</summary>
public static class Geometry
{
    /// <summary>
    /// The four column and four row edges of a nine-slice: in the sprite's pixels (<paramref name="sx"/>, <paramref name="sy"/>)
    /// and in the drawn rectangle (<paramref name="dx"/>, <paramref name="dy"/>). Borders keep their size (times
    /// <paramref name="borderScale"/>); when they would not fit they shrink together so that the corners still meet.
    /// </summary>
    public static void NineSlice(Sprite s, float w, float h, Vector2 borderScale,
        Span<int> sx, Span<int> sy, Span<float> dx, Span<float> dy)
    {
        float l = s.BorderLeft * borderScale.X, r = s.BorderRight * borderScale.X;
        float t = s.BorderTop * borderScale.Y, b = s.BorderBottom * borderScale.Y;
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (t + b > h && t + b > 0) { float k = h / (t + b); t *= k; b *= k; }
        sx[0] = s.X; sx[1] = s.X + s.BorderLeft; sx[2] = s.X + s.Width - s.BorderRight; sx[3] = s.X + s.Width;
        sy[0] = s.Y; sy[1] = s.Y + s.BorderTop; sy[2] = s.Y + s.Height - s.BorderBottom; sy[3] = s.Y + s.Height;
        dx[0] = -w / 2; dx[1] = -w / 2 + l; dx[2] = w / 2 - r; dx[3] = w / 2;
        dy[0] = -h / 2; dy[1] = -h / 2 + t; dy[2] = h / 2 - b; dy[3] = h / 2;
    }

    /// <summary>
    /// The outline of a radial fill of <paramref name="amount"/> (0..1) in a rectangle of half-size
    /// <paramref name="hw"/> × <paramref name="hh"/>: it starts at the top centre and sweeps clockwise, like a clock hand,
    /// through the corners it passes. With the centre these points make a triangle fan. Needs room for 6 points.
    /// </summary>
    public static int RadialOutline(float amount, float hw, float hh, Span<Vector2> points)
    {
        float corner = MathF.Atan2(hw, hh);
        float end = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        int n = 0;
        points[n++] = Boundary(0f, hw, hh);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (var a in corners)
            if (a < end) points[n++] = Boundary(a, hw, hh);
        points[n++] = Boundary(end, hw, hh);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle (from the top, clockwise; y down) leaves the rectangle.</summary>
    private static Vector2 Boundary(float angle, float hw, float hh)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }
}
