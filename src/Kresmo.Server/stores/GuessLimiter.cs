using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

/// <summary>How many unknown coupon codes a player, and an address, may try within one window.</summary>
public sealed record GuessLimits(int PerPlayer, int PerAddress, TimeSpan Window)
{
    // The game asks both coupon requests for every code, so one wrong code is two misses.
    public static readonly GuessLimits Default = new(PerPlayer: 10, PerAddress: 40, Window: TimeSpan.FromMinutes(10));
}

/// <summary>
/// Counts misses (codes that do not exist) per player and per address in fixed windows, in the database, so every
/// instance of the service shares the same counts.
/// </summary>
public sealed class GuessLimiter(Database database, TimeProvider clock, GuessLimits limits)
{
    public async Task<bool> IsBlockedAsync(string playerId, string address)
    {
        await using var connection = await database.OpenAsync();
        var windowOpen = clock.GetUtcNow().ToUnixTimeMilliseconds() - (long)limits.Window.TotalMilliseconds;
        var blocked = await connection.ScalarInt64Async(null,
            """
            SELECT COUNT(*) FROM guess_counters
            WHERE window_start_ms > @open AND ((bucket = @player AND misses >= @perPlayer) OR (bucket = @address AND misses >= @perAddress))
            """,
            ("@open", windowOpen), ("@player", PlayerBucket(playerId)), ("@address", AddressBucket(address)),
            ("@perPlayer", (long)limits.PerPlayer), ("@perAddress", (long)limits.PerAddress));
        return blocked > 0;
    }

    public Task RecordMissAsync(string playerId, string address) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var windowOpen = now - (long)limits.Window.TotalMilliseconds;
            foreach (var bucket in new[] { PlayerBucket(playerId), AddressBucket(address) })
            {
                await connection.ExecuteAsync(transaction,
                    """
                    INSERT INTO guess_counters (bucket, window_start_ms, misses) VALUES (@bucket, @now, 1)
                    ON CONFLICT (bucket) DO UPDATE SET
                        misses = CASE WHEN guess_counters.window_start_ms <= @open THEN 1 ELSE guess_counters.misses + 1 END,
                        window_start_ms = CASE WHEN guess_counters.window_start_ms <= @open THEN @now ELSE guess_counters.window_start_ms END
                    """,
                    ("@bucket", bucket), ("@now", now), ("@open", windowOpen));
            }
            return (true, 0);
        });

    private static string PlayerBucket(string playerId) => "player:" + playerId;

    private static string AddressBucket(string address) => "address:" + address;
}
