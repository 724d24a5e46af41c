using System.Text.Json;

namespace Kresmo.Platform;

/// <summary>The baked sound clips: named clips and numbered lists (a null entry means "no own clip").</summary>
public sealed class SoundIndex
{
    private readonly Dictionary<string, string> _clips;
    private readonly Dictionary<string, string?[]> _lists;

    private SoundIndex(Dictionary<string, string> clips, Dictionary<string, string?[]> lists)
    {
        _clips = clips;
        _lists = lists;
    }

    public IEnumerable<string> ClipNames => _clips.Keys;

    public IEnumerable<string> ListNames => _lists.Keys;

    public string? Clip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>
    /// The file of a clip name as the game uses it: a plain clip ("click"), or an entry of a list written
    /// "list/index" ("Bgm_Place/3"). Null when there is none, or when the list leaves that entry empty.
    /// </summary>
    public string? Resolve(string name)
    {
        int slash = name.LastIndexOf('/');
        if (slash < 0) return Clip(name);
        if (!_lists.TryGetValue(name[..slash], out var list)) return null;
        return int.TryParse(name.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i)
            && i < list.Length ? list[i] : null;
    }

    public IReadOnlyList<string?> List(string name) =>
        _lists.TryGetValue(name, out var list)
            ? list
            : throw new KeyNotFoundException($"The sound index has no clip list \"{name}\".");

    public static SoundIndex Load(string assetsDir)
    {
        var dir = Path.GetFullPath(Path.Combine(assetsDir, "sound"));
        var file = Path.Combine(dir, "index.json");
        using var doc = IndexFile.Open(file);
        try
        {
            var root = doc.RootElement;
            var clips = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var c in root.GetProperty("clips").EnumerateObject())
                clips[c.Name] = Path.Combine(dir, c.Value.GetString() ?? throw new FormatException($"clip {c.Name} is null"));
            var lists = new Dictionary<string, string?[]>(StringComparer.Ordinal);
            if (root.TryGetProperty("lists", out var ls))
                foreach (var l in ls.EnumerateObject())
                    lists[l.Name] = l.Value.EnumerateArray()
                        .Select(v => v.ValueKind == JsonValueKind.Null ? null : Path.Combine(dir, v.GetString()!))
                        .ToArray();
            return new SoundIndex(clips, lists);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetFormatException($"The sound index {file} is malformed: {ex.Message}", ex);
        }
    }
}
