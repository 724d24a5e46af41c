namespace Kresmo.Platform;

/// <summary>A store that lives only in memory, for tests and benchmarks.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public MemoryPreferenceStore() { }

    /// <summary>A store holding these entries as they are, readable or not (a copy of another store).</summary>
    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, StoredEntry>> entries)
    {
        foreach (var (key, entry) in entries) Map[key] = entry;
    }

    /// <summary>How many commits a flush made (a flush with nothing new to write counts too).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Unreadable entries that writes replaced, oldest first.</summary>
    public List<(string Key, StoredEntry Entry)> SetAside { get; } = new();

    private protected override void OnSet(string key, StoredEntry entry) { }
    private protected override void OnDelete(string key) { }
    private protected override void OnDeleteAll() { }
    private protected override void OnSetAside(string key, StoredEntry old) => SetAside.Add((key, old));

    private protected override void FlushNow() => FlushCount++;
    public override void Dispose() { }
}
