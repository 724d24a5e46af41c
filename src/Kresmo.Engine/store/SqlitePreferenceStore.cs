using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kresmo.Platform;

/// <summary>
/// The preference store in a SQLite file, one row per key (key, type, value), in WAL mode.
/// </summary>
/// <remarks>
/// Every entry is held in memory; a Set changes the map and queues the key, and
/// <see cref="Flush"/> writes all queued keys in one transaction with synchronous=FULL. So a
/// flush costs one fsync'd WAL commit however many keys changed since the last one, a Set
/// never touches the disk, and reads never query the file. A committed WAL transaction survives
/// a killed process (and power loss, with FULL); writes not yet flushed may be lost, which the
/// store's contract allows.
/// Automatic checkpoints would put a 10-20 ms copy into some frame's flush, so the threshold is
/// raised to a backstop that a long session reaches rarely; the owner checkpoints at pause and
/// quit (<see cref="Checkpoint"/>, <see cref="Dispose"/>).
/// Like the rest of the game it is used from the main thread only and takes no locks.
/// A file that is not a readable store is renamed aside (never deleted) and a fresh one is
/// started; if no file can be used at all the store keeps working in memory and says so.
/// </remarks>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    // A flush appends one frame per changed page to the WAL; small pages keep that append (and
    // the file growth the fsync has to record) small: measured here, 1 KiB pages took the
    // median commit from ~0.22 ms to ~0.15 ms against 4 KiB pages.
    private const int PageSize = 1024;

    // WAL pages before SQLite checkpoints on its own: 16 MiB, several hours of one flush a second.
    private const int AutoCheckpointPages = 16384;

    private readonly Dictionary<string, StoredEntry?> pending = new(StringComparer.Ordinal);
    private bool pendingClear;
    private bool failedFlushLogged;

    private SqliteConnection? db;
    private SqliteCommand? upsertCmd, deleteCmd, deleteAllCmd;
    private SqliteParameter? upKey, upType, upValue, delKey;

    public SqlitePreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        try { Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warn($"preference store: cannot create the folder of {FilePath}: {e.Message}");
        }

        if (!TryOpen(out bool corrupt) && corrupt && MoveAside())
            TryOpen(out _);
        if (db is null)
            EngineLog.Warn($"preference store: {FilePath} cannot be used; progress is kept in memory only");
    }

    public string FilePath { get; }

    /// <summary>False when no file could be opened and the store lives in memory only.</summary>
    public bool IsPersistent => db is not null;

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    private protected override void OnSet(string key, StoredEntry entry) => pending[key] = entry;
    private protected override void OnDelete(string key) => pending[key] = null;

    private protected override void OnDeleteAll()
    {
        pending.Clear();
        pendingClear = true;
    }

    public override void Flush()
    {
        if (db is null || (!pendingClear && pending.Count == 0)) return;
        try
        {
            using var tx = db.BeginTransaction();
            upsertCmd!.Transaction = deleteCmd!.Transaction = deleteAllCmd!.Transaction = tx;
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
            pending.Clear();
            pendingClear = false;
            failedFlushLogged = false;
        }
        catch (SqliteException e)
        {
            // Keep the batch: the next flush tries again. Log once per run of failures.
            if (!failedFlushLogged) EngineLog.Warn($"preference store: flush failed, will retry: {e.Message}");
            failedFlushLogged = true;
        }
    }

    /// <summary>Flushes, then copies the WAL into the database file and truncates it.</summary>
    public void Checkpoint()
    {
        Flush();
        if (db is null) return;
        try { Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e) { EngineLog.Warn($"preference store: checkpoint failed: {e.Message}"); }
    }

    public override void Dispose()
    {
        if (db is null) return;
        Checkpoint();
        upsertCmd?.Dispose();
        deleteCmd?.Dispose();
        deleteAllCmd?.Dispose();
        db.Dispose();
        db = null;
    }

    private bool TryOpen(out bool corrupt)
    {
        corrupt = false;
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the file must be closed for real on Dispose (and before a move aside)
        }.ToString();
        var c = new SqliteConnection(cs);
        bool opened = false;
        try
        {
            c.Open();
            opened = true;
            // Check before changing anything, so that a file moved aside keeps its bytes.
            string check = Scalar(c, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") throw new StoreLayoutException($"integrity check says {check}");
            CheckLayout(c);
            Exec(c, $"PRAGMA page_size={PageSize}"); // takes effect only on a new file
            Exec(c, "PRAGMA journal_mode=WAL");
            Exec(c, "PRAGMA synchronous=FULL");
            Exec(c, $"PRAGMA wal_autocheckpoint={AutoCheckpointPages}");
            Exec(c, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            Load(c);
            Prepare(c);
            db = c;
            return true;
        }
        catch (Exception e) when (e is SqliteException or StoreLayoutException)
        {
            // A file that opens but does not read as our table is as unusable as a damaged one.
            corrupt = e is StoreLayoutException
                || e is SqliteException { SqliteErrorCode: 11 or 26 } // SQLITE_CORRUPT, SQLITE_NOTADB
                || (opened && e is SqliteException { SqliteErrorCode: 1 });
            EngineLog.Warn($"preference store: cannot open {FilePath}: {e.Message}");
            Entries.Clear();
            c.Dispose();
            return false;
        }
    }

    private static void CheckLayout(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
        var columns = new List<string>();
        using (var r = cmd.ExecuteReader())
            while (r.Read()) columns.Add(r.GetString(0));
        if (columns.Count > 0 && !columns.SequenceEqual(["key", "type", "value"]))
            throw new StoreLayoutException($"table prefs has columns {string.Join(", ", columns)}");
    }

    private void Load(SqliteConnection c)
    {
        Entries.Clear();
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
            Entries[r.GetString(0)] = new StoredEntry(r.GetString(1), r.GetString(2));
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
    }

    private bool MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, target);
            // The WAL belongs to the old file; left behind, it could be replayed into the new one.
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            MovedAsidePath = target;
            EngineLog.Warn($"preference store: moved the unreadable file to {target}; starting a fresh store");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warn($"preference store: cannot move {FilePath} aside: {e.Message}");
            return false;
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
