/*
 * Finds pictures by list name, each picture being a rectangle in a numbered atlas with optional
 * borders.
 */
namespace Kresmo.Game.Platform;

// Stand-in until the baked art lands; same surface as the real index.
public sealed record Sprite(string List, int Index, int Atlas, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0)
{
    /// <summary>
    /// One border above zero is enough, so a picture stretched only sideways counts too.
    /// </summary>
    public bool IsNineSlice => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;
}

public sealed class ArtIndex
{
    private readonly Dictionary<string, List<Sprite>> _lists = new();
    public IReadOnlyList<string> AtlasFiles { get; } = Array.Empty<string>();
    /// <summary>
    /// An unknown name throws; callers that can do without the list ask Has first.
    /// </summary>
    public IReadOnlyList<Sprite> List(string name) => _lists.TryGetValue(name, out var l) ? l : throw new KeyNotFoundException($"No picture list '{name}'.");
    /// <summary>
    /// Also throws when the list exists but is empty.
    /// </summary>
    public Sprite One(string name) => List(name)[0];
    public bool Has(string name) => _lists.ContainsKey(name);
    public IEnumerable<string> ListNames => _lists.Keys;
    public static ArtIndex Load(string assetsDir) => new();
}
