/*
 * Tests saving and opening game slots over HTTP on both database backends: exact round trips,
 * separation of players, conflicts between devices, backups and refused input. The rule behind
 * most of them is the base version: a save that names the stored version replaces it, and one that
 * names an older version is a conflict, won by the longer played time. The text that gives way,
 * stored or incoming, becomes a backup. Save and Open wrap the requests, while some tests read
 * SlotStore directly to see the backups. Each test starts a service with a fresh database, so
 * versions begin at 1 with the first save.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Kresmo.Server.Tests;

public class SlotTests
{
    // A save text as the game writes it: 40 fields joined by "~~", list fields in Base64.
    private static readonly string SaveText = string.Join("~~",
        "1", "1.5E+20", "123456789012345", "250", "42", "7", "12", "3", "2", "4", "980", "15", "-", "0.8", "1",
        "AQIDBAUGBwgJ", "AAECAwQ=", "12.5", "3", "7", "1", "1", "3", "2026/3/7", "AAAA", "44", "12", "5", "-1",
        "AQ==", "AQ==", "AQ==", "0", "0", "0", "AAEC", "AQ==", "AQ==", "0", "0");

    /// <summary>
    /// The slot name goes into the URL as it stands, without escaping, which lets a test pass an
    /// already encoded name such as "..%2Fetc".
    /// </summary>
    private static HttpRequestMessage Put(string slot, object body) =>
        new(HttpMethod.Put, $"/games/slots/{slot}") { Content = JsonContent.Create(body) };

    /// <summary>
    /// Sends the bytes untouched, for bodies that the JSON serializer would not produce: broken
    /// UTF-8, a lone surrogate, or no JSON at all.
    /// </summary>
    private static HttpRequestMessage Put(string slot, byte[] rawJson) =>
        new(HttpMethod.Put, $"/games/slots/{slot}") { Content = new ByteArrayContent(rawJson) { Headers = { { "Content-Type", "application/json" } } } };

    /// <summary>
    /// Expects 200 even for a save that loses a conflict: losing is a normal answer, told by "kept"
    /// and "conflict" in the returned body. Refused saves therefore have to be sent through
    /// SendAsync directly.
    /// </summary>
    private static async Task<JsonElement> Save(TestService service, string token, string slot, string data, long played, long? baseVersion)
    {
        var (status, body) = await service.SendAsync(Put(slot, new { data, description = "Saved at 2026. 3. 7. 오후 2:30:05", playedTimeMs = played, baseVersion }), token);
        Assert.Equal(HttpStatusCode.OK, status);
        return JsonDocument.Parse(body).RootElement;
    }

    /// <summary>
    /// Leaves the status to the caller, as 404 and 401 are expected answers in some tests. The body
    /// must be JSON in those cases too, or the parse throws.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> Open(TestService service, string token, string slot)
    {
        var (status, body) = await service.SendAsync(new HttpRequestMessage(HttpMethod.Get, $"/games/slots/{slot}"), token);
        return (status, JsonDocument.Parse(body).RootElement);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ASaveComesBackExactlyAndEachPlayerHasSlotsOfItsOwn(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        var other = await service.SignInAsync("p2");

        var (emptyStatus, empty) = await Open(service, token, "p1_DATA");
        Assert.Equal(HttpStatusCode.NotFound, emptyStatus);
        Assert.Equal(Texts.SlotEmpty, empty.GetProperty("error").GetString());

        // 52,205,000 ms is 14:30:05 as a time of day (14 × 3600 + 30 × 60 + 5 = 52,205 seconds),
        // the same moment that the description names. Base version 0 stands for a slot with
        // nothing in it yet.
        var saved = await Save(service, token, "p1_DATA", SaveText, played: 52_205_000, baseVersion: 0);
        Assert.Equal("incoming", saved.GetProperty("kept").GetString());

        var (status, slot) = await Open(service, token, "p1_DATA");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(SaveText, slot.GetProperty("data").GetString());
        Assert.Equal("Saved at 2026. 3. 7. 오후 2:30:05", slot.GetProperty("description").GetString());
        Assert.Equal(52_205_000, slot.GetProperty("playedTimeMs").GetInt64());
        // The second player asks for the very same slot name and finds nothing, so a slot is found
        // by player and name together.
        Assert.Equal(HttpStatusCode.NotFound, (await Open(service, other, "p1_DATA")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Open(service, "forged", "p1_DATA")).Status);
    }

    /// <summary>
    /// The stored version goes from 1 ("first") to 2 ("morning") to 3 ("device A"). Device B still
    /// names version 2, so it conflicts and wins with 5000 against 4000. Device C conflicts too and
    /// loses with 3000 against 5000.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AConflictKeepsTheLongerPlayedTimeAndTheLoserAsABackup(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        await Save(service, token, "p1_DATA", "first", played: 1000, baseVersion: 0);

        // A commit on top of what it read replaces it even with a shorter played time (the game stamps the time of day).
        var replaced = await Save(service, token, "p1_DATA", "morning", played: 10, baseVersion: 1);
        // Three devices that all read version 2: the first replaces it, later ones conflict and the longer played time stays.
        var first = await Save(service, token, "p1_DATA", "device A", played: 4000, baseVersion: 2);
        var longer = await Save(service, token, "p1_DATA", "device B", played: 5000, baseVersion: 2);
        var shorter = await Save(service, token, "p1_DATA", "device C", played: 3000, baseVersion: 2);

        // "kept" alone cannot tell a plain replacement from a conflict that the incoming save won,
        // as both say "incoming"; hence the pair.
        static (string?, bool) Outcome(JsonElement answer) => (answer.GetProperty("kept").GetString(), answer.GetProperty("conflict").GetBoolean());
        Assert.Equal([("incoming", false), ("incoming", false), ("incoming", true), ("stored", true)],
            new[] { replaced, first, longer, shorter }.Select(Outcome));
        // The loser's answer carries the played time of the stored save, not the 3000 it sent.
        Assert.Equal(5000, shorter.GetProperty("playedTimeMs").GetInt64());
        Assert.Equal("device B", (await Open(service, token, "p1_DATA")).Body.GetProperty("data").GetString());

        var (_, backups) = await service.SendAsync(new HttpRequestMessage(HttpMethod.Get, "/games/slots/p1_DATA/backups"), token);
        var kept = JsonDocument.Parse(backups).RootElement.GetProperty("backups").EnumerateArray()
            .Select(b => (b.GetProperty("data").GetString(), b.GetProperty("reason").GetString())).ToList();
        // Newest first. The reason depends on how a text gave way, not on which side it came from:
        // device C was the incoming save and device A the stored one, yet both are
        // "conflict-lost".
        Assert.Equal([("device C", "conflict-lost"), ("device A", "conflict-lost"), ("morning", "replaced"), ("first", "replaced")], kept);
    }

    /// <summary>
    /// Races two first saves for each of 20 players, to give the clash many chances to happen.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task TwoDevicesMakingTheFirstSaveAtOnceBothGetAnAnswerAndTheLongerPlayedStays(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        const int Pairs = 20;
        var tokens = new List<string>();
        for (var i = 0; i < Pairs; i++) tokens.Add(await service.SignInAsync($"p{i}"));

        // The 40 requests start together and both of a pair name base version 0, so whichever is
        // stored second meets a conflict. If 1000 comes first, 2000 beats it; if 2000 comes first,
        // 1000 loses. Either order must end with 2000 stored and 1000 as the one backup.
        var answers = await Task.WhenAll(Enumerable.Range(0, Pairs).SelectMany(i => new[] { 1000L, 2000L }.Select(played =>
            service.SendAsync(Put($"p{i}_DATA", new { data = $"played {played}", description = "", playedTimeMs = played, baseVersion = 0 }), tokens[i]))));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
        var slots = service.Get<Stores.SlotStore>();
        for (var i = 0; i < Pairs; i++)
        {
            Assert.Equal("played 2000", (await slots.OpenAsync($"p{i}", $"p{i}_DATA"))!.Data);
            Assert.Equal(["played 1000"], (await slots.BackupsAsync($"p{i}", $"p{i}_DATA")).Select(b => b.Data));
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task OldBackupsArePrunedToTheNewestFew(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        // Each save names the version that the previous one created, so none conflicts and 14 of
        // the 15 texts are replaced. "save 15" is then the current one, which makes "save 14" the
        // newest backup.
        for (var version = 0; version < 15; version++)
            await Save(service, token, "p1_DATA", $"save {version + 1}", played: 1, baseVersion: version);

        var backups = await service.Get<Stores.SlotStore>().BackupsAsync("p1", "p1_DATA");

        Assert.Equal(Stores.SlotStore.BackupsKept, backups.Count);
        Assert.Equal("save 14", backups[0].Data);
    }

    /// <summary>
    /// Guards the pruning order: a backup list already full of lost conflicts must still take in
    /// the version that a proper save replaces.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AReplacedOldVersionIsKeptEvenAfterManyLostConflicts(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        await Save(service, token, "p1_DATA", "long game", played: 9_000_000, baseVersion: 0);
        // A stale device keeps committing on top of nothing and loses every time.
        for (var i = 0; i < Stores.SlotStore.BackupsKept + 1; i++)
            await Save(service, token, "p1_DATA", $"stale {i}", played: 10, baseVersion: 0);

        // The lost saves left the stored version at 1, so base version 1 matches and this is a
        // plain replacement, although 5 is far below 9,000,000. One more loss than BackupsKept was
        // made before it, so the list is full at this point.
        await Save(service, token, "p1_DATA", "next morning", played: 5, baseVersion: 1);

        var backups = await service.Get<Stores.SlotStore>().BackupsAsync("p1", "p1_DATA");
        Assert.Equal(Stores.SlotStore.BackupsKept, backups.Count);
        Assert.Equal(("long game", "replaced"), (backups[0].Data, backups[0].Reason));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task SavesThatAreNotSmallTextAreRefusedAndTheSlotKeepsItsData(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        await Save(service, token, "p1_DATA", SaveText, played: 1, baseVersion: 0);

        // Byte 10 is the "b" of "ab", inside the data string. 0xFF cannot occur in UTF-8, so the
        // JSON around it stays intact and the encoding alone is wrong.
        var invalidUtf8 = Encoding.UTF8.GetBytes("{\"data\":\"ab\",\"playedTimeMs\":5,\"baseVersion\":1}");
        invalidUtf8[10] = 0xFF;
        // The first case has 30,000 characters of three UTF-8 bytes each, 90,000 bytes of text.
        // The second is blank space around an object without fields, and must be refused for its
        // size before its content is judged. The others that reach the slot each break one rule: a
        // lone surrogate, a NUL, a played time that is missing, negative or a string, an overlong
        // description, or no JSON. All but the last name base version 1, the stored one, so a
        // check that let one through would overwrite the save.
        var cases = new (HttpRequestMessage Request, HttpStatusCode Status, string Error)[]
        {
            (Put("p1_DATA", new { data = new string('가', 30_000), playedTimeMs = 5, baseVersion = 1 }), HttpStatusCode.RequestEntityTooLarge, Texts.SaveTooLarge),
            (Put("p1_DATA", Encoding.UTF8.GetBytes(new string(' ', 500_000) + "{}")), HttpStatusCode.RequestEntityTooLarge, Texts.SaveTooLarge),
            (Put("p1_DATA", invalidUtf8), HttpStatusCode.BadRequest, Texts.SaveNotUtf8),
            (Put("p1_DATA", Encoding.UTF8.GetBytes("{\"data\":\"a\\ud800b\",\"playedTimeMs\":5,\"baseVersion\":1}")), HttpStatusCode.BadRequest, Texts.SaveUnreadable),
            (Put("p1_DATA", new { data = "a\0b", playedTimeMs = 5, baseVersion = 1 }), HttpStatusCode.BadRequest, Texts.SaveHasNul),
            (Put("p1_DATA", new { data = "x", baseVersion = 1 }), HttpStatusCode.BadRequest, Texts.SaveUnreadable),
            (Put("p1_DATA", new { data = "x", playedTimeMs = -1, baseVersion = 1 }), HttpStatusCode.BadRequest, Texts.SaveUnreadable),
            (Put("p1_DATA", new { data = "x", playedTimeMs = "5", baseVersion = 1 }), HttpStatusCode.BadRequest, Texts.SaveUnreadable),
            (Put("p1_DATA", new { data = "x", description = new string('d', 60_000), playedTimeMs = 5, baseVersion = 1 }), HttpStatusCode.BadRequest, Texts.DescriptionTooLong),
            (Put("p1_DATA", Encoding.UTF8.GetBytes("not json")), HttpStatusCode.BadRequest, Texts.SaveUnreadable),
            (Put("..%2Fetc", new { data = "x", playedTimeMs = 5 }), HttpStatusCode.BadRequest, Texts.BadSlotName),
        };
        foreach (var (request, expectedStatus, expectedError) in cases)
        {
            var (status, body) = await service.SendAsync(request, token);
            Assert.Equal((expectedStatus, expectedError), (status, JsonDocument.Parse(body).RootElement.GetProperty("error").GetString()));
        }

        var slot = (await Open(service, token, "p1_DATA")).Body;
        // Version 1 shows that nothing was written in between, which the unchanged text by itself
        // would not prove.
        Assert.Equal((SaveText, 1), (slot.GetProperty("data").GetString(), slot.GetProperty("version").GetInt64()));
    }
}
