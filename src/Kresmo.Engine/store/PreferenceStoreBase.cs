using System.Globalization;

namespace Kresmo.Platform;

/// <summary>One stored entry: its type name and its invariant-culture text.</summary>
public readonly record struct StoredEntry(string Type, string Text);

/// <summary>
/// The typed view over an in-memory map of entries that both stores share. Subclasses learn of
/// each change through <see cref="OnSet"/>, <see cref="OnDelete"/> and <see cref="OnDeleteAll"/>.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    public const string IntType = "int";
    public const string DoubleType = "double";
    public const string FloatType = "float";
    public const string BoolType = "bool";
    public const string StringType = "string";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private protected readonly Dictionary<string, StoredEntry> Entries = new(StringComparer.Ordinal);

    private protected PreferenceStoreBase() { }

    private protected abstract void OnSet(string key, StoredEntry entry);
    private protected abstract void OnDelete(string key);
    private protected abstract void OnDeleteAll();

    public abstract void Flush();
    public abstract void Dispose();

    public int GetInt(string key, int def) =>
        Read(key, IntType, def, static (string t, out int v) => int.TryParse(t, NumberStyles.Integer, Inv, out v));

    public double GetDouble(string key, double def) =>
        Read(key, DoubleType, def, static (string t, out double v) => double.TryParse(t, NumberStyles.Float, Inv, out v));

    public float GetFloat(string key, float def) =>
        Read(key, FloatType, def, static (string t, out float v) => float.TryParse(t, NumberStyles.Float, Inv, out v));

    public bool GetBool(string key, bool def) =>
        Read(key, BoolType, def, static (string t, out bool v) => ParseBool(t, out v));

    public string GetString(string key, string def) =>
        Read(key, StringType, def, static (string t, out string v) => { v = t; return true; });

    // "R" is the shortest text that parses back to the same bits, for double and float alike.
    public void SetInt(string key, int v) => Write(key, IntType, v.ToString(Inv));
    public void SetDouble(string key, double v) => Write(key, DoubleType, v.ToString("R", Inv));
    public void SetFloat(string key, float v) => Write(key, FloatType, v.ToString("R", Inv));
    public void SetBool(string key, bool v) => Write(key, BoolType, v ? "1" : "0");
    public void SetString(string key, string v) => Write(key, StringType, v ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Entries.Remove(key)) OnDelete(key);
    }

    public void DeleteAll()
    {
        Entries.Clear();
        OnDeleteAll();
    }

    public IReadOnlyDictionary<string, string> Snapshot()
    {
        var copy = new Dictionary<string, string>(Entries.Count, StringComparer.Ordinal);
        foreach (var (k, e) in Entries) copy[k] = e.Text;
        return copy;
    }

    private void Write(string key, string type, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        var entry = new StoredEntry(type, text);
        Entries[key] = entry;
        OnSet(key, entry);
    }

    private delegate bool Parser<T>(string text, out T value);

    private static bool ParseBool(string text, out bool v)
    {
        switch (text)
        {
            case "1": v = true; return true;
            case "0": v = false; return true;
            default: return bool.TryParse(text, out v);
        }
    }

    private T Read<T>(string key, string type, T def, Parser<T> parse)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Entries.TryGetValue(key, out var entry)) return def;
        if (entry.Type != type)
        {
            EngineLog.Warn($"preference \"{key}\" holds a {entry.Type}, read as {type}; using the default {def}");
            return def;
        }
        if (parse(entry.Text, out T value)) return value;
        EngineLog.Warn($"preference \"{key}\" holds an unreadable {type} \"{entry.Text}\"; using the default {def}");
        return def;
    }
}
