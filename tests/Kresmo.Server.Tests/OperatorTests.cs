/*
 * Checks the settings and commands an operator uses, mostly against a TestService started with
 * changed options, on SQLite and, where configured, on PostgreSQL. Admin commands run inside the
 * test process but open the running service's storage, so their effect shows in the next HTTP
 * answer. Tests move the service's clock to reach expiry, sign-in windows and retention without
 * waiting. The log test instead starts a real server process and reads its output.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kresmo.Server.Admin;
using Kresmo.Server.Operations;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Tests;

/// <summary>What an operator sets and does: proxies, sessions, sign-in limits, score ceilings, admin undo, retention, the logs.</summary>
public class OperatorTests
{
    /// <summary>
    /// Without forwardedFor the header is left off, as from a client that connects directly.
    /// </summary>
    private static HttpRequestMessage Coupon(string player, string code, string? forwardedFor = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/couponOnly.php")
        {
            Content = new FormUrlEncodedContent([new("input_user", player), new("input_coupon", code)]),
        };
        if (forwardedFor != null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        return request;
    }

    /// <summary>
    /// Tells whether a session is alive: no test here saves this slot, so a live token for p1 gets
    /// 404 and an ended one gets 401 before the slot is looked up.
    /// </summary>
    private static async Task<HttpStatusCode> OpenSlot(TestService service, string token) =>
        (await service.SendAsync(new HttpRequestMessage(HttpMethod.Get, "/games/slots/p1_DATA"), token)).Status;

    /// <summary>
    /// Returns the command's exit code, 0 for success and 1 when the named coupon or player does
    /// not exist. The zone is fixed to UTC so that dates such as --until do not depend on the
    /// machine.
    /// </summary>
    private static async Task<int> Admin(TestService service, params string[] args) =>
        await AdminCommands.RunAsync([.. args, .. service.StorageArguments, "--time-zone", "UTC"], new StringWriter());

    [Theory, OnSqlite, OnPostgres]
    public async Task OnlyATrustedProxyNamesThePlayersAddress(Backend backend)
    {
        // The player limit of 100 stays out of reach, so only the address limit of 2 can hold a
        // guess back.
        await using var service = await TestService.StartAsync(backend, new GuessLimits(PerPlayer: 100, PerAddress: 2, TimeSpan.FromMinutes(10)),
            configure: o => o with { TrustedProxies = [System.Net.IPNetwork.Parse("10.9.9.0/24")] });
        var token = await service.SignInAsync("p1");

        async Task<string> Guess(string from, string? forwardedFor) => (await service.SendAsync(Coupon("p1", "WRONG", forwardedFor), token, from)).Body;

        // Through the proxy each player's own address counts: one player's misses hold back nobody else.
        Assert.Equal([Texts.CouponUnknown, Texts.CouponUnknown, Texts.TooManyGuesses, Texts.CouponUnknown],
            [await Guess("10.9.9.9", "1.1.1.1"), await Guess("10.9.9.8", "1.1.1.1"), await Guess("10.9.9.9", "1.1.1.1"), await Guess("10.9.9.9", "2.2.2.2")]);
        // From anyone else the header is ignored, or a guesser could name a new address each time.
        Assert.Equal([Texts.CouponUnknown, Texts.CouponUnknown, Texts.TooManyGuesses],
            [await Guess("10.0.0.5", "3.3.3.3"), await Guess("10.0.0.5", "4.4.4.4"), await Guess("10.0.0.5", "5.5.5.5")]);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task APlayerHoldsAFewSessionsAndSignInIsLimitedPerAddress(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend,
            configure: o => o with { Sessions = new SessionLimits(PerPlayer: 2, SignInsPerAddress: 4, TimeSpan.FromMinutes(10)) });
        // Signs in by a plain request, since these tests need to choose the address and read the
        // whole answer, refusals included.
        async Task<(HttpStatusCode Status, JsonElement Body)> SignIn(object body, string address = "10.0.0.1")
        {
            var (status, text) = await service.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/games/signin") { Content = JsonContent.Create(body) }, null, address);
            return (status, JsonDocument.Parse(text).RootElement);
        }

        var (_, first) = await SignIn(new { playerId = "p1", displayName = "철수" });
        // The first sign-in of a player id hands out a key, and later sign-ins for that id send it
        // back.
        var key = first.GetProperty("playerKey").GetString();
        var tokens = new List<string> { first.GetProperty("token").GetString()! };
        for (var i = 0; i < 2; i++)
        {
            // Sessions need different start times, or it would be unclear which is the oldest.
            service.Clock.Advance(TimeSpan.FromSeconds(1));
            tokens.Add((await SignIn(new { playerId = "p1", displayName = "철수", playerKey = key })).Body.GetProperty("token").GetString()!);
        }
        // The oldest session ended when the third began.
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.NotFound, HttpStatusCode.NotFound],
            [await OpenSlot(service, tokens[0]), await OpenSlot(service, tokens[1]), await OpenSlot(service, tokens[2])]);

        var (limited, refusal) = await SignIn(new { playerId = "p2", displayName = "영희" });
        Assert.Equal(HttpStatusCode.OK, limited);
        (limited, refusal) = await SignIn(new { playerId = "p3", displayName = "민수" });
        Assert.Equal((HttpStatusCode.TooManyRequests, Texts.TooManySignIns), (limited, refusal.GetProperty("error").GetString()));
        Assert.Equal(HttpStatusCode.OK, (await SignIn(new { playerId = "p3", displayName = "민수" }, "10.0.0.2")).Status);
        // One full window later the address may sign in again.
        service.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(HttpStatusCode.OK, (await SignIn(new { playerId = "p4", displayName = "지수" })).Status);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AdminCommandsUndoAbuseOnARunningService(Backend backend)
    {
        // Only skewer has a ceiling, so the 5000 reported to twobutton below is accepted.
        await using var service = await TestService.StartAsync(backend, configure: o => o with { ScoreCeilings = new Dictionary<string, long> { ["skewer"] = 1000 } });
        var token = await service.SignInAsync("p1");
        var cheater = await service.SignInAsync("cheater");
        async Task<string> Redeem(string code) => (await service.SendAsync(Coupon("p1", code), token)).Body;
        async Task<HttpStatusCode> Report(string who, string board, long score) =>
            (await service.SendAsync(new HttpRequestMessage(HttpMethod.Post, $"/games/leaderboards/{board}/scores") { Content = JsonContent.Create(new { score }) }, who)).Status;

        // The service's clock reads 2026-03-07 14:30 UTC.
        Assert.Equal(0, await Admin(service, "coupon", "add", "LEAKED", "--hearts", "5", "--uses", "per-player"));
        // The coupon is added on the very day it names as its last.
        Assert.Equal(0, await Admin(service, "coupon", "add", "MARCH7", "--hearts", "5", "--uses", "per-player", "--until", "2026-03-07"));
        Assert.Equal(0, await Admin(service, "coupon", "disable", "LEAKED"));
        Assert.Equal(1, await Admin(service, "coupon", "disable", "NOSUCH"));
        Assert.Equal(Texts.CouponDisabled, await Redeem("LEAKED"));
        // This is the first instant after that day, and the coupon must already be expired. The
        // jump is nine and a half hours, which the token lifetime has to outlast because both
        // tokens are used again below.
        service.Clock.Now = new DateTimeOffset(2026, 3, 8, 0, 0, 0, TimeSpan.Zero);
        Assert.Equal(Texts.CouponExpired, await Redeem("MARCH7"));

        // The ceiling itself is allowed: 1000 passes and 1001 is refused. The cheater's 999 is
        // then stored, which gives the remove command an entry to delete.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.OK, HttpStatusCode.OK],
            [await Report(token, "skewer", 1000), await Report(cheater, "skewer", 1001), await Report(cheater, "skewer", 999), await Report(cheater, "twobutton", 5000)]);
        Assert.Equal(0, await Admin(service, "leaderboard", "remove", "skewer", "cheater"));
        Assert.Equal(["p1"], (await service.Get<LeaderboardStore>().TopAsync("skewer", 10)).Select(e => e.PlayerId));

        Assert.Equal(0, await Admin(service, "player", "revoke", "cheater"));
        Assert.Equal(1, await Admin(service, "player", "revoke", "nobody"));
        // Revoking ends the cheater's session only; p1's token still reaches the slot lookup.
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.NotFound], [await OpenSlot(service, cheater), await OpenSlot(service, token)]);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task EventsAndLevelCountsOlderThanTheRetentionArePruned(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend, configure: o => o with { Retention = TimeSpan.FromDays(90) });
        await service.Get<EventStore>().RecordAsync(["old_event"], null);
        await service.Get<LevelCounterStore>().RecordAsync(LevelCounterStore.FoodLevel, 3, null);
        // The old records end up 60 + 31 = 91 days old, just past the 90 kept, and the recent ones
        // 31 days old.
        service.Clock.Advance(TimeSpan.FromDays(60));
        await service.Get<EventStore>().RecordAsync(["recent_event"], null);
        await service.Get<LevelCounterStore>().RecordAsync(LevelCounterStore.FoodLevel, 4, null);

        service.Clock.Advance(TimeSpan.FromDays(31));
        // Pruning is called directly, so the result does not depend on when the service would run
        // it.
        await service.Get<Retention>().PruneAsync();

        // The counts show that only old rows went: recent_event remains with 1, and level 4
        // remains while level 3 is gone.
        Assert.Equal([new EventCount("recent_event", 1)], await service.Get<EventStore>().CountsAsync());
        Assert.Equal([new LevelCount(4, 1)], await service.Get<LevelCounterStore>().CountsAsync(LevelCounterStore.FoodLevel));
    }

    [Fact]
    public async Task TheAccessLogHasALinePerRequestAndNoSecretsAndTheStartLineNamesStoreZoneAndSchema()
    {
        var dataDir = Directory.CreateTempSubdirectory("kresmo-log-").FullName;
        // With no PostgreSQL connection given, the process uses a SQLite file, which the start
        // line must say.
        await using var service = await ServiceProcess.StartAsync(Path.Combine(AppContext.BaseDirectory, "Kresmo.Server.dll"), dataDir, null,
            ["--access-log", "--time-zone", "Asia/Seoul"]);
        using var http = new HttpClient { BaseAddress = service.BaseAddress };
        var signIn = await (await http.PostAsJsonAsync("games/signin", new { playerId = "p1", displayName = "철수" })).Content.ReadFromJsonAsync<JsonElement>();
        var token = signIn.GetProperty("token").GetString()!;
        var key = signIn.GetProperty("playerKey").GetString()!;
        // The query text and the code are markers to search the log for. The code does not exist,
        // but the route still answers 200.
        using var coupon = new HttpRequestMessage(HttpMethod.Post, "couponOnly.php?secret=QUERYTEXT")
        {
            Content = new FormUrlEncodedContent([new("input_user", "p1"), new("input_coupon", "SECRETCODE")]),
            Headers = { Authorization = new("Bearer", token) },
        };
        await http.SendAsync(coupon);
        // Sent without a token, hence the 401. The log must show the route pattern with {name} and
        // not the slot's name.
        await http.GetAsync("games/slots/p1_DATA");
        await http.GetAsync("no/such/page");

        // Requests go out one after another, so the line of the last one is what to wait for.
        var lines = await WaitForLinesAsync(service, "GET (no route) 404");
        // All three facts must stand in one line, the start line.
        Assert.Contains(lines, l => l.Contains("store: SQLite file") && l.Contains($"schema version {Storage.Schema.LatestVersion}") && l.Contains("time zone Asia/Seoul"));
        foreach (var expected in new[] { "POST /games/signin 200 ", "POST /couponOnly.php 200 ", "GET /games/slots/{name} 401 ", "GET (no route) 404 " })
            Assert.Contains(lines, l => l.Contains(expected) && l.EndsWith(" ms"));
        foreach (var secret in new[] { token, key, "SECRETCODE", "QUERYTEXT", "p1_DATA" })
            Assert.DoesNotContain(lines, l => l.Contains(secret));
    }

    /// <summary>
    /// Log lines reach the test some time after the answers, so this polls for up to 50 times 100
    /// ms, about five seconds. On timeout it returns what has arrived, and the caller's assertions
    /// then fail.
    /// </summary>
    private static async Task<List<string>> WaitForLinesAsync(ServiceProcess service, string last)
    {
        for (var i = 0; i < 50 && !service.Output.Any(l => l.Contains(last)); i++) await Task.Delay(100);
        return [.. service.Output];
    }
}
