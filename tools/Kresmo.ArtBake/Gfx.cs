/*
 * Supplies the colours, paints, shapes, bitmaps and seeded randomness that painters build on.
 * Methods returning a paint, path or bitmap pass it to the caller to dispose, while those taking a
 * canvas draw at once and dispose their own paints. Paint wraps a drawing callback around a fresh
 * transparent bitmap, and Rng with F gives repeatable variation.
 */
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>Small drawing vocabulary shared by every painter: soft-shaded shapes in one flat cartoon style.</summary>
public static class G
{
    public static SKColor C(string hex) => SKColor.Parse(hex);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// With null positions the colours are spaced evenly, and Clamp extends the end colours beyond
    /// the two points.
    /// </summary>
    public static SKPaint Linear(SKPoint a, SKPoint b, params SKColor[] cols) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, cols, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint c, float r, params SKColor[] cols) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, r, cols, null, SKShaderTileMode.Clamp),
    };

    /// <summary>Lighter toward the upper left, darker toward the lower right: the shading of every round body.</summary>
    public static SKPaint Shade(SKRect r, SKColor baseCol) =>
        Radial(new SKPoint(r.Left + r.Width * 0.35f, r.Top + r.Height * 0.3f), Math.Max(r.Width, r.Height) * 0.85f,
            Lighten(baseCol, 0.25f), baseCol, Darken(baseCol, 0.25f));

    /// <summary>
    /// Moves each channel the fraction k of the way to 255 and drops decimals: 100 at 0.25 becomes
    /// 138. Keep k within 0 to 1, as the result is not clamped.
    /// </summary>
    public static SKColor Lighten(SKColor c, float k) => new(
        (byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    public static SKColor Darken(SKColor c, float k) => new(
        (byte)(c.Red * (1 - k)), (byte)(c.Green * (1 - k)), (byte)(c.Blue * (1 - k)), c.Alpha);

    /// <summary>
    /// Replaces the existing alpha rather than scaling it; 0.55 becomes 140.
    /// </summary>
    public static SKColor A(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0, 1) * 255));

    /// <summary>
    /// Blends alpha along with the colour: t = 0 gives a and t = 1 gives b. Values outside that
    /// range are not clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static void Ellipse(SKCanvas c, float cx, float cy, float rx, float ry, SKColor col, bool shade = true)
    {
        var r = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        using var p = shade ? Shade(r, col) : Fill(col);
        c.DrawOval(r, p);
    }

    public static void Circle(SKCanvas c, float cx, float cy, float r, SKColor col, bool shade = true) =>
        Ellipse(c, cx, cy, r, r, col, shade);

    public static void RRect(SKCanvas c, SKRect r, float rad, SKColor col, bool shade = true)
    {
        using var p = shade ? Shade(r, col) : Fill(col);
        c.DrawRoundRect(r, rad, rad, p);
    }

    public static void Outline(SKCanvas c, SKPath path, SKColor col, float w)
    {
        using var p = Stroke(col, w);
        c.DrawPath(path, p);
    }

    /// <summary>A small white shine, as on glossy Noto pictures.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.7f, float rot = -30)
    {
        c.Save();
        // Moving the origin first makes the shine turn about its own centre.
        c.Translate(cx, cy);
        c.RotateDegrees(rot);
        using var p = Fill(A(SKColors.White, alpha));
        c.DrawOval(new SKRect(-rx, -ry, rx, ry), p);
        c.Restore();
    }

    public static SKPath Star(float cx, float cy, float ro, float ri, int n = 5, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < n * 2; i++)
        {
            // Corners alternate between outer and inner radius, 180 / n degrees apart, so five
            // points give ten corners at 36 degree steps. As y grows downward, the default -90
            // puts the first point at the top.
            double a = (rotDeg + i * 180.0 / n) * Math.PI / 180;
            float r = i % 2 == 0 ? ro : ri;
            var pt = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Runs from the bottom tip at cy + 0.85s up the left side to the notch at cy - 0.45s, then
    /// mirrors back down the right.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.85f);
        p.CubicTo(cx - s * 1.3f, cy - s * 0.1f, cx - s * 0.6f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.6f, cy - s * 1.05f, cx + s * 1.3f, cy - s * 0.1f, cx, cy + s * 0.85f);
        p.Close();
        return p;
    }

    public static void HeartShape(SKCanvas c, float cx, float cy, float s, SKColor col)
    {
        using var path = Heart(cx, cy, s);
        // Bounds covers the curves' control points too, so the shading box is 2.6s by 1.9s, larger
        // than the visible heart.
        using var p = Shade(path.Bounds, col);
        c.DrawPath(path, p);
        Shine(c, cx - s * 0.45f, cy - s * 0.35f, s * 0.18f, s * 0.1f, 0.8f);
    }

    public static void Sparkle(SKCanvas c, float cx, float cy, float s, SKColor col)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy - s);
        // Control points close to the centre pull each side inward, which makes four thin points.
        path.QuadTo(cx + s * 0.15f, cy - s * 0.15f, cx + s, cy);
        path.QuadTo(cx + s * 0.15f, cy + s * 0.15f, cx, cy + s);
        path.QuadTo(cx - s * 0.15f, cy + s * 0.15f, cx - s, cy);
        path.QuadTo(cx - s * 0.15f, cy - s * 0.15f, cx, cy - s);
        path.Close();
        using var p = Fill(col);
        c.DrawPath(path, p);
    }

    public static SKBitmap NewBitmap(int w, int h)
    {
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clears the pixels so that unpainted areas are transparent.
        b.Erase(SKColors.Transparent);
        return b;
    }

    /// <summary>
    /// The callback has finished by the time this returns, so it may use objects the caller
    /// disposes afterwards.
    /// </summary>
    public static SKBitmap Paint(int w, int h, Action<SKCanvas> draw)
    {
        var b = NewBitmap(w, h);
        using var c = new SKCanvas(b);
        draw(c);
        c.Flush();
        return b;
    }

    /// <summary>Deterministic per-picture randomness, so a re-bake gives the same pixels.</summary>
    public static Random Rng(string key) => new(Hash(key));

    /// <summary>
    /// Gives the same number for the same text in every run, which string.GetHashCode does not
    /// promise in .NET. Changing it would reseed every picture that uses Rng.
    /// </summary>
    public static int Hash(string s)
    {
        unchecked
        {
            // Unchecked lets the constant and the products wrap past the int range; the final mask
            // clears the sign bit, so the seed is never negative.
            int h = (int)2166136261;
            foreach (var ch in s) h = (h ^ ch) * 16777619;
            return h & 0x7fffffff;
        }
    }

    /// <summary>
    /// Scales one draw from 0 up to 1 onto the span from a to b, using up one value of the
    /// sequence.
    /// </summary>
    public static float F(this Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);
}
