/*
 * Checks popups and the controls used with them: how a popup and its back entry stay in step, what
 * its backdrop and close mark do, and how paged grids, tabs, locked buttons and scrolling lists
 * respond. A test builds a control on one of the two canvases of a Stage, acts through taps or
 * direct calls, and reads the control's state or a log that its callbacks fill. Taps go through
 * the engine's pointer input and need frames, while Back.Press acts at once.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Platform.Tests;

public class PopupKitTests
{
    private static readonly Theme Theme = new();

    private sealed class Stage : IDisposable
    {
        public readonly BareEngine Bare = new();
        public readonly GameObject Main = Canvas("Main", 0);
        public readonly GameObject Popups = Canvas("Popups", 10);
        /// <summary>
        /// Includes the base entry once SetBase was called: 1 then means that no popup holds an
        /// entry, 2 that one does.
        /// </summary>
        public int Count => Bare.Engine.Back.Count;

        public void Tap(Vector2 at)
        {
            Bare.Engine.Input.SetPointer(at, true);
            Bare.Frames(1);
            Bare.Engine.Input.SetPointer(at, false);
            Bare.Frames(1);
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void A_popup_holds_one_back_entry_while_open_and_closing_one_never_takes_anothers()
    {
        using var stage = new Stage();
        var back = stage.Bare.Engine.Back;
        back.SetBase(() => { });
        var box = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box"));
        var panel = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Panel"));
        box.Open();
        // Opening an open popup adds no second entry: the base and the box make 2.
        box.Open();
        Assert.Equal(2, stage.Count);
        panel.Open();
        // The box opened again over the panel: its entry moves to the top, so the back key closes it first.
        box.Open();
        Assert.Equal(3, stage.Count);
        back.Press();
        Assert.False(box.IsOpen);
        Assert.True(panel.IsOpen);
        Assert.Empty(back.Mismatches(stage.Bare.Engine.Scene));

        // Closing the panel from beneath the box (a reward closing it) leaves the box's entry on top.
        box.Open();
        panel.Close();
        Assert.True(back.HasEntry(box.GameObject));
        Assert.Equal(2, stage.Count);
        back.Press();
        Assert.Equal(1, stage.Count);

        // Shown without an entry by this call, so the count stays 1 and Mismatches does not report
        // it.
        box.OpenWithoutBackEntry();
        Assert.True(box.IsOpen);
        Assert.Equal(1, stage.Count);
        Assert.Empty(back.Mismatches(stage.Bare.Engine.Scene));
    }

    [Fact]
    public void The_back_stack_reports_where_it_no_longer_matches_the_screen()
    {
        using var stage = new Stage();
        var back = stage.Bare.Engine.Back;
        back.SetBase(() => { });
        var box = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box"));
        box.Open();
        // Hiding the object directly goes round Close, so its entry stays behind and is reported.
        box.GameObject.SetActive(false);
        Assert.Equal(new[] { "a back entry belongs to 'Popups/Box', which is not shown" }, back.Mismatches(stage.Bare.Engine.Scene));

        box.Close();
        Assert.Empty(back.Mismatches(stage.Bare.Engine.Scene));
        box.Open();
        back.Remove(box.GameObject);
        Assert.Equal(new[] { "'Popups/Box' is shown without a back entry" }, back.Mismatches(stage.Bare.Engine.Scene));
    }

    [Fact]
    public void The_back_key_runs_the_declared_close_operation_or_the_one_an_opening_names()
    {
        using var stage = new Stage();
        var log = new List<string>();
        // Assigned in two steps because the OnClose lambda captures the variable; it runs after
        // Build has returned, when frame is set.
        PopupFrame frame = null!;
        frame = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box") { OnClose = () => { log.Add("close"); frame.Close(); } });
        frame.Open();
        stage.Bare.Engine.Back.Press();
        Assert.Equal(new[] { "close" }, log);
        Assert.False(frame.IsOpen);

        // The operation named here takes the place of OnClose for the back key. It just logs, so
        // the popup stays open.
        frame.Open(() => log.Add("back"));
        stage.Bare.Engine.Back.Press();
        Assert.Equal(new[] { "close", "back" }, log);
        Assert.True(frame.IsOpen);
    }

    [Fact]
    public void An_open_popup_covers_what_lies_beneath_it()
    {
        using var stage = new Stage();
        int clicks = 0;
        Button(stage.Main, "Under", null, 0, -400, 200, 100, () => clicks++);
        var frame = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box") { Width = 400, Height = 300 });
        frame.Open();
        // Lies outside the 400 by 300 panel, so it is the area around the panel that stops the tap
        // from reaching the button.
        stage.Tap(new Vector2(0, -400));
        Assert.Equal(0, clicks);
        frame.Close();
        stage.Tap(new Vector2(0, -400));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_backdrop_that_closes_does_so_outside_the_panel_only()
    {
        using var stage = new Stage();
        var frame = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box") { Width = 400, Height = 300, BackdropCloses = true });
        frame.Open();
        // Inside the panel, which reaches 200 sideways and 150 up and down from its centre; y -500
        // below is outside it.
        stage.Tap(new Vector2(100, 50));
        Assert.True(frame.IsOpen);
        stage.Tap(new Vector2(0, -500));
        Assert.False(frame.IsOpen);
    }

    [Fact]
    public void The_close_mark_runs_the_close_operation_and_a_one_time_popup_is_destroyed()
    {
        using var stage = new Stage();
        stage.Bare.Engine.Back.SetBase(() => { });
        var frame = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Once") { Width = 400, Height = 300, CloseButton = true, DestroyOnClose = true });
        frame.Open();
        var mark = frame.CloseButton!.GameObject.Position;
        stage.Tap(new Vector2(mark.X, mark.Y));
        Assert.True(frame.GameObject.IsDestroyed);
        Assert.Equal(1, stage.Count);
    }

    [Fact]
    public void The_panel_pops_in_from_the_declared_scale()
    {
        using var stage = new Stage();
        var frame = PopupFrame.Build(stage.Popups, Theme, new PopupDeclaration("Box") { PopInFrom = 0.7f });
        frame.Open();
        stage.Bare.Frames(1);
        Assert.InRange(frame.Panel.LocalScale.X, 0.7f, 0.95f);
        stage.Bare.Frames(30);
        Assert.Equal(1f, frame.Panel.LocalScale.X, 3);
    }

    /// <summary>
    /// Six cells to a page. The callbacks write the item number or "empty" into the cell's name, so
    /// the names show which callback ran last for each cell.
    /// </summary>
    private static PagedGrid Grid(GameObject parent) =>
        PagedGrid.Build(parent, "Grid", 0, 0, columns: 3, rows: 2, new Vector2(100, 100), 10,
            makeCell: p => Node(p, "Cell"),
            fill: (cell, item) => cell.Name = "item" + item,
            empty: cell => cell.Name = "empty");

    /// <summary>
    /// Pages are the count divided by 6, rounded up, but at least 1: 14 items give 3. A page past
    /// the end becomes the last one, so asking for 9 shows page 2 with items 12 and 13.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 3, "item0 item1 item2 item3 item4 item5")]
    [InlineData(14, 2, 3, "item12 item13 empty empty empty empty")]
    [InlineData(14, 9, 3, "item12 item13 empty empty empty empty")]
    [InlineData(6, 1, 1, "item0 item1 item2 item3 item4 item5")]
    [InlineData(0, 0, 1, "empty empty empty empty empty empty")]
    public void A_paged_grid_fills_the_cells_of_its_page(int count, int page, int pages, string cells)
    {
        using var stage = new Stage();
        var grid = Grid(stage.Popups);
        grid.SetCount(count);
        grid.ShowPage(page);
        Assert.Equal(pages, grid.PageCount);
        Assert.Equal(cells, string.Join(" ", grid.Cells.Select(c => c.Name)));
    }

    [Fact]
    public void Page_arrows_are_pressable_only_towards_a_page_and_a_shrinking_list_keeps_a_page_that_exists()
    {
        using var stage = new Stage();
        var grid = Grid(stage.Popups);
        var previous = Button(stage.Popups, "Prev", null, -300, 0, 60, 60);
        var next = Button(stage.Popups, "Next", null, 300, 0, 60, 60);
        grid.AttachArrows(previous, next);
        // 13 items make pages 0 to 2, so two taps on the right arrow reach the last page and
        // disable it.
        grid.SetCount(13);
        Assert.False(previous.Interactable);
        stage.Tap(new Vector2(300, 0));
        stage.Tap(new Vector2(300, 0));
        Assert.Equal(2, grid.Page);
        Assert.False(next.Interactable);
        Assert.True(previous.Interactable);

        // 7 items leave pages 0 and 1, so page 2 falls back to 1; item 3 then lies on page 0.
        grid.SetCount(7);
        Assert.Equal(1, grid.Page);
        grid.ShowItem(3);
        Assert.Equal(0, grid.Page);
    }

    [Fact]
    public void A_tab_shows_its_page_and_hides_the_others()
    {
        using var stage = new Stage();
        var tabs = TabBar.Build(stage.Popups, "Tabs", Theme, 0, 300, 160, 70, "기계", "장식");
        var machines = Node(stage.Popups, "Machines");
        var decorations = Node(stage.Popups, "Decorations");
        tabs.Attach(0, machines);
        tabs.Attach(1, decorations);
        var changes = new List<int>();
        // Subscribed before the first Select, so that call is logged as 0; the second tap on the
        // tab already chosen adds nothing.
        tabs.Changed += changes.Add;
        tabs.Select(0);
        stage.Tap(new Vector2(80, 300));
        stage.Tap(new Vector2(80, 300));
        Assert.Equal(new[] { 0, 1 }, changes);
        Assert.False(machines.ActiveSelf);
        Assert.True(decorations.ActiveSelf);
    }

    [Fact]
    public void A_locked_button_tells_why_instead_of_acting_until_it_is_unlocked()
    {
        using var stage = new Stage();
        var log = new List<string>();
        // Starts locked: a tap runs the second callback until Locked is cleared, and the first one
        // after that; the badge goes away with the lock.
        var button = LockedButton.Build(stage.Main, "BtnStudent", Theme, null, 0, 0, 200, 100, () => log.Add("open"), () => log.Add("locked"));
        stage.Tap(Vector2.Zero);
        Assert.True(button.Badge.ActiveSelf);
        button.Locked = false;
        stage.Tap(Vector2.Zero);
        Assert.Equal(new[] { "locked", "open" }, log);
        Assert.False(button.Badge.ActiveSelf);
    }

    [Fact]
    public void A_scrolling_list_reaches_its_rows_by_tapping_and_keeps_a_scroll_position_that_exists()
    {
        using var stage = new Stage();
        var tapped = new List<string>();
        var list = ScrollingList.Build(stage.Popups, "List", 0, 0, 400, 300, rowHeight: 100, gap: 0,
            makeRow: content =>
            {
                var row = Button(content, "Row", null, 0, 0, 380, 96);
                // Reads the name at the time of the tap, because fill names the row after makeRow
                // has returned.
                row.OnClick(() => tapped.Add(row.GameObject.Name));
                return row.GameObject;
            },
            fill: (row, i) => row.Name = "row" + i);
        list.SetCount(10);
        Assert.Equal(1000, list.View.Content.Size.Y);
        // At offset 0 the 300-high view spans y 150 down to -150, so y 100 falls in its first row.
        stage.Tap(new Vector2(0, 100));
        list.ScrollTo(9);
        // The content is 1000 high and the view 300, so 700 is the furthest offset. Row 7 is then
        // at the top, where row 0 was.
        Assert.Equal(700, list.View.Offset.Y);
        stage.Tap(new Vector2(0, 100));
        Assert.Equal(new[] { "row0", "row7" }, tapped);

        // Four rows make a height of 400, so the offset drops to 100, and rows beyond the fourth
        // are not left active.
        list.SetCount(4);
        Assert.Equal(100, list.View.Offset.Y);
        Assert.Equal(4, list.View.Content.Children.Count(c => c.ActiveSelf));
    }
}
