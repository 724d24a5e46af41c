using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kresmo.Platform;

/// <summary>
/// The preference store in a SQLite file, one row per key (key, type, value), in WAL mode.
/// </summary>
/// <remarks>
/// Every entry is held in memory; a Set changes the map and queues the key, and
/// <see cref="PreferenceStoreBase.Flush"/> writes all queued keys in one transaction with
/// synchronous=FULL. So a flush costs one fsync'd WAL commit however many keys changed since the
/// last one, a Set never touches the disk, and reads never query the file. A committed WAL
/// transaction survives a killed process (and power loss, with FULL).
/// Automatic checkpoints would put a 10-20 ms copy into some frame's flush, so the threshold is
/// raised to a backstop that a long session reaches rarely; the owner checkpoints at pause and
/// quit (<see cref="Checkpoint"/>, <see cref="Dispose"/>).
/// Like the rest of the game it is used from the main thread only and takes no locks.
///
/// Failures, each reported once through the status queue:
/// a file that is not a readable store of this layout (<see cref="StoreSchema"/>) is renamed aside
/// (never deleted) and a fresh one started; a file that can be read but not written (a read-only
/// folder or mount) is read from a copy and the store keeps its changes in memory; with no usable
/// file at all it starts empty in memory. A failing flush keeps its changes and the next flush (at
/// most one attempt per <see cref="RetryInterval"/>) tries again, so a full disk loses nothing until
/// quit. A file another program holds is such a failure too, and its attempts never wait for the
/// lock, since they run inside a frame; one held already at the start is read from a copy and taken
/// up once it is free.
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    // A flush appends one frame per changed page to the WAL; small pages keep that append (and
    // the file growth the fsync has to record) small: measured here, 1 KiB pages took the
    // median commit from ~0.22 ms to ~0.15 ms against 4 KiB pages.
    private const int PageSize = 1024;

    // WAL pages before SQLite checkpoints on its own: 16 MiB, several hours of one flush a second.
    private const int AutoCheckpointPages = 16384;

    // Opening waits this long for a lock, before the first frame; a flush never waits.
    private const int OpenBusySeconds = 1;

    // At quit, changes that failing flushes kept get this long to be written (a held file to come free).
    private static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(2);

    private const int SqliteFull = 13, SqliteCorrupt = 11, SqliteNotADb = 26, SqliteError = 1;

    private readonly Dictionary<string, StoredEntry?> pending = new(StringComparer.Ordinal);
    private readonly List<(string Key, StoredEntry Entry)> pendingAside = new();
    private bool pendingClear;
    private readonly Stopwatch sinceFailure = new();

    private SqliteConnection? db;
    private SqliteCommand? upsertCmd, deleteCmd, deleteAllCmd, asideCmd;
    private SqliteParameter? upKey, upType, upValue, delKey, asideKey, asideType, asideValue, asideTime;

    // Held by another program when the store opened: the entries came from a copy, and the file is taken up once free.
    private bool heldAtOpen;

    public SqlitePreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Status = Open();
    }

    public string FilePath { get; }

    /// <summary>False when changes stay in memory (read-only, memory-only, or a file held since the start).</summary>
    public bool IsPersistent => db is not null;

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? MovedAsidePath => Status.MovedAsidePath;

    /// <summary>While flushes fail, the least time between two attempts.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(2);

    private protected override void OnSet(string key, StoredEntry entry) => pending[key] = entry;
    private protected override void OnDelete(string key) => pending[key] = null;
    private protected override void OnSetAside(string key, StoredEntry old) => pendingAside.Add((key, old));

    private protected override void OnDeleteAll()
    {
        pending.Clear();
        pendingClear = true;
    }

    private protected override void FlushNow() => TryFlush(force: false);

    /// <summary>Flushes, then copies the WAL into the database file and truncates it.</summary>
    public void Checkpoint()
    {
        TryFlush(force: true);
        if (db is null) return;
        try { StoreSchema.Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e) { EngineLog.Warn($"preference store: checkpoint failed: {e.Message}"); }
    }

    public override void Dispose()
    {
        if (db is null && !heldAtOpen) return;
        var grace = Stopwatch.StartNew();
        Checkpoint();
        while (HasPending && Status.FlushFailing && grace.Elapsed < QuitGrace)
        {
            Thread.Sleep(100);
            TryFlush(force: true);
        }
        if (HasPending)
            EngineLog.Error($"preference store: {pending.Count} changed entries could not be saved: {string.Join(", ", pending.Keys)}");
        heldAtOpen = false;
        CloseConnection();
    }

    private bool HasPending => pendingClear || pending.Count > 0 || pendingAside.Count > 0;

    private void TryFlush(bool force)
    {
        if (!HasPending || (db is null && !heldAtOpen)) return;
        if (Status.FlushFailing && !force && sinceFailure.Elapsed < RetryInterval) return;
        try
        {
            if (db is null && !TakeUpHeldFile()) return;
            Commit(db!);
            pending.Clear();
            pendingAside.Clear();
            pendingClear = false;
            if (Status.FlushFailing)
            {
                Status = Status with { FlushFailing = false };
                EngineLog.Info("preference store: saving works again; every kept change is written");
                Report(new StoreChange(StoreChangeKind.FlushWorking, FilePath));
            }
        }
        catch (SqliteException e)
        {
            // Keep the batch: the next flush tries again.
            sinceFailure.Restart();
            if (Status.FlushFailing) return;
            Status = Status with { FlushFailing = true };
            EngineLog.Warn($"preference store: flush failed, changes are kept and retried: {e.Message}");
            Report(new StoreChange(StoreChangeKind.FlushFailing, FilePath, e.Message,
                DiskFull: e.SqliteErrorCode == SqliteFull, Held: IsHeld(e)));
        }
    }

    // Another connection has the lock SQLite needs.
    private static bool IsHeld(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private void Commit(SqliteConnection c)
    {
        // Begun through SQLite itself: the library's own BEGIN would retry a held lock for a whole second.
        Raw(c, "BEGIN IMMEDIATE");
        try
        {
            string now = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
            foreach (var (key, old) in pendingAside)
            {
                asideKey!.Value = key;
                asideType!.Value = old.Type;
                asideValue!.Value = old.Text;
                asideTime!.Value = now;
                asideCmd!.ExecuteNonQuery();
            }
            if (pendingClear) deleteAllCmd!.ExecuteNonQuery();
            foreach (var (key, entry) in pending)
            {
                if (entry is { } e)
                {
                    upKey!.Value = key;
                    upType!.Value = e.Type;
                    upValue!.Value = e.Text;
                    upsertCmd!.ExecuteNonQuery();
                }
                else
                {
                    delKey!.Value = key;
                    deleteCmd!.ExecuteNonQuery();
                }
            }
            Raw(c, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(c.Handle, "ROLLBACK");
            throw;
        }
    }

    private static void Raw(SqliteConnection c, string sql) => SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(c.Handle, sql), c.Handle);

    private enum OpenResult { Opened, Unreadable, CannotWrite, Held }

    private StoreStatus Open()
    {
        string? folderProblem = CreateFolder();
        if (folderProblem != null) return MemoryOnly(folderProblem);

        var result = TryOpen(load: true, out string problem);
        if (result == OpenResult.Opened) return StoreStatus.Saving;
        if (result == OpenResult.Unreadable)
        {
            if (MoveAside() is { } target)
            {
                Report(new StoreChange(StoreChangeKind.MovedAside, target, problem));
                if (TryOpen(load: true, out problem) == OpenResult.Opened) return new StoreStatus(StoreMode.Saving, target);
                return MemoryOnly(problem) with { MovedAsidePath = target };
            }
            return MemoryOnly($"the file is unreadable and cannot be moved aside: {problem}");
        }
        if (!File.Exists(FilePath)) return MemoryOnly(problem);
        if (!TryReadCopy(out string copyProblem)) return MemoryOnly($"{problem}; reading a copy failed: {copyProblem}");
        if (result == OpenResult.Held)
        {
            // As when it is held during play: the player is told, and the first flush after it is free writes everything.
            heldAtOpen = true;
            sinceFailure.Restart();
            EngineLog.Warn($"preference store: {FilePath} is held by another program ({problem}); read from a copy, saved once it is free");
            Report(new StoreChange(StoreChangeKind.FlushFailing, FilePath, problem, Held: true));
            return new StoreStatus(StoreMode.Saving, FlushFailing: true);
        }
        EngineLog.Warn($"preference store: {FilePath} is read only ({problem}); changes will not be saved");
        Report(new StoreChange(StoreChangeKind.ReadOnly, FilePath, problem));
        return new StoreStatus(StoreMode.ReadOnly);
    }

    private StoreStatus MemoryOnly(string problem)
    {
        Map.Clear();
        EngineLog.Warn($"preference store: {FilePath} cannot be used ({problem})");
        Report(new StoreChange(StoreChangeKind.MemoryOnly, FilePath, problem));
        return new StoreStatus(StoreMode.MemoryOnly);
    }

    /// <summary>Creates the file's folder; the reason when it cannot be made.</summary>
    private string? CreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot create the folder: {e.Message}";
        }
    }

    /// <summary>
    /// Opens the file for writing and, with <paramref name="load"/>, reads its entries; without, the entries in
    /// memory stay (a file held since the start, taken up later).
    /// </summary>
    private OpenResult TryOpen(bool load, out string problem)
    {
        problem = "";
        var c = Connect(FilePath);
        bool opened = false;
        try
        {
            c.Open();
            opened = true;
            // Check before changing anything, so that a file moved aside keeps its bytes.
            var verdict = StoreSchema.Check(c);
            StoreSchema.Exec(c, $"PRAGMA page_size={PageSize}"); // takes effect only on a new file
            StoreSchema.Exec(c, "PRAGMA journal_mode=WAL");    // busy while another program holds a rollback journal
            StoreSchema.Exec(c, "PRAGMA synchronous=FULL");
            StoreSchema.Exec(c, $"PRAGMA wal_autocheckpoint={AutoCheckpointPages}");
            StoreSchema.Exec(c, StoreSchema.CreatePrefs);
            StoreSchema.Exec(c, StoreSchema.CreateSetAside);
            if (verdict == StoreSchema.Verdict.ForeignSetAside) KeepForeignSetAside(c);
            if (load) Load(c);
            Prepare(c);
            db = c;
            return OpenResult.Opened;
        }
        catch (Exception e) when (e is SqliteException or StoreLayoutException)
        {
            problem = e.Message;
            EngineLog.Warn($"preference store: cannot open {FilePath}: {e.Message}");
            if (load) Map.Clear();
            c.Dispose();
            if (e is SqliteException s && IsHeld(s)) return OpenResult.Held;
            return IsUnreadable(e, opened) ? OpenResult.Unreadable : OpenResult.CannotWrite;
        }
    }

    private void KeepForeignSetAside(SqliteConnection c)
    {
        string kept = StoreSchema.KeepForeignSetAside(c, DateTime.UtcNow);
        EngineLog.Warn($"preference store: the table prefs_set_aside had another layout; it is kept as {kept} and a new one made");
        Report(new StoreChange(StoreChangeKind.ForeignTableKept, FilePath, kept));
    }

    /// <summary>
    /// Opens a file that was held when the store started, without waiting (throws as a flush does while it is still
    /// held). The entries read from its copy stay in memory; the changes since are what the next commit writes.
    /// </summary>
    private bool TakeUpHeldFile()
    {
        if (!IsFree()) throw new SqliteException("the file is still held by another program", raw.SQLITE_BUSY);
        var result = TryOpen(load: false, out string problem);
        if (result == OpenResult.Held) throw new SqliteException(problem, raw.SQLITE_BUSY);
        if (result != OpenResult.Opened)
        {
            // Changed meanwhile into something this store cannot write: keep everything in memory, as read only.
            heldAtOpen = false;
            Status = new StoreStatus(StoreMode.ReadOnly);
            EngineLog.Warn($"preference store: {FilePath} came free but cannot be written ({problem}); changes will not be saved");
            Report(new StoreChange(StoreChangeKind.ReadOnly, FilePath, problem));
            return false;
        }
        heldAtOpen = false;
        return true;
    }

    /// <summary>Whether a write lock can be had now; asked without waiting, with SQLite's busy timeout at zero.</summary>
    private bool IsFree()
    {
        using var c = Connect(FilePath);
        try
        {
            c.Open();
            raw.sqlite3_busy_timeout(c.Handle, 0);
            // In a rollback journal an exclusive lock is what switching to WAL needs; in WAL it is the write lock.
            Raw(c, "BEGIN EXCLUSIVE");
            Raw(c, "ROLLBACK");
            return true;
        }
        catch (SqliteException e) when (IsHeld(e))
        {
            return false;
        }
    }

    private void CloseConnection()
    {
        foreach (var cmd in new[] { upsertCmd, deleteCmd, deleteAllCmd, asideCmd }) cmd?.Dispose();
        db?.Dispose();
        db = null;
    }

    // A file that opens but does not read as our table is as unusable as a damaged one.
    private static bool IsUnreadable(Exception e, bool opened) =>
        e is StoreLayoutException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADb }
        || (opened && e is SqliteException { SqliteErrorCode: SqliteError });

    /// <summary>
    /// Loads the entries from a copy of the file (and of its journal or WAL: the WAL holds the latest flushes, a
    /// rollback journal the state before a change still under way) in a writable temporary folder: reading the
    /// original in place would need its folder writable, or its lock free.
    /// </summary>
    private bool TryReadCopy(out string problem)
    {
        problem = "";
        string dir = Path.Combine(Path.GetTempPath(), "kresmo-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            string copy = Path.Combine(dir, Path.GetFileName(FilePath));
            File.Copy(FilePath, copy);
            foreach (string suffix in new[] { "-wal", "-journal" })
                if (File.Exists(FilePath + suffix)) File.Copy(FilePath + suffix, copy + suffix);
            using var c = Connect(copy);
            c.Open();
            if (StoreSchema.Check(c) == StoreSchema.Verdict.ForeignSetAside)
                EngineLog.Warn("preference store: the table prefs_set_aside has another layout; it is kept when the file is next written");
            Load(c);
            return true;
        }
        catch (Exception e) when (e is SqliteException or StoreLayoutException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Map.Clear();
            return false;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static SqliteConnection Connect(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false, // the file must be closed for real on Dispose (and before a move aside)
        DefaultTimeout = OpenBusySeconds,
    }.ToString());

    private void Load(SqliteConnection c)
    {
        Map.Clear();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2))
            {
                EngineLog.Warn("preference store: skipped a row with an empty field");
                continue;
            }
            Map[r.GetString(0)] = new StoredEntry(r.GetString(1), r.GetString(2));
        }
    }

    private void Prepare(SqliteConnection c)
    {
        upsertCmd = c.CreateCommand();
        upsertCmd.CommandText =
            "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upKey = upsertCmd.Parameters.Add("$k", SqliteType.Text);
        upType = upsertCmd.Parameters.Add("$t", SqliteType.Text);
        upValue = upsertCmd.Parameters.Add("$v", SqliteType.Text);

        deleteCmd = c.CreateCommand();
        deleteCmd.CommandText = "DELETE FROM prefs WHERE key = $k";
        delKey = deleteCmd.Parameters.Add("$k", SqliteType.Text);

        deleteAllCmd = c.CreateCommand();
        deleteAllCmd.CommandText = "DELETE FROM prefs";

        asideCmd = c.CreateCommand();
        asideCmd.CommandText = "INSERT INTO prefs_set_aside (key, type, value, replaced) VALUES ($k, $t, $v, $at)";
        asideKey = asideCmd.Parameters.Add("$k", SqliteType.Text);
        asideType = asideCmd.Parameters.Add("$t", SqliteType.Text);
        asideValue = asideCmd.Parameters.Add("$v", SqliteType.Text);
        asideTime = asideCmd.Parameters.Add("$at", SqliteType.Text);
    }

    /// <summary>Renames the file (and its WAL) aside; the new name, or null when it cannot be moved.</summary>
    private string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target);
            // The WAL belongs to the old file; left behind, it could be replayed into the new one.
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            EngineLog.Warn($"preference store: moved the unreadable file to {target}; starting a fresh store");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warn($"preference store: cannot move {FilePath} aside: {e.Message}");
            return null;
        }
    }
}
