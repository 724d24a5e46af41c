using System.Data.Common;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

/// <summary>
/// Serves for both sides of a commit, the row as read and the incoming data, so that either can
/// become the kept content or the backup.
/// </summary>
public sealed record SlotVersion(string Data, string Description, long PlayedTimeMs, long Version, DateTimeOffset SavedAt);

/// <summary>
/// Version is the number the backed-up data had, not that of the commit that pushed it out.
/// </summary>
public sealed record SlotBackup(long Version, string Data, string Description, long PlayedTimeMs, DateTimeOffset SavedAt, string Reason);

/// <param name="BaseVersion">The version the game read when it opened the slot (0 for an empty slot); null when unknown.</param>
public sealed record SlotCommit(string Data, string Description, long PlayedTimeMs, long? BaseVersion);

/// <param name="IncomingKept">Whether the committed data is now the slot's content.</param>
/// <param name="Conflict">Whether someone else had committed since the base version.</param>
public sealed record CommitResult(long Version, bool IncomingKept, bool Conflict, SlotVersion Current);

/// <summary>
/// Saved-game slots, one namespace per player. A commit on top of the version it was read from replaces it; a
/// commit on top of an older version conflicts, and of the two the longer played time stays. Whatever is replaced
/// or loses is kept as a backup: those of the latest <see cref="BackupsKept"/> commits per slot, newest first.
/// </summary>
public sealed class SlotStore(Database database, TimeProvider clock)
{
    public const int BackupsKept = 10;

    public async Task<SlotVersion?> OpenAsync(string playerId, string name)
    {
        await using var connection = await database.OpenAsync();
        return await connection.QuerySingleAsync(null,
            "SELECT data, description, played_ms, version, saved_ms FROM slots WHERE player_id = @player AND name = @name",
            ReadVersion, ("@player", playerId), ("@name", name));
    }

    public async Task<List<SlotBackup>> BackupsAsync(string playerId, string name)
    {
        await using var connection = await database.OpenAsync();
        return await connection.QueryAsync(null,
            """
            SELECT version, data, description, played_ms, saved_ms, reason FROM slot_backups
            WHERE player_id = @player AND name = @name ORDER BY made_by_version DESC
            """,
            r => new SlotBackup(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3), FromMs(r.GetInt64(4)), r.GetString(5)),
            ("@player", playerId), ("@name", name));
    }

    public Task<CommitResult> CommitAsync(string playerId, string name, SlotCommit commit) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var stored = await ReadLockedAsync(connection, transaction, playerId, name);
            if (stored == null)
            {
                var first = new SlotVersion(commit.Data, commit.Description, commit.PlayedTimeMs, 1, FromMs(now));
                // A row lock on a row that does not exist locks nothing: two first saves are told apart by the key.
                var inserted = await connection.ExecuteAsync(transaction,
                    """
                    INSERT INTO slots (player_id, name, data, description, played_ms, version, last_version, saved_ms)
                    VALUES (@player, @name, @data, @description, @played, @version, @version, @now)
                    ON CONFLICT (player_id, name) DO NOTHING
                    """,
                    ("@player", playerId), ("@name", name), ("@data", first.Data), ("@description", first.Description),
                    ("@played", first.PlayedTimeMs), ("@version", first.Version), ("@now", now));
                if (inserted == 1) return (true, new CommitResult(first.Version, true, false, first));
                // Another device's first save came in between: this one is a commit on top of it.
                stored = await ReadLockedAsync(connection, transaction, playerId, name)
                    ?? throw new InvalidOperationException("the slot vanished while it was being saved");
            }
            var incoming = new SlotVersion(commit.Data, commit.Description, commit.PlayedTimeMs, stored.LastVersion + 1, FromMs(now));

            var current = stored.Version;
            var conflict = commit.BaseVersion != current.Version;
            var keepIncoming = !conflict || incoming.PlayedTimeMs >= current.PlayedTimeMs;
            var (kept, backup, reason) = keepIncoming
                ? (incoming, current, conflict ? "conflict-lost" : "replaced")
                : (current, incoming, "conflict-lost");
            await AddBackupAsync(connection, transaction, playerId, name, backup, reason, incoming.Version);
            await connection.ExecuteAsync(transaction,
                """
                UPDATE slots SET data = @data, description = @description, played_ms = @played, version = @version,
                    last_version = @last, saved_ms = @saved
                WHERE player_id = @player AND name = @name
                """,
                ("@player", playerId), ("@name", name), ("@data", kept.Data), ("@description", kept.Description),
                ("@played", kept.PlayedTimeMs), ("@version", kept.Version), ("@last", incoming.Version),
                ("@saved", kept.SavedAt.ToUnixTimeMilliseconds()));
            await connection.ExecuteAsync(transaction,
                "DELETE FROM slot_backups WHERE player_id = @player AND name = @name AND made_by_version <= @oldest",
                ("@player", playerId), ("@name", name), ("@oldest", incoming.Version - BackupsKept));
            return (true, new CommitResult(kept.Version, keepIncoming, conflict, kept));
        });

    private sealed record StoredSlot(SlotVersion Version, long LastVersion);

    private Task<StoredSlot?> ReadLockedAsync(DbConnection connection, DbTransaction transaction, string playerId, string name) =>
        connection.QuerySingleAsync(transaction,
            "SELECT data, description, played_ms, version, saved_ms, last_version FROM slots WHERE player_id = @player AND name = @name"
            + database.Dialect.LockRowsSuffix,
            r => new StoredSlot(ReadVersion(r), r.GetInt64(5)),
            ("@player", playerId), ("@name", name));

    private static Task AddBackupAsync(DbConnection connection, DbTransaction transaction, string playerId, string name, SlotVersion backup,
        string reason, long commitVersion) =>
        connection.ExecuteAsync(transaction,
            """
            INSERT INTO slot_backups (player_id, name, version, data, description, played_ms, saved_ms, reason, made_by_version)
            VALUES (@player, @name, @version, @data, @description, @played, @saved, @reason, @madeBy)
            """,
            ("@player", playerId), ("@name", name), ("@version", backup.Version), ("@data", backup.Data),
            ("@description", backup.Description), ("@played", backup.PlayedTimeMs), ("@saved", backup.SavedAt.ToUnixTimeMilliseconds()),
            ("@reason", reason), ("@madeBy", commitVersion));

    private static SlotVersion ReadVersion(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), FromMs(r.GetInt64(4)));

    private static DateTimeOffset FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);
}
