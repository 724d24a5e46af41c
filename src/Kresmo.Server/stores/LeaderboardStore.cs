/*
 * Keeps one row per board and player in the scores table, holding that player's best score. A
 * report raises the row if the new score is higher, then works out the player's rank in the same
 * transaction. The top list computes ranks in memory from the sorted rows instead. Both give a
 * score the rank of one plus the number of higher scores, so a change to one ranking rule needs
 * the same change in the other.
 */
using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

public sealed record LeaderboardEntry(int Rank, string PlayerId, string DisplayName, long Score);

public sealed record ScoreResult(long Best, int Rank);

/// <summary>The game's two leaderboards: each player's best score, higher first; equal scores share a rank.</summary>
public sealed class LeaderboardStore(Database database, TimeProvider clock)
{
    public const string Skewer = "skewer";
    public const string TwoButton = "twobutton";
    public static readonly IReadOnlyList<string> Boards = [Skewer, TwoButton];

    public Task<ScoreResult> ReportAsync(string board, string playerId, long score) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            // An equal or lower score changes nothing, not even updated_ms, which therefore stays
            // the time the best was reached; TopAsync orders ties by it.
            await connection.ExecuteAsync(transaction,
                """
                INSERT INTO scores (board, player_id, score, updated_ms) VALUES (@board, @player, @score, @now)
                ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, updated_ms = excluded.updated_ms
                WHERE scores.score < excluded.score
                """,
                ("@board", board), ("@player", playerId), ("@score", score), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            // Read back because the stored best may be higher than the score just reported.
            var best = await connection.ScalarInt64Async(transaction,
                "SELECT score FROM scores WHERE board = @board AND player_id = @player", ("@board", board), ("@player", playerId)) ?? score;
            // Strictly higher scores only, so ties share a rank: with 90, 80 and 80 on the board,
            // a best of 80 has one above it and ranks 2.
            var above = await connection.ScalarInt64Async(transaction,
                "SELECT COUNT(*) FROM scores WHERE board = @board AND score > @best", ("@board", board), ("@best", best)) ?? 0;
            return (true, new ScoreResult(best, (int)above + 1));
        });

    /// <summary>Takes a player's entry off a board; false when it had none.</summary>
    public Task<bool> RemoveAsync(string board, string playerId) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM scores WHERE board = @board AND player_id = @player", ("@board", board), ("@player", playerId)) == 1));

    public async Task<List<LeaderboardEntry>> TopAsync(string board, int count)
    {
        await using var connection = await database.OpenAsync();
        var rows = await connection.QueryAsync(null,
            """
            SELECT s.player_id, p.display_name, s.score FROM scores s JOIN players p ON p.player_id = s.player_id
            WHERE s.board = @board ORDER BY s.score DESC, s.updated_ms, s.player_id LIMIT @count
            """,
            r => (PlayerId: r.GetString(0), Name: r.GetString(1), Score: r.GetInt64(2)),
            ("@board", board), ("@count", (long)count));
        var entries = new List<LeaderboardEntry>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            // A tie copies the previous entry's rank, otherwise the rank is the position: 90, 80,
            // 80, 70 gives 1, 2, 2, 4. This relies on the rows being sorted by score and starting
            // at the top of the board.
            var rank = i > 0 && rows[i].Score == rows[i - 1].Score ? entries[i - 1].Rank : i + 1;
            entries.Add(new LeaderboardEntry(rank, rows[i].PlayerId, rows[i].Name, rows[i].Score));
        }
        return entries;
    }
}
