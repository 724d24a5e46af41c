using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class ScrollViewTests : IDisposable
{
    private const float RowHeight = 100f;
    private readonly BareEngine _bare = new();
    private readonly ScrollView _view;
    private readonly List<int> _clicks = new();

    // A 400 × 300 viewport at the canvas centre over ten rows of 100, each one button.
    public ScrollViewTests()
    {
        var canvas = Layout.Canvas("Canvas", 0);
        _view = ScrollView.Create(canvas, "List", 0, 0, 400, 300);
        _view.Content.Size = new Vector2(400, 10 * RowHeight);
        for (int i = 0; i < 10; i++)
        {
            int row = i;
            Layout.Button(_view.Content, "Row" + i, null, 0, 500 - RowHeight / 2 - i * RowHeight, 380, 90, () => _clicks.Add(row));
        }
        _bare.Frames(2);
    }

    public void Dispose() => _bare.Dispose();

    private void Press(Vector2 at) { _bare.Engine.Input.SetPointer(at, true); _bare.Frames(1); }
    private void Release(Vector2 at) { _bare.Engine.Input.SetPointer(at, false); _bare.Frames(1); }

    /// <summary>Holds the pointer down and moves it in even steps, one per frame.</summary>
    private void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Press(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    [Fact]
    public void A_tap_on_an_entry_clicks_that_entry_only()
    {
        // The first row's centre lies 100 below the viewport's top edge (150).
        Press(new Vector2(0, 100));
        Release(new Vector2(0, 100));
        Press(new Vector2(0, -100));
        Release(new Vector2(0, -100));
        Assert.Equal(new[] { 0, 2 }, _clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_clicks_nothing()
    {
        var button = _view.Content.Find("Row1")!.GetComponent<Button>()!;
        Drag(new Vector2(0, 0), new Vector2(0, 150), steps: 10, release: false);
        Assert.False(button.Pressed);
        for (int i = 0; i < 10; i++) Press(new Vector2(0, 150));
        Release(new Vector2(0, 150));

        Assert.Empty(_clicks);
        // The list follows the finger from the moment the press passed the tap slop (at 45 of 150).
        Assert.Equal(105f, _view.Offset.Y, 1);
        // Its top edge has risen 105 above the viewport's (150).
        Assert.Equal(150f + 105f - 500f, _view.Content.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_move_within_the_tap_slop_still_clicks()
    {
        Drag(new Vector2(0, 0), new Vector2(0, 30), steps: 3);
        Assert.Equal(new[] { 1 }, _clicks);
        Assert.Equal(Vector2.Zero, _view.Offset);
    }

    [Theory]
    [InlineData(-500f, 0f)]     // before the start
    [InlineData(250f, 250f)]
    [InlineData(5000f, 700f)]   // past the end: ten rows of 100 less the 300 shown
    public void The_offset_stays_between_the_ends_of_the_list(float asked, float kept)
    {
        _view.Offset = new Vector2(0, asked);
        Assert.Equal(kept, _view.Offset.Y);
    }

    [Fact]
    public void Entries_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        // A sibling under the list, where the first row lands once scrolled up by 100.
        var behind = Layout.Button(_view.GameObject.Parent!, "Behind", null, 0, 200, 400, 100, () => _clicks.Add(-1));
        behind.GameObject.SetAsFirstSibling();
        _view.Offset = new Vector2(0, 100);
        _bare.Frames(1);

        Press(new Vector2(0, 200));
        Release(new Vector2(0, 200));
        Assert.Equal(new[] { -1 }, _clicks);
    }

    [Fact]
    public void A_fling_glides_on_after_the_release_and_comes_to_rest()
    {
        Drag(new Vector2(0, -100), new Vector2(0, 100), steps: 5);
        float atRelease = _view.Offset.Y;
        _bare.Frames(120);
        float rested = _view.Offset.Y;
        _bare.Frames(10);

        Assert.True(rested > atRelease + 50, $"glided from {atRelease} to {rested}");
        Assert.Equal(rested, _view.Offset.Y);
    }
}
