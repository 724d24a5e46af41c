namespace Kresmo.Platform;

/// <summary>
/// The device's preference store: typed entries under string keys. A write is visible to reads
/// at once; <see cref="Flush"/> makes every write so far durable, all of them together or none.
/// A missing entry reads as the given default. A number stored as another numeric type reads as
/// its value when the asked type holds it; anything else that cannot be read (another type, an
/// unparsable text) reads as the default with a logged warning and is never destroyed: the
/// first write over it keeps the old entry aside.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int def);
    double GetDouble(string key, double def);
    float GetFloat(string key, float def);
    bool GetBool(string key, bool def);
    string GetString(string key, string def);

    void SetInt(string key, int v);
    void SetDouble(string key, double v);
    void SetFloat(string key, float v);
    void SetBool(string key, bool v);
    void SetString(string key, string v);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every write so far durable; inside a transaction, at the transaction's end.</summary>
    void Flush();

    /// <summary>
    /// Groups writes: until the returned scope is disposed, a <see cref="Flush"/> only marks that
    /// one is due, and the outermost scope's end flushes everything in one commit. Scopes nest.
    /// </summary>
    IDisposable BeginTransaction();

    /// <summary>
    /// Marks an entry its owner could not decode (a list, a date-time): like an entry the store
    /// itself cannot read, it is kept aside rather than lost when it is next written.
    /// </summary>
    void MarkUnreadable(string key);

    /// <summary>Every entry as key -> stored text.</summary>
    IReadOnlyDictionary<string, string> Snapshot();

    /// <summary>Every entry with its type, ordered by key (ordinal): the store as a file holds it.</summary>
    IReadOnlyList<KeyValuePair<string, StoredEntry>> Entries();

    /// <summary>Where writes go now, and whether flushing fails.</summary>
    StoreStatus Status { get; }

    /// <summary>Takes the oldest status change not yet taken, so that each is told once.</summary>
    bool TryTakeChange(out StoreChange change);
}
