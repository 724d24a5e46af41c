namespace Kresmo.Platform;

/// <summary>A store that lives only in memory, for tests and benchmarks.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    private protected override void OnSet(string key, StoredEntry entry) { }
    private protected override void OnDelete(string key) { }
    private protected override void OnDeleteAll() { }

    public override void Flush() => FlushCount++;
    public override void Dispose() { }
}
