using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kresmo.Server.Bench;

/// <summary>
/// Simulated players over several service processes, each request sent to any of them: a player signs in and asks
/// the check-in time when its session starts, saves every two minutes, reports a score now and then (every five
/// minutes) and redeems one coupon. Sessions start evenly over the first quarter of the run. Game time runs
/// <c>speed</c> times faster than the clock, so a few thousand players load the service as ten times as many would.
/// Open loop: each player's requests go out on its own schedule, whether the service keeps up or not. The
/// benchmark stands where the TLS proxy would: the services trust it, and it names each player's own address.
/// </summary>
public sealed class MixedLoad(IReadOnlyList<HttpClient> services, int players, double speed, TimeSpan duration, int couponCount)
{
    public static readonly string[] Kinds = ["sign-in", "check-in time", "cloud save", "score", "coupon"];

    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> _latencies = new();
    private readonly ConcurrentDictionary<string, int> _failures = new();
    private readonly Stopwatch _clock = new();

    public async Task<Dictionary<string, LoadResult>> RunAsync()
    {
        foreach (var kind in Kinds) _latencies[kind] = [];
        _clock.Start();
        await Task.WhenAll(Enumerable.Range(0, players).Select(PlayAsync));
        return Kinds.ToDictionary(k => k, k => LoadResult.From(_latencies[k], _failures.GetValueOrDefault(k), duration.TotalSeconds));
    }

    private async Task PlayAsync(int index)
    {
        var random = new Random(index);
        var end = duration.TotalSeconds;
        await WaitUntil(end / 4 * index / players);
        var player = $"mixed-{index}";
        // An address of the range set aside for benchmarks, one per player: only ever a header's text.
        var address = $"198.18.{index / 256 % 256}.{index % 256}";

        var token = await TimedAsync("sign-in", random, async http =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "games/signin")
            {
                Content = JsonContent.Create(new { playerId = player, displayName = $"손님{index}" }),
            };
            request.Headers.Add("X-Forwarded-For", address);
            using var answer = await http.SendAsync(request);
            return answer.IsSuccessStatusCode ? (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString() : null;
        });
        if (token == null) return;
        await TimedAsync("check-in time", random, async http =>
        {
            using var answer = await http.GetAsync("dateTime.php");
            return answer.IsSuccessStatusCode ? "" : null;
        });

        var saveEvery = 120 / speed;
        var scoreEvery = 300 / speed;
        var nextSave = _clock.Elapsed.TotalSeconds + random.NextDouble() * saveEvery;
        var nextScore = _clock.Elapsed.TotalSeconds + random.NextDouble() * scoreEvery;
        var couponAt = _clock.Elapsed.TotalSeconds + random.NextDouble() * (end - _clock.Elapsed.TotalSeconds);
        var couponDone = false;
        long version = 0;
        while (true)
        {
            var next = Math.Min(nextSave, Math.Min(nextScore, couponDone ? double.MaxValue : couponAt));
            if (next >= end) return;
            await WaitUntil(next);
            if (next == nextSave)
            {
                nextSave += saveEvery;
                var saved = await TimedAsync("cloud save", random, async http =>
                {
                    using var request = Authorized(new HttpRequestMessage(HttpMethod.Put, $"games/slots/{player}_DATA")
                    {
                        Content = JsonContent.Create(new { data = Scenarios.SaveText, description = "Saved at 2026. 3. 7. 오후 2:30:05", playedTimeMs = 52_205_000, baseVersion = version }),
                    }, token);
                    using var answer = await http.SendAsync(request);
                    return answer.IsSuccessStatusCode ? (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("version").GetInt64().ToString() : null;
                });
                if (saved != null) version = long.Parse(saved);
            }
            else if (next == nextScore)
            {
                nextScore += scoreEvery;
                await TimedAsync("score", random, async http =>
                {
                    using var request = Authorized(new HttpRequestMessage(HttpMethod.Post, "games/leaderboards/skewer/scores")
                    {
                        Content = JsonContent.Create(new { score = random.Next(0, 5000) }),
                    }, token);
                    using var answer = await http.SendAsync(request);
                    return answer.IsSuccessStatusCode ? "" : null;
                });
            }
            else
            {
                couponDone = true;
                await TimedAsync("coupon", random, async http =>
                {
                    using var request = Authorized(new HttpRequestMessage(HttpMethod.Post, "couponOnly.php")
                    {
                        Content = new FormUrlEncodedContent([new("input_user", player), new("input_coupon", $"BENCH-{index % couponCount}")]),
                    }, token);
                    request.Headers.Add("X-Forwarded-For", address);
                    using var answer = await http.SendAsync(request);
                    var body = await answer.Content.ReadAsStringAsync();
                    return answer.IsSuccessStatusCode && body.StartsWith("1/", StringComparison.Ordinal) ? "" : null;
                });
            }
        }
    }

    private static HttpRequestMessage Authorized(HttpRequestMessage request, string token)
    {
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private async Task<string?> TimedAsync(string kind, Random random, Func<HttpClient, Task<string?>> send)
    {
        var http = services[random.Next(services.Count)];
        var started = _clock.Elapsed.TotalMilliseconds;
        string? result;
        try
        {
            result = await send(http);
        }
        catch (HttpRequestException)
        {
            result = null;
        }
        if (result == null) _failures.AddOrUpdate(kind, 1, (_, n) => n + 1);
        else _latencies[kind].Add(_clock.Elapsed.TotalMilliseconds - started);
        return result;
    }

    private async Task WaitUntil(double second)
    {
        var wait = second - _clock.Elapsed.TotalSeconds;
        if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait));
    }
}
