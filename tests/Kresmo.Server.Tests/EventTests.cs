/*
 * Posts batches of event names to /games/events and reads the totals back through EventStore. One
 * test counts names sent with and without a token; the other sends batches that must be refused
 * and checks that nothing was stored. Both build requests with Events and start a service of their
 * own, so counting begins from zero.
 */
using System.Net;
using System.Net.Http.Json;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Tests;

public class EventTests
{
    private static HttpRequestMessage Events(object body) => new(HttpMethod.Post, "/games/events") { Content = JsonContent.Create(body) };

    [Theory, OnSqlite, OnPostgres]
    public async Task NamedEventsAreCountedWithOrWithoutSignIn(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");

        Assert.Equal(HttpStatusCode.Accepted, (await service.SendAsync(Events(new { events = new[] { "tutorial_end", "minigame_1" } }), token)).Status);
        Assert.Equal(HttpStatusCode.Accepted, (await service.SendAsync(Events(new { events = new[] { "minigame_1" } }), null)).Status);

        // The signed-in and the anonymous batch add to one total, hence 2 for minigame_1. The
        // comparison is ordered, so CountsAsync must also return this sequence.
        Assert.Equal([new EventCount("minigame_1", 2), new EventCount("tutorial_end", 1)], await service.Get<EventStore>().CountsAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ABatchWithABadNameIsRefusedWhole(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        // "ok" travels with a bad name, so the empty store below proves that valid names in a
        // refused batch are dropped too.
        foreach (var body in new object[]
                 {
                     new { events = new[] { "ok", "not ok" } }, new { events = Array.Empty<string>() }, new { events = new string?[] { null } },
                     new { events = Enumerable.Repeat("many", Endpoints.GameServicesEndpoints.MaxEventsPerRequest + 1) }, new { },
                 })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await service.SendAsync(Events(body), null)).Status);
        }
        Assert.Empty(await service.Get<EventStore>().CountsAsync());
    }
}
