using System.Data.Common;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

/// <summary>
/// Counts per bucket in fixed windows, in the database, so every process of the service shares the same counts.
/// A check against a limit and the count it leads to happen under the bucket's row lock, in one transaction: a
/// burst of parallel requests, on one process or several, never gets more through than the limit.
/// </summary>
public sealed class WindowCounters(Database database, TimeProvider clock)
{
    /// <summary>Counts one under the bucket when it is below <paramref name="limit"/>; otherwise counts nothing and answers false.</summary>
    public Task<bool> TryCountAsync(string bucket, long limit, TimeSpan window) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            if (await LockAsync(connection, transaction, bucket, window) >= limit) return (false, false);
            await AddAsync(connection, transaction, bucket);
            return (true, true);
        }, durable: false);

    /// <summary>
    /// Within the caller's transaction: makes sure the bucket's row exists (a lock on a missing row locks nothing),
    /// starts a new window when the last has passed, locks the row to the end of the transaction and answers its count.
    /// </summary>
    public async Task<long> LockAsync(DbConnection connection, DbTransaction transaction, string bucket, TimeSpan window)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return await connection.ScalarInt64Async(transaction,
            """
            INSERT INTO guess_counters (bucket, window_start_ms, misses) VALUES (@bucket, @now, 0)
            ON CONFLICT (bucket) DO UPDATE SET
                misses = CASE WHEN guess_counters.window_start_ms <= @open THEN 0 ELSE guess_counters.misses END,
                window_start_ms = CASE WHEN guess_counters.window_start_ms <= @open THEN @now ELSE guess_counters.window_start_ms END
            RETURNING misses
            """,
            ("@bucket", bucket), ("@now", now), ("@open", now - (long)window.TotalMilliseconds)) ?? 0;
    }

    /// <summary>Within the caller's transaction, after <see cref="LockAsync"/>: counts one more.</summary>
    public Task AddAsync(DbConnection connection, DbTransaction transaction, string bucket) =>
        connection.ExecuteAsync(transaction, "UPDATE guess_counters SET misses = misses + 1 WHERE bucket = @bucket", ("@bucket", bucket));

    /// <summary>Drops the buckets whose window has passed.</summary>
    public Task<int> PruneAsync(TimeSpan longestWindow) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM guess_counters WHERE window_start_ms <= @open",
            ("@open", clock.GetUtcNow().ToUnixTimeMilliseconds() - (long)longestWindow.TotalMilliseconds))), durable: false);
}
