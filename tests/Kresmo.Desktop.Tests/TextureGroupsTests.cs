using Kresmo.Desktop.Rendering;

namespace Kresmo.Desktop.Tests;

public class TextureGroupsTests
{
    // Runs as "texture@x": a 10 × 10 box at x (y 0), so runs whose x differ by less than 10 overlap.
    private static string Grouped(string runs)
    {
        var textures = new Dictionary<char, object>();
        var groups = new TextureGroups();
        var names = runs.Split(' ');
        foreach (var run in names)
        {
            var texture = textures.TryGetValue(run[0], out var t) ? t : textures[run[0]] = new object();
            float x = float.Parse(run[2..]);
            groups.Add(texture, new Box(x, 0, x + 10, 10));
        }
        var order = new List<string>();
        for (int g = 0; g < groups.Count; g++)
            order.Add(string.Join(" ", groups.RunsOf(g).Select(r => names[r])));
        return string.Join(" | ", order);
    }

    [Theory]
    // Buttons and their labels side by side: every picture goes first, then every label.
    [InlineData("A@0 F@0 A@20 F@20 A@40 F@40", "A@0 A@20 A@40 | F@0 F@20 F@40")]
    // The third run lies on the second: it must stay after it.
    [InlineData("A@0 B@20 A@25", "A@0 | B@20 | A@25")]
    // Passing a group it does not touch, then stopping at one it does.
    [InlineData("A@0 B@50 C@100 A@105", "A@0 | B@50 | C@100 | A@105")]
    [InlineData("A@0 B@50 C@100 A@150", "A@0 A@150 | B@50 | C@100")]
    // Boxes that only touch keep their order, as a pixel on the edge may be either's.
    [InlineData("A@0 B@10 A@20", "A@0 | B@10 | A@20")]
    // A run joins the latest group of its texture, not an earlier one past it.
    [InlineData("A@0 B@0 A@0 B@50 A@60", "A@0 | B@0 B@50 | A@0 A@60")]
    public void RunsMoveToTheirTexturesGroupOnlyPastWhatTheyDoNotOverlap(string runs, string expected) =>
        Assert.Equal(expected, Grouped(runs));

    [Fact]
    public void ClearingStartsTheNextBatchWithNoGroups()
    {
        var groups = new TextureGroups();
        var texture = new object();
        groups.Add(texture, new Box(0, 0, 1, 1));
        groups.Clear();
        groups.Add(new object(), new Box(0, 0, 1, 1));
        groups.Add(texture, new Box(0, 0, 1, 1));
        Assert.Equal(2, groups.Count);
        Assert.Equal(new[] { 1 }, groups.RunsOf(1));
    }
}
