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

public class LineWrapTests
{
    // As in the layout tests: at size 20 every character is 10 wide and a line 24 tall.
    private static Vector2 Measure(string text, float size, bool bold) => new(text.Length * size * 0.5f, size * 1.2f);

    private static List<List<PlacedRun>> Lines(string content, float wrap)
    {
        var runs = TextLayout.Layout(RichText.Parse(content), 20, bold: true, new Vector2(1000, 1000), TextAlign.Left,
            TextVAlign.Top, shrinkToFit: false, Measure, wrap);
        return runs.GroupBy(r => r.TopLeft.Y).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
    }

    private static string[] Texts(string content, float wrap) =>
        Lines(content, wrap).Select(l => string.Concat(l.Select(r => r.Text))).ToArray();

    [Theory]
    [InlineData("ab cd ef", 50f, new[] { "ab cd", "ef" })]           // a line may fill the width exactly
    [InlineData("ab cd ef", 0f, new[] { "ab cd ef" })]               // no width: no wrapping
    [InlineData("가 나다라", 30f, new[] { "가", "나다라" })]             // a word that fits a line of its own moves whole
    [InlineData("가나다라마바", 30f, new[] { "가나다", "라마바" })]       // a word too long breaks between syllables
    [InlineData("가나다라.", 40f, new[] { "가나다", "라." })]            // never before the full stop
    [InlineData("abcdefgh ij", 30f, new[] { "abcdefgh", "ij" })]     // no syllables: the word overflows whole
    [InlineData("ab   cd", 30f, new[] { "ab", "cd" })]               // spaces at the break are dropped
    public void Lines_break_at_spaces_and_between_syllables_only_where_needed(string content, float wrap, string[] lines)
    {
        Assert.Equal(lines, Texts(content, wrap));
    }

    [Fact]
    public void Styles_and_newlines_survive_wrapping()
    {
        var lines = Lines("<color=red>ab cd</color> ef\n\ngh", 30);
        Assert.Equal(new[] { "ab", "cd", "ef", "gh" }, lines.Select(l => string.Concat(l.Select(r => r.Text))));
        Assert.All(lines[0].Concat(lines[1]), r => Assert.Equal(new Color(1, 0.15f, 0.15f), r.Color));
        Assert.Null(lines[2].Single().Color);
        // The empty line still takes its height.
        Assert.Equal(24f * 4, lines[3][0].TopLeft.Y - lines[0][0].TopLeft.Y);
    }

    [Fact]
    public void A_wrapped_block_that_is_too_tall_shrinks_to_fit()
    {
        var runs = TextLayout.Layout(RichText.Parse("ab cd ef gh"), 20, bold: true, new Vector2(50, 48), TextAlign.Left,
            TextVAlign.Top, shrinkToFit: true, Measure, wrapWidth: 50);
        // At 50 wide the words pair up: two lines of 24 fill the 48 exactly.
        Assert.All(runs, r => Assert.Equal(20f, r.Size, 3));
        // At 30 wide each word takes a line: four lines of 24 shrink to half size.
        var tall = TextLayout.Layout(RichText.Parse("ab cd ef gh"), 20, bold: true, new Vector2(30, 48), TextAlign.Left,
            TextVAlign.Top, shrinkToFit: true, Measure, wrapWidth: 30);
        Assert.All(tall, r => Assert.Equal(10f, r.Size, 3));
    }
}
