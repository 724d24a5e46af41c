using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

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
/// a file that is not a readable store of this layout is renamed aside (never deleted) and a
/// fresh one started; a file that can be read but not written (a read-only folder or mount) is
/// read from a copy and the store keeps its changes in memory; with no usable file at all it
/// starts empty in memory. A failing flush keeps its changes and the next flush (at most one
/// attempt per <see cref="RetryInterval"/>) tries again, so a full disk loses nothing until quit.
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    // A flush appends one frame per changed page to the WAL; small pages keep that append (and
    // the file growth the fsync has to record) small: measured here, 1 KiB pages took the
    // median commit from ~0.22 ms to ~0.15 ms against 4 KiB pages.
    private const int PageSize = 1024;

    // WAL pages before SQLite checkpoints on its own: 16 MiB, several hours of one flush a second.
    private const int AutoCheckpointPages = 16384;

    // Another process holding the write lock makes a flush wait this long before it fails; the
    // frame that flushes waits with it, so it is short.
    private const int BusySeconds = 1;

    private const int SqliteFull = 13, SqliteCorrupt = 11, SqliteNotADb = 26, SqliteError = 1;

    private static readonly (string Name, bool Key)[] Columns = [("key", true), ("type", false), ("value", false)];

    private readonly Dictionary<string, StoredEntry?> pending = new(StringComparer.Ordinal);
    private readonly List<(string Key, StoredEntry Entry)> pendingAside = new();
    private bool pendingClear;
    private readonly Stopwatch sinceFailure = new();

    private SqliteConnection? db;
    private SqliteCommand? upsertCmd, deleteCmd, deleteAllCmd, asideCmd;
    private SqliteParameter? upKey, upType, upValue, delKey, asideKey, asideType, asideValue, asideTime;

    public SqlitePreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Status = Open();
    }

    public string FilePath { get; }

    /// <summary>False when changes stay in memory (read-only or memory-only).</summary>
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
        try { Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e) { EngineLog.Warn($"preference store: checkpoint failed: {e.Message}"); }
    }

    public override void Dispose()
    {
        if (db is null) return;
        Checkpoint();
        if (HasPending)
            EngineLog.Error($"preference store: {pending.Count} changed entries could not be saved: {string.Join(", ", pending.Keys)}");
        foreach (var cmd in new[] { upsertCmd, deleteCmd, deleteAllCmd, asideCmd }) cmd?.Dispose();
        db.Dispose();
        db = null;
    }

    private bool HasPending => pendingClear || pending.Count > 0 || pendingAside.Count > 0;

    private void TryFlush(bool force)
    {
        if (db is null || !HasPending) return;
        if (Status.FlushFailing && !force && sinceFailure.Elapsed < RetryInterval) return;
        try
        {
            Commit(db);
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
            Report(new StoreChange(StoreChangeKind.FlushFailing, FilePath, e.Message, DiskFull: e.SqliteErrorCode == SqliteFull));
        }
    }

    private void Commit(SqliteConnection c)
    {
        using var tx = c.BeginTransaction();
        upsertCmd!.Transaction = deleteCmd!.Transaction = deleteAllCmd!.Transaction = asideCmd!.Transaction = tx;
        string now = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        foreach (var (key, old) in pendingAside)
        {
            asideKey!.Value = key;
            asideType!.Value = old.Type;
            asideValue!.Value = old.Text;
            asideTime!.Value = now;
            asideCmd.ExecuteNonQuery();
        }
        if (pendingClear) deleteAllCmd.ExecuteNonQuery();
        foreach (var (key, entry) in pending)
        {
            if (entry is { } e)
            {
                upKey!.Value = key;
                upType!.Value = e.Type;
                upValue!.Value = e.Text;
                upsertCmd.ExecuteNonQuery();
            }
            else
            {
                delKey!.Value = key;
                deleteCmd.ExecuteNonQuery();
            }
        }
        tx.Commit();
    }

    private enum OpenResult { Opened, Unreadable, CannotWrite }

    private StoreStatus Open()
    {
        string? folderProblem = CreateFolder();
        if (folderProblem != null) return MemoryOnly(folderProblem);

        var result = TryOpen(out string problem);
        if (result == OpenResult.Opened) return StoreStatus.Saving;
        if (result == OpenResult.Unreadable)
        {
            if (MoveAside() is { } target)
            {
                Report(new StoreChange(StoreChangeKind.MovedAside, target, problem));
                if (TryOpen(out problem) == OpenResult.Opened) return new StoreStatus(StoreMode.Saving, target);
                return MemoryOnly(problem) with { MovedAsidePath = target };
            }
            return MemoryOnly($"the file is unreadable and cannot be moved aside: {problem}");
        }
        if (!File.Exists(FilePath)) return MemoryOnly(problem);
        if (!TryReadCopy(out string copyProblem)) return MemoryOnly($"{problem}; reading a copy failed: {copyProblem}");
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

    private OpenResult TryOpen(out string problem)
    {
        problem = "";
        var c = Connect(FilePath);
        bool opened = false;
        try
        {
            c.Open();
            opened = true;
            // Check before changing anything, so that a file moved aside keeps its bytes.
            CheckReadable(c);
            Exec(c, $"PRAGMA page_size={PageSize}"); // takes effect only on a new file
            Exec(c, "PRAGMA journal_mode=WAL");
            Exec(c, "PRAGMA synchronous=FULL");
            Exec(c, $"PRAGMA wal_autocheckpoint={AutoCheckpointPages}");
            Exec(c, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            Exec(c, "CREATE TABLE IF NOT EXISTS prefs_set_aside (key TEXT NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL, replaced TEXT NOT NULL)");
            Load(c);
            Prepare(c);
            db = c;
            return OpenResult.Opened;
        }
        catch (Exception e) when (e is SqliteException or StoreLayoutException)
        {
            problem = e.Message;
            EngineLog.Warn($"preference store: cannot open {FilePath}: {e.Message}");
            Map.Clear();
            c.Dispose();
            return IsUnreadable(e, opened) ? OpenResult.Unreadable : OpenResult.CannotWrite;
        }
    }

    // A file that opens but does not read as our table is as unusable as a damaged one.
    private static bool IsUnreadable(Exception e, bool opened) =>
        e is StoreLayoutException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADb }
        || (opened && e is SqliteException { SqliteErrorCode: SqliteError });

    /// <summary>
    /// Loads the entries from a copy of the file (and of its WAL, which holds the latest flushes)
    /// in a writable temporary folder: reading the original in place would need its folder writable.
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
            if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", copy + "-wal");
            using var c = Connect(copy);
            c.Open();
            CheckReadable(c);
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
        DefaultTimeout = BusySeconds,
    }.ToString());

    private static void CheckReadable(SqliteConnection c)
    {
        string check = Scalar(c, "PRAGMA quick_check") as string ?? "";
        if (check != "ok") throw new StoreLayoutException($"integrity check says {check}");
        CheckLayout(c);
    }

    /// <summary>
    /// An empty file, or a database with the prefs table exactly as this store makes it: the
    /// three text columns with "key" the only primary key (upserts need it). Any other prefs
    /// table, or a database of other tables without one, is not ours.
    /// </summary>
    private static void CheckLayout(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('prefs') ORDER BY cid";
        var found = new List<(string Name, bool Key)>();
        var types = new List<string>();
        using (var r = cmd.ExecuteReader())
            while (r.Read())
            {
                found.Add((r.GetString(0), r.GetInt32(2) > 0));
                types.Add(r.GetString(1));
            }
        if (found.Count == 0)
        {
            if (Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%'") is long n and > 0)
                throw new StoreLayoutException("the database has no prefs table");
            return;
        }
        if (!found.SequenceEqual(Columns) || types.Any(t => t != "TEXT"))
            throw new StoreLayoutException(
                $"table prefs has columns {string.Join(", ", found.Select((f, i) => $"{f.Name} {types[i]}{(f.Key ? " key" : "")}"))}");
    }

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

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private sealed class StoreLayoutException(string message) : Exception(message);
}
