/*
 * Stores analytics events as one row per name and reads them back as totals. Recording and pruning
 * each run in a transaction, while counting only reads. Totals cover just the rows still in the
 * table, so pruning lowers them and a name whose rows are all gone drops out.
 */
using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

public sealed record EventCount(string Name, long Count);

/// <summary>The analytics intake: named events as they arrive, with the player when one is signed in.</summary>
public sealed class EventStore(Database database, TimeProvider clock)
{
    public Task RecordAsync(IReadOnlyList<string> names, string? playerId) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            // Read once for the whole batch: its rows share one received time, so a later prune
            // drops all of them or none.
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            foreach (var name in names)
                await connection.ExecuteAsync(transaction,
                    "INSERT INTO events (name, player_id, received_ms) VALUES (@name, @player, @now)",
                    ("@name", name), ("@player", playerId), ("@now", now));
            return (true, names.Count);
        });

    /// <summary>Drops the events received before <paramref name="before"/>; answers how many.</summary>
    public Task<int> PruneAsync(DateTimeOffset before) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM events WHERE received_ms < @before", ("@before", before.ToUnixTimeMilliseconds()))));

    public async Task<List<EventCount>> CountsAsync()
    {
        await using var connection = await database.OpenAsync();
        return await connection.QueryAsync(null, "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name",
            r => new EventCount(r.GetString(0), r.GetInt64(1)));
    }
}
