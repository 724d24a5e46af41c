using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Kresmo.Server.Admin;

namespace Kresmo.Server.Tests;

/// <summary>
/// Three service processes on one PostgreSQL database, each request sent to one of them in turn: the service keeps
/// nothing in a process that matters across requests, so what holds on one process holds across the three.
/// </summary>
public sealed class MultiProcessTests
{
    private const int Processes = 3;

    private sealed class Cluster : IAsyncDisposable
    {
        private readonly PostgresScratch _schema;
        private readonly List<ServiceProcess> _services;
        private readonly List<HttpClient> _clients;

        private Cluster(PostgresScratch schema, List<ServiceProcess> services)
        {
            _schema = schema;
            _services = services;
            _clients = [.. services.Select(s => new HttpClient { BaseAddress = s.BaseAddress })];
        }

        public string Connection => _schema.ConnectionString;

        /// <summary>The process that serves the <paramref name="n"/>th request.</summary>
        public HttpClient For(int n) => _clients[n % _clients.Count];

        public static async Task<Cluster> StartAsync()
        {
            var schema = await PostgresScratch.CreateAsync();
            var dll = Path.Combine(AppContext.BaseDirectory, "Kresmo.Server.dll");
            // Started together, so the three also race to migrate the empty schema. The test stands where the TLS
            // proxy would, naming the players' addresses.
            var services = await Task.WhenAll(Enumerable.Range(0, Processes).Select(_ => ServiceProcess.StartAsync(dll,
                Directory.CreateTempSubdirectory("kresmo-multi-").FullName, schema.ConnectionString,
                ["--sign-ins-per-address", "100000", "--trusted-proxy", "127.0.0.1"])));
            return new Cluster(schema, [.. services]);
        }

        public async Task<List<(string Player, string Token)>> SignInAsync(int count)
        {
            var players = await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
            {
                using var answer = await For(i).PostAsJsonAsync("games/signin", new { playerId = $"p{i}", displayName = $"플레이어{i}" });
                answer.EnsureSuccessStatusCode();
                return ($"p{i}", (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!);
            }));
            return [.. players];
        }

        public async Task<(HttpStatusCode Status, string Body)> SendAsync(int n, HttpRequestMessage request, string token)
        {
            request.Headers.Authorization = new("Bearer", token);
            using var answer = await For(n).SendAsync(request);
            return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var client in _clients) client.Dispose();
            foreach (var service in _services) await service.DisposeAsync();
            await _schema.DisposeAsync();
        }
    }

    private static HttpRequestMessage Coupon(string player, string code, string? from = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "couponOnly.php")
        {
            Content = new FormUrlEncodedContent([new("input_user", player), new("input_coupon", code)]),
        };
        if (from != null) request.Headers.Add("X-Forwarded-For", from);
        return request;
    }

    [Theory, OnPostgres]
    public async Task CouponsGuessLimitsSlotsAndLeaderboardsHoldExactlyAcrossThreeProcesses(Backend backend)
    {
        Assert.Equal(Backend.Postgres, backend);
        await using var cluster = await Cluster.StartAsync();
        var players = await cluster.SignInAsync(100);
        foreach (var (code, uses) in new[] { ("ONCE", "1"), ("TEN", "10") })
            Assert.Equal(0, await AdminCommands.RunAsync(["coupon", "add", code, "--coins", "500", "--hearts", "20", "--uses", uses, "--postgres", cluster.Connection], new StringWriter()));

        // A hundred players race for a single-use code and for one of ten uses, spread over the three.
        foreach (var (code, uses) in new[] { ("ONCE", 1), ("TEN", 10) })
        {
            var race = await Task.WhenAll(players.Select((p, i) => cluster.SendAsync(i, Coupon(p.Player, code), p.Token)));
            Assert.Equal(uses, race.Count(a => a.Body == "1/500/20"));
            Assert.All(race.Where(a => a.Body != "1/500/20"), a => Assert.Equal((HttpStatusCode.OK, Texts.CouponAllUsed), a));
        }

        // One player's hundred wrong codes at once, then a hundred players' from one address: no more answered than
        // the limits, whichever process took them.
        var limits = Stores.GuessLimits.Default;
        var onePlayer = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => cluster.SendAsync(i, Coupon("p0", $"WRONG{i}", "198.18.0.1"), players[0].Token)));
        var oneAddress = await Task.WhenAll(players.Skip(1).Select((p, i) => cluster.SendAsync(i, Coupon(p.Player, $"WRONG-{i}", "198.18.0.2"), p.Token)));
        Assert.Equal((limits.PerPlayer, limits.PerAddress),
            (onePlayer.Count(a => a.Body == Texts.CouponUnknown), oneAddress.Count(a => a.Body == Texts.CouponUnknown)));

        // Two devices make the first save of a slot at once through different processes: the longer played stays.
        var saves = await Task.WhenAll(players.Take(20).SelectMany((p, i) => new[] { 1000L, 2000L }.Select((played, device) =>
            cluster.SendAsync(i + device, new HttpRequestMessage(HttpMethod.Put, $"games/slots/{p.Player}_DATA")
            {
                Content = JsonContent.Create(new { data = $"played {played}", description = "", playedTimeMs = played, baseVersion = 0 }),
            }, p.Token))));
        Assert.All(saves, s => Assert.Equal(HttpStatusCode.OK, s.Status));
        for (var i = 0; i < 20; i++)
        {
            var (_, slot) = await cluster.SendAsync(i + 2, new HttpRequestMessage(HttpMethod.Get, $"games/slots/p{i}_DATA"), players[i].Token);
            Assert.Equal("played 2000", JsonDocument.Parse(slot).RootElement.GetProperty("data").GetString());
        }

        // Scores reported through all three; every process lists the same board, each player's best once.
        await Task.WhenAll(players.Take(30).SelectMany((p, i) => new[] { i * 10, i * 10 + 5, i }.Select((score, k) =>
            cluster.SendAsync(i + k, new HttpRequestMessage(HttpMethod.Post, "games/leaderboards/skewer/scores") { Content = JsonContent.Create(new { score }) }, p.Token))));
        var boards = await Task.WhenAll(Enumerable.Range(0, Processes).Select(n => cluster.For(n).GetStringAsync("games/leaderboards/skewer?top=5")));
        Assert.All(boards, b => Assert.Equal(boards[0], b));
        var top = JsonDocument.Parse(boards[0]).RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("playerId").GetString(), e.GetProperty("score").GetInt64(), e.GetProperty("rank").GetInt32()));
        Assert.Equal([("p29", 295L, 1), ("p28", 285L, 2), ("p27", 275L, 3), ("p26", 265L, 4), ("p25", 255L, 5)], top);
    }
}
