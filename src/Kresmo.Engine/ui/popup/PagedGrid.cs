using System.Numerics;
using static Kresmo.Platform.Layout;

namespace Kresmo.Platform;

/// <summary>
/// A grid of cells shown a page at a time. The cells are made once; turning the page refills them, and a cell
/// past the last item is emptied. Previous and next buttons, when attached, are pressable only where there is a page.
/// </summary>
public sealed class PagedGrid : Component
{
    private readonly List<GameObject> _cells = new();
    private Action<GameObject, int> _fill = null!;
    private Action<GameObject> _empty = null!;
    private Button? _previous, _next;

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int PerPage => Columns * Rows;
    /// <summary>How many items the grid pages through.</summary>
    public int Count { get; private set; }
    public int Page { get; private set; }
    public int PageCount => Math.Max(1, (Count + PerPage - 1) / PerPage);
    public IReadOnlyList<GameObject> Cells => _cells;

    /// <summary>Runs after every page shown, with its number.</summary>
    public event Action<int>? PageChanged;

    /// <summary>
    /// Lays out <paramref name="columns"/> × <paramref name="rows"/> cells of the given size and gap, centred on
    /// (x, y), row by row from the top left. <paramref name="fill"/> shows an item in a cell, <paramref name="empty"/>
    /// clears one.
    /// </summary>
    public static PagedGrid Build(GameObject parent, string name, float x, float y, int columns, int rows, Vector2 cell, float gap,
        Func<GameObject, GameObject> makeCell, Action<GameObject, int> fill, Action<GameObject> empty)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "a grid needs at least one row and one column");
        var root = Node(parent, name, x, y, columns * (cell.X + gap) - gap, rows * (cell.Y + gap) - gap);
        var grid = root.AddComponent(new PagedGrid { Columns = columns, Rows = rows, _fill = fill, _empty = empty });
        for (int i = 0; i < columns * rows; i++)
        {
            int c = i % columns, r = i / columns;
            var go = makeCell(root);
            go.LocalPosition = new Vector3((c - (columns - 1) / 2f) * (cell.X + gap), ((rows - 1) / 2f - r) * (cell.Y + gap), go.LocalPosition.Z);
            grid._cells.Add(go);
        }
        return grid;
    }

    /// <summary>Wires page-turn buttons; each is pressable only while there is a page on its side.</summary>
    public void AttachArrows(Button previous, Button next)
    {
        _previous = previous.OnClick(() => Turn(-1));
        _next = next.OnClick(() => Turn(1));
        UpdateArrows();
    }

    /// <summary>Sets the number of items and refills the page shown (kept when it still exists).</summary>
    public void SetCount(int count)
    {
        Count = Math.Max(0, count);
        ShowPage(Page);
    }

    /// <summary>Shows a page, clamped to the pages there are.</summary>
    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (int i = 0; i < _cells.Count; i++)
        {
            int item = Page * PerPage + i;
            if (item < Count) _fill(_cells[i], item);
            else _empty(_cells[i]);
        }
        UpdateArrows();
        PageChanged?.Invoke(Page);
    }

    public void Turn(int pages) => ShowPage(Page + pages);

    /// <summary>Shows the page holding an item.</summary>
    public void ShowItem(int item) => ShowPage(item / PerPage);

    private void UpdateArrows()
    {
        if (_previous != null) _previous.Interactable = Page > 0;
        if (_next != null) _next.Interactable = Page < PageCount - 1;
    }
}
