using System.Numerics;
using Kresmo.Desktop;

namespace Kresmo.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window is exactly the canvas' shape
    [InlineData(1000, 800, 275, 0, 450, 800)]  // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window still gives a usable view
    public void FitsTheCanvasInsideTheWindow(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(721, 1281)]
    [InlineData(333, 777)]
    [InlineData(1919, 1017)]
    [InlineData(100, 100)]
    public void AnyWindowGetsACentredViewOfTheCanvasShape(int w, int h)
    {
        var v = Letterbox.Fit(w, h);
        Assert.InRange(v.X, 0, w - v.Width);
        Assert.InRange(v.Y, 0, h - v.Height);
        Assert.InRange(v.X * 2 - (w - v.Width), -1, 1);
        Assert.InRange(v.Y * 2 - (h - v.Height), -1, 1);
        // The canvas at the view's scale fills it to within a pixel on both axes.
        Assert.InRange(v.Width - 720 * v.Scale, -0.01f, 1.01f);
        Assert.InRange(v.Height - 1280 * v.Scale, -0.01f, 1.01f);
        // One axis fills the window (up to rounding).
        Assert.True(w - v.Width <= 1 || h - v.Height <= 1);
    }

    [Theory]
    [InlineData(275f, 0f, -360f, 640f)]        // top-left corner of the view
    [InlineData(725f, 800f, 360f, -640f)]      // bottom-right corner
    [InlineData(500f, 400f, 0f, 0f)]           // centre
    [InlineData(100f, 400f, -640f, 0f)]        // on the left bar: outside the canvas
    public void WindowPixelsBecomeCanvasPointsWithYUp(float px, float py, float cx, float cy)
    {
        var p = Letterbox.Fit(1000, 800).WindowToCanvas(px, py);
        Assert.Equal(new Vector2(cx, cy), p);
    }

    [Fact]
    public void TheDrawingMatrixIsTheInverseOfThePointerMapping()
    {
        var view = Letterbox.Fit(1000, 800);
        var m = view.CanvasMatrix();
        foreach (var canvas in new[] { new Vector2(-360, 640), new Vector2(120, -300) })
        {
            // The renderer draws at (x, -y): canvas y points up, the batch's down.
            var px = Microsoft.Xna.Framework.Vector2.Transform(new Microsoft.Xna.Framework.Vector2(canvas.X, -canvas.Y), m);
            var back = view.WindowToCanvas(px.X, px.Y);
            Assert.Equal(canvas.X, back.X, 3);
            Assert.Equal(canvas.Y, back.Y, 3);
        }
    }
}
