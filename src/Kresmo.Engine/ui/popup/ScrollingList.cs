using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// A vertical list of equal rows in a clipped scroll view. Rows are made as the list grows and kept when it shrinks
/// (hidden), so refilling a list after a purchase allocates nothing.
/// </summary>
public sealed class ScrollingList : Component
{
    private readonly List<GameObject> _rows = new();
    private Func<GameObject, GameObject> _makeRow = null!;
    private Action<GameObject, int> _fill = null!;
    private float _rowHeight, _gap;

    public ScrollView View { get; private set; } = null!;
    public int Count { get; private set; }
    /// <summary>The rows in use, top first.</summary>
    public IEnumerable<GameObject> Rows => _rows.Take(Count);

    /// <summary>A list of <paramref name="w"/> × <paramref name="h"/> at (x, y) whose rows are <paramref name="rowHeight"/> tall.</summary>
    public static ScrollingList Build(GameObject parent, string name, float x, float y, float w, float h, float rowHeight, float gap,
        Func<GameObject, GameObject> makeRow, Action<GameObject, int> fill)
    {
        var view = ScrollView.Create(parent, name, x, y, w, h);
        return view.GameObject.AddComponent(new ScrollingList { View = view, _makeRow = makeRow, _fill = fill, _rowHeight = rowHeight, _gap = gap });
    }

    /// <summary>Shows <paramref name="count"/> rows, filled in order, and keeps the scroll position where it still exists.</summary>
    public void SetCount(int count)
    {
        Count = Math.Max(0, count);
        var content = View.Content;
        while (_rows.Count < Count) _rows.Add(_makeRow(content));
        float height = Count == 0 ? 0 : Count * (_rowHeight + _gap) - _gap;
        content.Size = new Vector2(content.Size.X, height);
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            row.SetActive(i < Count);
            if (i >= Count) continue;
            row.LocalPosition = new Vector3(0, height / 2 - _rowHeight / 2 - i * (_rowHeight + _gap), row.LocalPosition.Z);
            _fill(row, i);
        }
        View.Offset = View.Offset;
    }

    /// <summary>Scrolls so that row <paramref name="index"/> is at the top, or as near as the list's end allows.</summary>
    public void ScrollTo(int index)
    {
        View.StopGlide();
        View.Offset = new Vector2(0, Math.Max(0, index) * (_rowHeight + _gap));
    }
}
