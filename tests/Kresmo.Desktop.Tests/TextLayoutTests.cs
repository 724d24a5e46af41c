using System.Numerics;
using Kresmo.Desktop.Rendering;
using Kresmo.Platform;

namespace Kresmo.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is half the size wide; a line is 1.2 sizes tall.
    private static Vector2 Measure(string text, float size, bool bold) => new(text.Length * size * 0.5f, size * 1.2f);

    private static List<PlacedRun> Lay(string content, Vector2 rect, TextAlign align = TextAlign.Center,
        TextVAlign valign = TextVAlign.Middle, bool shrink = true, float size = 20) =>
        TextLayout.Layout(RichText.Parse(content), size, bold: true, rect, align, valign, shrink, Measure);

    [Theory]
    [InlineData(TextAlign.Left, -100f)]
    [InlineData(TextAlign.Center, -20f)]
    [InlineData(TextAlign.Right, 60f)]
    public void LinesAlignInTheRectangle(TextAlign align, float x)
    {
        var run = Assert.Single(Lay("abcd", new Vector2(200, 100), align));
        Assert.Equal(new Vector2(x, -12), run.TopLeft);
    }

    [Theory]
    [InlineData(TextVAlign.Top, -50f)]
    [InlineData(TextVAlign.Middle, -24f)]
    [InlineData(TextVAlign.Bottom, 2f)]
    public void TheBlockOfLinesAlignsVertically(TextVAlign valign, float top)
    {
        var runs = Lay("ab\ncd", new Vector2(200, 100), valign: valign);
        Assert.Equal(new[] { top, top + 24 }, runs.Select(r => r.TopLeft.Y));
    }

    [Fact]
    public void RunsOfOneLineFollowEachOtherAndShareTheirBottom()
    {
        var runs = Lay("ab<size=40>C</size><color=red>d</color>", new Vector2(400, 100));
        Assert.Equal(new[] { "ab", "C", "d" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { 20f, 40f, 20f }, runs.Select(r => r.Size));
        // Widths 20 + 20 + 10 = 50, centred.
        Assert.Equal(new[] { -25f, -5f, 15f }, runs.Select(r => r.TopLeft.X));
        // The line is 48 tall (the big run); the small runs sit on its bottom.
        Assert.Equal(new[] { -24f + 24, -24f, -24f + 24 }, runs.Select(r => r.TopLeft.Y));
        Assert.Equal(new Color(1, 0.15f, 0.15f), runs[2].Color);
    }

    [Fact]
    public void ATagSpanningANewlineKeepsItsStyleOnBothLines()
    {
        var runs = Lay("<color=#00ff00>ab\ncd</color>", new Vector2(200, 100));
        Assert.Equal(2, runs.Count);
        Assert.All(runs, r => Assert.Equal(new Color(0, 1, 0), r.Color));
        Assert.True(runs[1].TopLeft.Y > runs[0].TopLeft.Y);
    }

    [Theory]
    [InlineData("abcdefghij", 50f, 100f, 10f)]     // 100 wide at size 20 in a 50-wide box: half size
    [InlineData("a\nb\nc\nd", 200f, 48f, 10f)]     // four lines of 24 in a 48-tall box: half size
    [InlineData("abcd", 200f, 100f, 20f)]          // fits: untouched
    [InlineData("abcdefghij", 0f, 0f, 20f)]        // an unsized rectangle never shrinks
    public void ShrinkToFitScalesEveryRunUniformly(string text, float w, float h, float size)
    {
        var runs = Lay(text, new Vector2(w, h));
        Assert.All(runs, r => Assert.Equal(size, r.Size, 3));
    }

    [Fact]
    public void WithoutShrinkToFitTextOverflows()
    {
        var run = Assert.Single(Lay("abcdefghij", new Vector2(50, 100), TextAlign.Left, shrink: false));
        Assert.Equal(20f, run.Size);
        Assert.Equal(-25f, run.TopLeft.X);
    }

    [Fact]
    public void EmptyLinesStillTakeTheirHeight()
    {
        var runs = Lay("a\n\nb", new Vector2(200, 200), valign: TextVAlign.Top);
        Assert.Equal(new[] { -100f, -100f + 48 }, runs.Select(r => r.TopLeft.Y));
    }
}
