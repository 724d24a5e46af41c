using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

/// <summary>A bucket to count in and the most it may hold within one window.</summary>
public readonly record struct CounterLimit(string Bucket, long Limit);

/// <summary>
/// Counts per bucket in fixed windows, in the database, so every process of the service shares the same counts.
/// Counting is conditional: one statement checks a bucket's limit and counts under its row lock, so a burst of
/// parallel requests, on one process or several, never counts more than the limit.
/// </summary>
public sealed class WindowCounters(Database database, TimeProvider clock)
{
    /// <summary>Counts one under every bucket when each is below its limit; otherwise counts nothing and answers false.</summary>
    public Task<bool> TryCountAsync(IReadOnlyList<CounterLimit> limits, TimeSpan window) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            // The callers name their buckets in one order (player before address), so two counts never wait on each other's rows.
            foreach (var (bucket, limit) in limits)
            {
                var counted = await connection.ExecuteAsync(transaction,
                    """
                    INSERT INTO guess_counters (bucket, window_start_ms, misses) VALUES (@bucket, @now, 1)
                    ON CONFLICT (bucket) DO UPDATE SET
                        misses = CASE WHEN guess_counters.window_start_ms <= @open THEN 1 ELSE guess_counters.misses + 1 END,
                        window_start_ms = CASE WHEN guess_counters.window_start_ms <= @open THEN @now ELSE guess_counters.window_start_ms END
                    WHERE guess_counters.window_start_ms <= @open OR guess_counters.misses < @limit
                    """,
                    ("@bucket", bucket), ("@now", now), ("@open", now - (long)window.TotalMilliseconds), ("@limit", limit));
                if (counted == 0) return (false, false);
            }
            return (true, true);
        }, durable: false);

    /// <summary>Whether any of the buckets has reached its limit in the current window.</summary>
    public async Task<bool> AnyFullAsync(IReadOnlyList<CounterLimit> limits, TimeSpan window)
    {
        await using var connection = await database.OpenAsync();
        var windowOpen = clock.GetUtcNow().ToUnixTimeMilliseconds() - (long)window.TotalMilliseconds;
        foreach (var (bucket, limit) in limits)
        {
            var count = await connection.ScalarInt64Async(null,
                "SELECT misses FROM guess_counters WHERE bucket = @bucket AND window_start_ms > @open", ("@bucket", bucket), ("@open", windowOpen));
            if (count >= limit) return true;
        }
        return false;
    }

    /// <summary>Drops the buckets whose window has passed.</summary>
    public Task<int> PruneAsync(TimeSpan longestWindow) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM guess_counters WHERE window_start_ms <= @open",
            ("@open", clock.GetUtcNow().ToUnixTimeMilliseconds() - (long)longestWindow.TotalMilliseconds))), durable: false);
}
