namespace Kresmo.Platform;

/// <summary>Where the store's writes go.</summary>
public enum StoreMode
{
    /// <summary>Into the save file.</summary>
    Saving,
    /// <summary>The save file was read, but its folder cannot be written: changes stay in memory.</summary>
    ReadOnly,
    /// <summary>No save file could be used at all: the store started empty and lives in memory.</summary>
    MemoryOnly,
}

/// <summary>The store's state as a player would need to know it.</summary>
/// <param name="MovedAsidePath">Where an unreadable save file was moved when the store opened, if one was.</param>
/// <param name="FlushFailing">The last flush failed; its changes are kept in memory and the next flush tries again.</param>
public sealed record StoreStatus(StoreMode Mode, string? MovedAsidePath = null, bool FlushFailing = false)
{
    public static readonly StoreStatus Saving = new(StoreMode.Saving);
}

public enum StoreChangeKind
{
    /// <summary>An unreadable save file was moved aside and a fresh one started (<see cref="StoreChange.Path"/>).</summary>
    MovedAside,
    /// <summary>The save file was read but cannot be written.</summary>
    ReadOnly,
    /// <summary>No save file can be used; progress is kept in memory only.</summary>
    MemoryOnly,
    /// <summary>The save's table of set-aside entries had another layout: it is kept under the name in <see cref="StoreChange.Detail"/>.</summary>
    ForeignTableKept,
    /// <summary>Flushes have started failing; changes are kept and retried.</summary>
    FlushFailing,
    /// <summary>A flush worked again after failures, and wrote everything kept meanwhile.</summary>
    FlushWorking,
}

/// <summary>One change of the store's status, for whoever tells the player.</summary>
/// <param name="Path">The moved-aside file, or the save file the change is about.</param>
/// <param name="Detail">What went wrong, in the store's words (for the log).</param>
/// <param name="DiskFull">The cause is a full disk.</param>
/// <param name="Held">The cause is another program holding the file.</param>
public sealed record StoreChange(StoreChangeKind Kind, string Path, string Detail = "", bool DiskFull = false, bool Held = false);
