using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class GeometryTests
{
    private static readonly Sprite Frame = new("Frame", 0, 0, X: 100, Y: 50, Width: 90, Height: 60,
        BorderLeft: 20, BorderTop: 10, BorderRight: 30, BorderBottom: 10);

    private static (int[] Sx, int[] Sy, float[] Dx, float[] Dy) Slice(float w, float h, float borderScale = 1)
    {
        int[] sx = new int[4], sy = new int[4];
        float[] dx = new float[4], dy = new float[4];
        Geometry.NineSlice(Frame, w, h, new Vector2(borderScale), sx, sy, dx, dy);
        return (sx, sy, dx, dy);
    }

    [Fact]
    public void NineSliceKeepsBordersAndStretchesTheMiddle()
    {
        var (sx, sy, dx, dy) = Slice(400, 100);
        Assert.Equal(new[] { 100, 120, 160, 190 }, sx);
        Assert.Equal(new[] { 50, 60, 100, 110 }, sy);
        Assert.Equal(new[] { -200f, -180f, 170f, 200f }, dx);
        Assert.Equal(new[] { -50f, -40f, 40f, 50f }, dy);
    }

    [Fact]
    public void NineSliceBordersScale()
    {
        var (_, _, dx, dy) = Slice(400, 100, borderScale: 0.5f);
        Assert.Equal(new[] { -200f, -190f, 185f, 200f }, dx);
        Assert.Equal(new[] { -50f, -45f, 45f, 50f }, dy);
    }

    [Fact]
    public void BordersWiderThanTheRectangleShrinkTogetherSoCornersMeet()
    {
        // 20 + 30 in a 25-wide rectangle: both halve; the middle column vanishes instead of turning inside out.
        var (_, _, dx, dy) = Slice(25, 10);
        Assert.Equal(new[] { -12.5f, -2.5f, -2.5f, 12.5f }, dx);
        Assert.Equal(new[] { -5f, 0f, 0f, 5f }, dy);
    }

    [Theory]
    [InlineData(0.25f, new[] { 0f, -50f, 100f, -50f, 100f, 0f })]                           // top → top-right corner → right middle
    [InlineData(0.5f, new[] { 0f, -50f, 100f, -50f, 100f, 50f, 0f, 50f })]                   // ... → bottom-right → bottom middle
    [InlineData(1f, new[] { 0f, -50f, 100f, -50f, 100f, 50f, -100f, 50f, -100f, -50f, 0f, -50f })] // all the way round
    [InlineData(0f, new[] { 0f, -50f, 0f, -50f })]                                           // nothing: a degenerate fan
    public void RadialFillSweepsClockwiseFromTheTop(float amount, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[6];
        int n = Geometry.RadialOutline(amount, 100, 50, points);
        var flat = new List<float>();
        foreach (var p in points[..n]) { flat.Add(MathF.Round(p.X, 3)); flat.Add(MathF.Round(p.Y, 3)); }
        Assert.Equal(expected, flat);
    }

    [Fact]
    public void RadialFillEndsOnTheRectangleEdgeAtItsAngle()
    {
        // An eighth of a turn in a square reaches the top-right corner exactly; a bit less stays on the top edge.
        Span<Vector2> points = stackalloc Vector2[6];
        int n = Geometry.RadialOutline(0.1f, 50, 50, points);
        var end = points[n - 1];
        Assert.Equal(-50f, end.Y, 3);
        Assert.Equal(50f * MathF.Tan(0.1f * MathF.Tau), end.X, 3);
    }

    // a frame of 100 × 80 atlas pixels at (0, 0) drawn at 2 canvas units a pixel from (-100, -80), of which the bake
    // kept only the part at (20, 10) of 50 × 40
    public static TheoryData<PixelRect, PixelRect?> Clips => new()
    {
        { new(0, 0, 100, 80), new(20, 10, 50, 40) },   // the whole frame: only the kept part
        { new(0, 0, 50, 80), new(20, 10, 30, 40) },    // a left half (a horizontal fill)
        { new(0, 60, 100, 20), null },                 // a bottom strip below the kept part: nothing
        { new(30, 20, 10, 10), new(30, 20, 10, 10) },  // a piece inside the kept part: as it is
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ATrimmedPictureDrawsOnlyItsKeptPart(PixelRect source, PixelRect? clipped)
    {
        static (float, float, float, float) Canvas(PixelRect r) => (-100 + r.X * 2, -80 + r.Y * 2, r.Width * 2, r.Height * 2);
        var (x, y, w, h) = Canvas(source);
        bool drawn = PixelRect.Clip(ref source, new PixelRect(20, 10, 50, 40), ref x, ref y, ref w, ref h);
        Assert.Equal(clipped != null, drawn);
        if (clipped is not { } expected) return;
        Assert.Equal(expected, source);
        Assert.Equal(Canvas(expected), (x, y, w, h));
    }
}
