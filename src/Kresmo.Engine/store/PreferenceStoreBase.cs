using System.Globalization;

namespace Kresmo.Platform;

/// <summary>One stored entry: its type name and its invariant-culture text.</summary>
public readonly record struct StoredEntry(string Type, string Text);

/// <summary>
/// The typed view over an in-memory map of entries that both stores share, with transactions and
/// the status queue. Subclasses learn of each change through <see cref="OnSet"/>,
/// <see cref="OnDelete"/> and <see cref="OnDeleteAll"/>, of an unreadable entry about to be
/// overwritten through <see cref="OnSetAside"/>, and write through <see cref="FlushNow"/>.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    public const string IntType = "int";
    public const string DoubleType = "double";
    public const string FloatType = "float";
    public const string BoolType = "bool";
    public const string StringType = "string";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private protected readonly Dictionary<string, StoredEntry> Map = new(StringComparer.Ordinal);

    // Keys whose stored entry could not be read: the first write over one keeps the old entry aside.
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly List<StoreChange> changes = new();
    /// <summary>
    /// Number of open scopes; FlushNow waits until it is back at zero.
    /// </summary>
    private int transactionDepth;

    private protected PreferenceStoreBase() { }

    public StoreStatus Status { get; private protected set; } = StoreStatus.Saving;

    private protected abstract void OnSet(string key, StoredEntry entry);
    private protected abstract void OnDelete(string key);
    private protected abstract void OnDeleteAll();
    private protected abstract void OnSetAside(string key, StoredEntry old);

    /// <summary>Writes every change so far in one commit.</summary>
    private protected abstract void FlushNow();

    public abstract void Dispose();

    /// <summary>
    /// Inside a transaction this does nothing, because the end of the outermost scope flushes
    /// whether or not Flush was called.
    /// </summary>
    public void Flush()
    {
        if (transactionDepth == 0) FlushNow();
    }

    public IDisposable BeginTransaction()
    {
        transactionDepth++;
        return new Transaction(this);
    }

    /// <summary>
    /// On false the change is null despite its non-nullable type, so check the result before using
    /// it.
    /// </summary>
    public bool TryTakeChange(out StoreChange change)
    {
        if (changes.Count == 0)
        {
            change = null!;
            return false;
        }
        change = changes[0];
        changes.RemoveAt(0);
        return true;
    }

    /// <summary>Queues a status change; a recovery nobody was told about yet cancels its failure.</summary>
    private protected void Report(StoreChange change)
    {
        // Only the newest queued change can be cancelled. If the failure was already taken, the
        // recovery is queued, so whoever heard of the failure also hears that it ended.
        if (change.Kind == StoreChangeKind.FlushWorking && changes.Count > 0 && changes[^1].Kind == StoreChangeKind.FlushFailing)
        {
            changes.RemoveAt(changes.Count - 1);
            return;
        }
        changes.Add(change);
    }

    public void MarkUnreadable(string key)
    {
        if (Map.ContainsKey(key)) unreadable.Add(key);
    }

    public int GetInt(string key, int def) =>
        Read(key, IntType, def, static (string t, out int v) => int.TryParse(t, NumberStyles.Integer, Inv, out v),
            static (double n, out int v) =>
            {
                // A stored 3.0 reads as 3, while 3.5, NaN and 2147483648 are refused and give the
                // default. The range test comes before the cast, which would not keep such values.
                bool whole = n == Math.Floor(n) && n >= int.MinValue && n <= int.MaxValue;
                v = whole ? (int)n : 0;
                return whole;
            });

    public double GetDouble(string key, double def) =>
        Read(key, DoubleType, def, static (string t, out double v) => double.TryParse(t, NumberStyles.Float, Inv, out v),
            static (double n, out double v) => { v = n; return true; });

    public float GetFloat(string key, float def) =>
        Read(key, FloatType, def, static (string t, out float v) => float.TryParse(t, NumberStyles.Float, Inv, out v),
            static (double n, out float v) =>
            {
                // Infinities and NaN exist as floats and pass; a finite 1e300 is refused rather
                // than turned into infinity. Precision may still be lost: a double 0.1 becomes the
                // nearest float.
                bool held = !double.IsFinite(n) || Math.Abs(n) <= float.MaxValue;
                v = held ? (float)n : 0;
                return held;
            });

    /// <summary>
    /// The null converter means numbers are not accepted: an int "1" read as a bool gives the
    /// default and marks the key.
    /// </summary>
    public bool GetBool(string key, bool def) =>
        Read(key, BoolType, def, static (string t, out bool v) => ParseBool(t, out v), null);

    public string GetString(string key, string def) =>
        Read(key, StringType, def, static (string t, out string v) => { v = t; return true; }, null);

    // "R" is the shortest text that parses back to the same bits, for double and float alike.
    public void SetInt(string key, int v) => Write(key, IntType, v.ToString(Inv));
    public void SetDouble(string key, double v) => Write(key, DoubleType, v.ToString("R", Inv));
    public void SetFloat(string key, float v) => Write(key, FloatType, v.ToString("R", Inv));
    public void SetBool(string key, bool v) => Write(key, BoolType, v ? "1" : "0");
    /// <summary>
    /// Null is stored as empty text, so it reads back as "" and not as the caller's default.
    /// </summary>
    public void SetString(string key, string v) => Write(key, StringType, v ?? "");

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Map.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        unreadable.Remove(key);
        if (Map.Remove(key)) OnDelete(key);
    }

    public void DeleteAll()
    {
        unreadable.Clear();
        Map.Clear();
        OnDeleteAll();
    }

    public IReadOnlyDictionary<string, string> Snapshot()
    {
        var copy = new Dictionary<string, string>(Map.Count, StringComparer.Ordinal);
        foreach (var (k, e) in Map) copy[k] = e.Text;
        return copy;
    }

    public IReadOnlyList<KeyValuePair<string, StoredEntry>> Entries()
    {
        var list = new List<KeyValuePair<string, StoredEntry>>(Map);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private void Write(string key, string type, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (unreadable.Remove(key) && Map.TryGetValue(key, out var old))
        {
            EngineLog.Warn($"preference \"{key}\": the unreadable {old.Type} {Quoted(old.Text)} is kept aside, not overwritten");
            OnSetAside(key, old);
        }
        var entry = new StoredEntry(type, text);
        Map[key] = entry;
        OnSet(key, entry);
    }

    private delegate bool Parser<T>(string text, out T value);
    private delegate bool FromNumber<T>(double number, out T value);

    /// <summary>
    /// "1" and "0" are what SetBool writes; other text falls to bool.TryParse, so "True" and
    /// "false" are read too, but "yes" is not.
    /// </summary>
    private static bool ParseBool(string text, out bool v)
    {
        switch (text)
        {
            case "1": v = true; return true;
            case "0": v = false; return true;
            default: return bool.TryParse(text, out v);
        }
    }

    private static bool IsNumberType(string type) => type is IntType or DoubleType or FloatType;

    private T Read<T>(string key, string type, T def, Parser<T> parse, FromNumber<T>? fromNumber)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Map.TryGetValue(key, out var entry)) return def;
        if (entry.Type == type)
        {
            if (parse(entry.Text, out T value)) return value;
            return Unreadable(key, $"holds an unreadable {type} {Quoted(entry.Text)}", def);
        }
        // A number written as another numeric type (an older version, a hand edit) keeps its value.
        if (fromNumber != null && IsNumberType(entry.Type)
            && double.TryParse(entry.Text, NumberStyles.Float, Inv, out double n) && fromNumber(n, out T converted))
            return converted;
        return Unreadable(key, $"holds a {entry.Type}, read as {type}", def);
    }

    // Longest stored text a log line quotes whole; a longer one is quoted by its start and its length, so that one
    // huge entry cannot fill the log.
    private const int QuotedLength = 64;

    internal static string Quoted(string text) =>
        text.Length <= QuotedLength ? $"\"{text}\"" : $"\"{text[..QuotedLength]}…\" ({text.Length} characters)";

    private T Unreadable<T>(string key, string why, T def)
    {
        // Add returns false for a key already marked, so repeated reads warn once until a write or
        // delete clears the mark. The entry itself stays untouched.
        if (unreadable.Add(key)) EngineLog.Warn($"preference \"{key}\" {why}; using the default {def}");
        return def;
    }

    private void EndTransaction()
    {
        // With two nested scopes the inner end takes the depth from 2 to 1 and writes nothing; the
        // outer end reaches 0 and flushes.
        if (--transactionDepth == 0) FlushNow();
    }

    private sealed class Transaction(PreferenceStoreBase store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing scope would be
            // flushed early. The flag is set before the flush, so this holds even when the flush
            // throws.
            if (ended) return;
            ended = true;
            store.EndTransaction();
        }
    }
}
