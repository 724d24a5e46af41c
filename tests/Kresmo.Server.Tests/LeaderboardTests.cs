/*
 * Reports scores over HTTP and checks how boards rank them and which requests they refuse, on
 * SQLite and, where configured, on PostgreSQL. Report posts a score with a player's token and
 * returns the status with the parsed JSON, which the tests compare field by field. Listings are
 * read without a token, and the store is read directly to confirm that refused reports left
 * nothing behind.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kresmo.Server.Tests;

public class LeaderboardTests
{
    /// <summary>
    /// The body is an untyped object so that tests can send malformed scores. The answer is parsed
    /// whatever its status, so refusals must be JSON too.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Report(TestService service, string token, string board, object body)
    {
        var (status, text) = await service.SendAsync(new HttpRequestMessage(HttpMethod.Post, $"/games/leaderboards/{board}/scores")
        {
            Content = JsonContent.Create(body),
        }, token);
        return (status, JsonDocument.Parse(text).RootElement);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task EachBoardKeepsEveryPlayersBestAndRanksEqualScoresTogether(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var tokens = new Dictionary<string, string>();
        // The Hangul prefix checks that names outside ASCII come back intact.
        foreach (var p in new[] { "a", "b", "c", "d" }) tokens[p] = await service.SignInAsync(p, "닉" + p);

        foreach (var (player, score) in new[] { ("a", 30L), ("b", 50L), ("c", 30L), ("a", 10L), ("d", 5L) })
        {
            // Each report gets its own time, since ties are listed by who reached the score first:
            // a reaches 30 at second 1, c at second 3.
            service.Clock.Advance(TimeSpan.FromSeconds(1));
            await Report(service, tokens[player], "skewer", new { score });
        }
        var (_, lower) = await Report(service, tokens["a"], "skewer", new { score = 1 });
        // A high score on another board must not lift d on skewer, where it stays at 5 and falls
        // outside the top 3.
        await Report(service, tokens["d"], "twobutton", new { score = 99 });

        // Reporting 1 answers with the kept best of 30, second behind b's 50, and not with the
        // score just sent.
        Assert.Equal((30, 2), (lower.GetProperty("best").GetInt64(), lower.GetProperty("rank").GetInt32()));
        using var top = await service.Client.GetAsync("/games/leaderboards/skewer?top=3");
        var entries = (await top.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("rank").GetInt32(), e.GetProperty("displayName").GetString(), e.GetProperty("score").GetInt64()));
        // Equal scores share a rank; the one reached first is listed first.
        Assert.Equal([(1, "닉b", 50L), (2, "닉a", 30L), (2, "닉c", 30L)], entries);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task UnknownBoardsBadScoresAndMissingSignInAreRefused(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");

        // Each row breaks one rule. 3,000,000,000 is beyond a 32-bit integer, and a missing,
        // quoted or fractional score is refused like a negative one, not converted.
        foreach (var (sentToken, board, body, status, error) in new (string, string, object, HttpStatusCode, string)[]
                 {
                     (token, "other", new { score = 1 }, HttpStatusCode.NotFound, Texts.UnknownBoard),
                     (token, "skewer", new { score = -1 }, HttpStatusCode.BadRequest, Texts.BadScore),
                     (token, "skewer", new { score = 3_000_000_000L }, HttpStatusCode.BadRequest, Texts.BadScore),
                     (token, "skewer", new { }, HttpStatusCode.BadRequest, Texts.BadScore),
                     (token, "skewer", new { score = "12" }, HttpStatusCode.BadRequest, Texts.BadScore),
                     (token, "skewer", new { score = 1.5 }, HttpStatusCode.BadRequest, Texts.BadScore),
                     ("forged", "skewer", new { score = 1 }, HttpStatusCode.Unauthorized, Texts.SessionExpired),
                 })
        {
            var (answerStatus, answer) = await Report(service, sentToken, board, body);
            Assert.Equal((status, error), (answerStatus, answer.GetProperty("error").GetString()));
        }
        // A refused report must leave no entry, not even a zero score.
        Assert.Empty(await service.Get<Stores.LeaderboardStore>().TopAsync("skewer", 10));

        foreach (var top in new[] { "abc", "1.5", "" })
        {
            // No token is sent, so the refusal concerns the top value alone. A value that is not a
            // whole number is refused, not replaced by a default.
            var (topStatus, answer) = await service.SendAsync(new HttpRequestMessage(HttpMethod.Get, $"/games/leaderboards/skewer?top={top}"), null);
            Assert.Equal((HttpStatusCode.BadRequest, Texts.BadTop), (topStatus, JsonDocument.Parse(answer).RootElement.GetProperty("error").GetString()));
        }
    }
}
