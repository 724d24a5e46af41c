/*
 * Builds the service's tables on SQLite or PostgreSQL and brings an older database up to date
 * without losing its rows. MigrateAsync prepares the store, then in a single transaction reads the
 * recorded version, runs the migrations after it and records each one. The list is the only source
 * of version numbers: a migration's position gives its version, and LatestVersion is the list's
 * length. StartupWait calls MigrateAsync again while the database is unreachable, which works
 * because a failed try leaves no half-applied version behind.
 */
namespace Kresmo.Server.Storage;

/// <summary>
/// The tables, as an ordered list of migrations. A database records the last one it ran; at start the service
/// runs the rest in one transaction. Add a migration at the end; never edit one that has shipped.
/// </summary>
public static class Schema
{
    /// <summary>
    /// Entry 0 is version 1, so a database at version 2 runs only the third entry, and a change to
    /// the first two would never reach it. Each string runs as its own command on either database;
    /// only the id column of events differs by dialect. Order inside an entry counts too: players
    /// comes before the tables that reference it, and made_by_version is added before it is filled.
    /// A column added to a table that may hold rows must be nullable or have a default, as those
    /// here are.
    /// </summary>
    private static IReadOnlyList<string[]> Migrations(SqlDialect dialect) =>
    [
        [
            """
            CREATE TABLE players (
                player_id TEXT PRIMARY KEY,
                display_name TEXT NOT NULL,
                key_hash TEXT NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE sessions (
                token_hash TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players(player_id),
                expires_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX sessions_by_player ON sessions (player_id)",
            """
            CREATE TABLE coupons (
                code TEXT PRIMARY KEY,
                kind TEXT NOT NULL,
                coins DOUBLE PRECISION NOT NULL,
                hearts BIGINT NOT NULL,
                max_uses BIGINT NULL,
                redeemed_count BIGINT NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE coupon_redemptions (
                code TEXT NOT NULL REFERENCES coupons(code),
                player_id TEXT NOT NULL,
                redeemed_ms BIGINT NOT NULL,
                PRIMARY KEY (code, player_id))
            """,
            """
            CREATE TABLE guess_counters (
                bucket TEXT PRIMARY KEY,
                window_start_ms BIGINT NOT NULL,
                misses BIGINT NOT NULL)
            """,
            """
            CREATE TABLE slots (
                player_id TEXT NOT NULL,
                name TEXT NOT NULL,
                data TEXT NOT NULL,
                description TEXT NOT NULL,
                played_ms BIGINT NOT NULL,
                version BIGINT NOT NULL,
                last_version BIGINT NOT NULL,
                saved_ms BIGINT NOT NULL,
                PRIMARY KEY (player_id, name))
            """,
            """
            CREATE TABLE slot_backups (
                player_id TEXT NOT NULL,
                name TEXT NOT NULL,
                version BIGINT NOT NULL,
                data TEXT NOT NULL,
                description TEXT NOT NULL,
                played_ms BIGINT NOT NULL,
                saved_ms BIGINT NOT NULL,
                reason TEXT NOT NULL,
                PRIMARY KEY (player_id, name, version))
            """,
            """
            CREATE TABLE scores (
                board TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players(player_id),
                score BIGINT NOT NULL,
                updated_ms BIGINT NOT NULL,
                PRIMARY KEY (board, player_id))
            """,
            "CREATE INDEX scores_by_rank ON scores (board, score DESC, updated_ms)",
            """
            CREATE TABLE level_reports (
                counter TEXT NOT NULL,
                level BIGINT NOT NULL,
                player_id TEXT NOT NULL,
                reports BIGINT NOT NULL,
                last_ms BIGINT NOT NULL,
                PRIMARY KEY (counter, level, player_id))
            """,
            $"""
            CREATE TABLE events (
                id {dialect.AutoIdColumn},
                name TEXT NOT NULL,
                player_id TEXT NULL,
                received_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX events_by_name ON events (name, received_ms)",
        ],
        [
            // The commit that made each backup: pruning by the backed-up version alone dropped an old version the
            // moment it was replaced, once newer conflicting versions had lost.
            "ALTER TABLE slot_backups ADD COLUMN made_by_version BIGINT NOT NULL DEFAULT 0",
            "UPDATE slot_backups SET made_by_version = version",
        ],
        [
            // The studio's undo for a leaked or mistaken coupon: stop it now, or let it run out on a date.
            "ALTER TABLE coupons ADD COLUMN until_ms BIGINT NULL",
            "ALTER TABLE coupons ADD COLUMN disabled_ms BIGINT NULL",
            // Pruning old events and counters by age.
            "CREATE INDEX events_by_age ON events (received_ms)",
            "CREATE INDEX level_reports_by_age ON level_reports (last_ms)",
        ],
    ];

    /// <summary>
    /// The dialect changes a column's text but not the number of migrations, so either one gives
    /// the same count.
    /// </summary>
    public static int LatestVersion => Migrations(SqlDialect.Sqlite).Count;

    /// <summary>Brings the database up to the latest version; returns the version it was at.</summary>
    public static async Task<int> MigrateAsync(Database database, CancellationToken ct = default)
    {
        // Must come before the transaction: on SQLite the folder has to exist before a connection
        // can open the file, and the journal mode can't be switched to WAL inside a transaction.
        await database.PrepareAsync(ct);
        // An exception anywhere in this block leaves the transaction uncommitted, so the table
        // changes and version rows are undone together.
        return await database.InTransactionAsync(async (connection, transaction) =>
        {
            // Taken before the version is read, so that two processes starting together can't both
            // see the same version and run the same migrations. A dialect with no such statement
            // skips it.
            if (database.Dialect.MigrationLockStatement is { } lockStatement)
                await connection.ExecuteAsync(transaction, lockStatement);
            await connection.ExecuteAsync(transaction, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
            // The table gains a row per migration, so the highest is the current version. With no
            // rows MAX gives null, which becomes 0 and makes the loop start at version 1.
            var current = (int)(await connection.ScalarInt64Async(transaction, "SELECT MAX(version) FROM schema_version") ?? 0);
            var migrations = Migrations(database.Dialect);
            // Without this check the loop would just run zero times and the service would work on
            // tables it doesn't know. StartupWait doesn't count this exception as an outage, so it
            // ends the start without a retry.
            if (current > migrations.Count)
                throw new InvalidOperationException($"The database is at schema version {current}, newer than this service ({migrations.Count}).");
            // With three migrations, a database at 1 runs versions 2 and 3, and one at 3 runs
            // none.
            for (var version = current + 1; version <= migrations.Count; version++)
            {
                foreach (var statement in migrations[version - 1])
                    await connection.ExecuteAsync(transaction, statement);
                await connection.ExecuteAsync(transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("@v", (long)version));
            }
            // True commits, even when there was nothing to run. The number is the version found
            // before the loop, so a new database gives 0.
            return (true, current);
        }, ct);
    }
}
