using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

public sealed record LevelCount(long Level, long Reports);

/// <summary>
/// The progress counters the game reports (highest food, price-training level): how often each level was
/// reported, in all and per signed-in player. Anonymous reports are counted under an empty player.
/// </summary>
public sealed class LevelCounterStore(Database database, TimeProvider clock)
{
    public const string FoodLevel = "food";
    public const string TrainingPriceLevel = "training-price";

    public Task RecordAsync(string counter, long level, string? playerId) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            """
            INSERT INTO level_reports (counter, level, player_id, reports, last_ms) VALUES (@counter, @level, @player, 1, @now)
            ON CONFLICT (counter, level, player_id) DO UPDATE SET reports = level_reports.reports + 1, last_ms = excluded.last_ms
            """,
            ("@counter", counter), ("@level", level), ("@player", playerId ?? ""), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()))));

    /// <summary>Drops the counts last reported before <paramref name="before"/>; answers how many.</summary>
    public Task<int> PruneAsync(DateTimeOffset before) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM level_reports WHERE last_ms < @before", ("@before", before.ToUnixTimeMilliseconds()))));

    /// <summary>Reports per level, of everyone or of one player.</summary>
    public async Task<List<LevelCount>> CountsAsync(string counter, string? playerId = null)
    {
        await using var connection = await database.OpenAsync();
        return playerId == null
            ? await connection.QueryAsync(null,
                "SELECT level, SUM(reports) FROM level_reports WHERE counter = @counter GROUP BY level ORDER BY level",
                r => new LevelCount(r.GetInt64(0), r.GetInt64(1)), ("@counter", counter))
            : await connection.QueryAsync(null,
                "SELECT level, reports FROM level_reports WHERE counter = @counter AND player_id = @player ORDER BY level",
                r => new LevelCount(r.GetInt64(0), r.GetInt64(1)), ("@counter", counter), ("@player", playerId));
    }
}
