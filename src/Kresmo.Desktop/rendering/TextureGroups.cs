namespace Kresmo.Desktop.Rendering;

/// <summary>An axis-aligned box in batch space around every pixel a sprite can touch.</summary>
internal readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    public Box Union(Box o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));

    /// <summary>Boxes that only touch count as overlapping: a pixel on the shared edge may belong to either sprite.</summary>
    public bool Overlaps(Box o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;
}

/// <summary>
/// Gathers runs of sprites (sprites of one texture, given one after another) into groups of one texture, each group one
/// draw call. A run joins the latest earlier group of its texture when it overlaps none of the runs grouped after that
/// group. Runs that overlap thus keep their order, and runs that are moved touch pixels no one drawn in between touches,
/// so the picture is the same as in the given order.
/// </summary>
internal sealed class TextureGroups
{
    private sealed class Group
    {
        public object Texture = null!;
        public Box Bounds;
        public readonly List<int> Runs = new();
    }

    private readonly List<Box> _runBounds = new();
    private readonly List<Group> _groups = new();
    private int _groupCount;

    /// <summary>Number of groups, which is the number of draw calls the runs take.</summary>
    public int Count => _groupCount;

    /// <summary>Adds the next run; runs are numbered from 0 in the order they are added.</summary>
    public void Add(object texture, Box bounds)
    {
        int run = _runBounds.Count;
        _runBounds.Add(bounds);
        for (int g = _groupCount - 1; g >= 0; g--)
        {
            var group = _groups[g];
            if (ReferenceEquals(group.Texture, texture))
            {
                group.Runs.Add(run);
                group.Bounds = group.Bounds.Union(bounds);
                return;
            }
            if (Overlaps(group, bounds)) break;
        }
        var added = NewGroup();
        added.Texture = texture;
        added.Bounds = bounds;
        added.Runs.Add(run);
    }

    private bool Overlaps(Group group, Box bounds)
    {
        if (!group.Bounds.Overlaps(bounds)) return false;
        foreach (int run in group.Runs)
            if (_runBounds[run].Overlaps(bounds)) return true;
        return false;
    }

    private Group NewGroup()
    {
        if (_groupCount == _groups.Count) _groups.Add(new Group());
        var group = _groups[_groupCount++];
        group.Runs.Clear();
        return group;
    }

    /// <summary>The runs of group <paramref name="index"/>, in the order they were added.</summary>
    public List<int> RunsOf(int index) => _groups[index].Runs;

    public void Clear()
    {
        _runBounds.Clear();
        _groupCount = 0;
    }
}
