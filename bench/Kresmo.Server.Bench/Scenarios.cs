/*
 * Sends the individual requests of the load and judges each answer, returning true only for one
 * that did what was asked. SignInAsync comes first where a request needs a player: its list goes
 * to the constructor, and the coupon and save requests take names and bearer tokens from it. The
 * methods are called by many workers at once and share the client and the read-only player list;
 * the versions that change between saves live in an array the caller owns.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kresmo.Server.Bench;

/// <summary>
/// A minimum of 0 sets no throughput goal; the p99 limit applies in either case.
/// </summary>
public sealed record Target(string Scenario, double MinRequestsPerSecond, double MaxP99Ms);

/// <summary>The three measured requests, each as the game sends it.</summary>
public sealed class Scenarios(HttpClient http, IReadOnlyList<(string Player, string Token)> players, int couponCount)
{
    public static readonly Target DateTime = new("dateTime.php", 5000, 10);
    public static readonly Target Coupon = new("coupon redemption", 0, 20);
    public static readonly Target CloudSave = new("cloud save (40 fields)", 0, 20);

    // The save text of a game some hours in: 40 fields joined by "~~".
    public static readonly string SaveText = string.Join("~~",
        "1", "1.23456789012345E+25", "9.87654321E+24", "4521", "88", "35", "61", "12", "8", "6", "1520", "48", "2026/3/7",
        "0.8", "1", "AQEBAQEBAQEBAQEBAQEB", "AQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEB", "123456.5", "3456", "78", "9",
        "1", "5", "2026/3/7", "AQEBAQE=", "2210", "31", "44", "3", "AQEBAAA=", "AQEAAAA=", "AQEBAAA=", "2", "1", "2",
        "AwMCAgEB", "AQEAAA==", "AQEBAA==", "1", "2");

    public async Task<bool> DateTimeAsync()
    {
        using var answer = await http.GetAsync("dateTime.php");
        var body = await answer.Content.ReadAsStringAsync();
        // The status alone is not enough: a body of any length but 19 characters counts as a
        // failure.
        return answer.IsSuccessStatusCode && body.Length == 19;
    }

    /// <summary>Each request redeems a fresh single-use code, so every one is a paying redemption.</summary>
    public async Task<bool> CouponAsync(long sequence)
    {
        // Sequence numbers start at 1 and codes at 0, so request 1 redeems BENCH-0. With 100,000
        // coupons, request 100,001 would return to BENCH-0, so the supply must cover warm-up and
        // measured requests together.
        var code = (sequence - 1) % couponCount;
        // Rotates over the players: with 64 of them, request 64 goes to player 0 and request 65 to
        // player 1.
        var (player, token) = players[(int)(sequence % players.Count)];
        using var request = new HttpRequestMessage(HttpMethod.Post, "couponOnly.php")
        {
            Content = new FormUrlEncodedContent([new("input_user", player), new("input_coupon", $"BENCH-{code}")]),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await http.SendAsync(request);
        var body = await answer.Content.ReadAsStringAsync();
        // The outcome is in the body, so a successful status without the leading "1/" is still a
        // failure.
        return answer.IsSuccessStatusCode && body.StartsWith("1/", StringComparison.Ordinal);
    }

    /// <summary>Each worker saves its own player's slot on top of the version it last saw.</summary>
    public async Task<bool> CloudSaveAsync(int worker, long[] versions)
    {
        // Needs at least as many players as workers. As no two workers share a slot, their saves
        // do not conflict with each other.
        var (player, token) = players[worker];
        using var request = new HttpRequestMessage(HttpMethod.Put, $"games/slots/{player}_DATA")
        {
            Content = JsonContent.Create(new
            {
                data = SaveText,
                description = "Saved at 2026. 3. 7. 오후 2:30:05",
                playedTimeMs = 52_205_000,
                baseVersion = versions[worker],
            }),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await http.SendAsync(request);
        // The remembered version stays as it was, so the next save builds on the last one known to
        // have succeeded.
        if (!answer.IsSuccessStatusCode) return false;
        var saved = await answer.Content.ReadFromJsonAsync<JsonElement>();
        // The next save must name this version as its base, which makes a worker's saves a chain.
        versions[worker] = saved.GetProperty("version").GetInt64();
        return true;
    }

    /// <summary>
    /// Signs in one after another, outside the measured time, and keeps the order, so index i is
    /// player bench-i. A refused sign-in throws and ends the run, since later requests would lack a
    /// token.
    /// </summary>
    public static async Task<List<(string Player, string Token)>> SignInAsync(HttpClient http, int count)
    {
        var players = new List<(string, string)>();
        for (var i = 0; i < count; i++)
        {
            var player = $"bench-{i}";
            using var answer = await http.PostAsJsonAsync("games/signin", new { playerId = player, displayName = $"플레이어{i}" });
            answer.EnsureSuccessStatusCode();
            players.Add((player, (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("token").GetString()!));
        }
        return players;
    }
}
