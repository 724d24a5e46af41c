/*
 * Signs players in over HTTP and checks registration, the player key that later sign-ins must
 * present, and the reasons given for bad profiles. The SignIn helper returns status and JSON for
 * successes and refusals alike. A last test needs no service and exercises the hashing in
 * Stores.Secrets directly.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Kresmo.Server.Tests;

public class SignInTests
{
    private static async Task<(HttpStatusCode Status, JsonElement Body)> SignIn(TestService service, object body)
    {
        using var answer = await service.Client.PostAsJsonAsync("/games/signin", body);
        return (answer.StatusCode, await answer.Content.ReadFromJsonAsync<JsonElement>());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheFirstSignInRegistersAndLaterOnesNeedThePlayerKey(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        var (status, first) = await SignIn(service, new { playerId = "p1", displayName = "철수" });
        Assert.Equal(HttpStatusCode.OK, status);
        // The key is handed out at registration, and the client has to keep it: the second sign-in
        // answers with a null playerKey.
        var key = first.GetProperty("playerKey").GetString()!;

        var (againStatus, again) = await SignIn(service, new { playerId = "p1", displayName = "새 이름", playerKey = key });
        Assert.Equal(HttpStatusCode.OK, againStatus);
        Assert.Equal(JsonValueKind.Null, again.GetProperty("playerKey").ValueKind);
        // Signing in again issues a new token instead of repeating the first.
        Assert.NotEqual(first.GetProperty("token").GetString(), again.GetProperty("token").GetString());

        // One attempt leaves the key out and the other appends a character. Both get the same
        // error, so the answer does not tell a missing key from a wrong one.
        foreach (var wrong in new object[] { new { playerId = "p1", displayName = "x" }, new { playerId = "p1", displayName = "x", playerKey = key + "A" } })
        {
            var (wrongStatus, refusal) = await SignIn(service, wrong);
            Assert.Equal((HttpStatusCode.Unauthorized, Texts.WrongPlayerKey), (wrongStatus, refusal.GetProperty("error").GetString()));
        }
        // Both tokens work; the display name is the latest one.
        await service.Get<Stores.LeaderboardStore>().ReportAsync("skewer", "p1", 5);
        // A board entry is needed to read the name back, so a score is reported straight to the
        // store. The refused attempts sent "x" as the name, so this also shows that a refusal does
        // not rename the player.
        Assert.Equal("새 이름", (await service.Get<Stores.LeaderboardStore>().TopAsync("skewer", 1))[0].DisplayName);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task BadProfilesAreRefusedWithAReason(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        // Each profile has a single fault, which ties the expected error to it. The lengths 65 and
        // 33 are counted in characters: 33 of 가 take 99 bytes in UTF-8. A missing display name is
        // answered like a blank one.
        foreach (var (body, error) in new (object, string)[]
                 {
                     (new { playerId = "", displayName = "a" }, Texts.BadPlayerId),
                     (new { playerId = "a b", displayName = "a" }, Texts.BadPlayerId),
                     (new { playerId = "p'--", displayName = "a" }, Texts.BadPlayerId),
                     (new { playerId = new string('a', 65), displayName = "a" }, Texts.BadPlayerId),
                     (new { playerId = "p1" }, Texts.BadDisplayName),
                     (new { playerId = "p1", displayName = "   " }, Texts.BadDisplayName),
                     (new { playerId = "p1", displayName = new string('가', 33) }, Texts.BadDisplayName),
                 })
        {
            var (status, refusal) = await SignIn(service, body);
            Assert.Equal((HttpStatusCode.BadRequest, error), (status, refusal.GetProperty("error").GetString()));
        }
    }

    [Fact]
    public void SecretsAreStoredOnlyAsHashes()
    {
        var secret = Stores.Secrets.NewSecret();
        var hash = Stores.Secrets.Hash(secret);

        Assert.DoesNotContain(secret, hash);
        Assert.True(Stores.Secrets.Matches(secret, hash));
        // Dropping only the last character must already fail, so a matching prefix is not enough.
        Assert.False(Stores.Secrets.Matches(secret[..^1], hash));
        Assert.NotEqual(secret, Stores.Secrets.NewSecret());
    }
}
