/*
 * Defines a typed key and value store and an implementation that lives in memory only. Each getter
 * takes the value to return when the key has none, so callers need no HasKey check before reading.
 */
namespace Kresmo.Game.Platform;

// Stand-in until the store lands; same surface.
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int def); double GetDouble(string key, double def); float GetFloat(string key, float def);
    bool GetBool(string key, bool def); string GetString(string key, string def);
    void SetInt(string key, int v); void SetDouble(string key, double v); void SetFloat(string key, float v);
    void SetBool(string key, bool v); void SetString(string key, string v);
    bool HasKey(string key); void DeleteKey(string key); void DeleteAll();
    void Flush();
    IReadOnlyDictionary<string, string> Snapshot();
}

/// <summary>
/// Every value is kept as text and parsed on reading. An int 5 can therefore be read as a double,
/// while text that does not parse, such as "2.5" read as an int, gives the default and no
/// exception.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _d = new();
    public int GetInt(string key, int def) => _d.TryGetValue(key, out var s) && int.TryParse(s, out var v) ? v : def;
    public double GetDouble(string key, double def) => _d.TryGetValue(key, out var s) && double.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : def;
    public float GetFloat(string key, float def) => _d.TryGetValue(key, out var s) && float.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : def;
    public bool GetBool(string key, bool def) => _d.TryGetValue(key, out var s) && bool.TryParse(s, out var v) ? v : def;
    public string GetString(string key, string def) => _d.TryGetValue(key, out var s) ? s : def;
    public void SetInt(string key, int v) => _d[key] = v.ToString();
    /// <summary>
    /// Round-trip format and invariant culture, matching GetDouble: a comma as decimal sign would
    /// be misread or refused there.
    /// </summary>
    public void SetDouble(string key, double v) => _d[key] = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    public void SetFloat(string key, float v) => _d[key] = v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    public void SetBool(string key, bool v) => _d[key] = v.ToString();
    public void SetString(string key, string v) => _d[key] = v;
    public bool HasKey(string key) => _d.ContainsKey(key);
    public void DeleteKey(string key) => _d.Remove(key);
    public void DeleteAll() => _d.Clear();
    public void Flush() { }
    /// <summary>
    /// A copy, so later writes do not show in a snapshot already taken.
    /// </summary>
    public IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(_d);
    public void Dispose() { }
}
