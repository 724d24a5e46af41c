/*
 * Checks the plain web endpoints: the date, the level counters and the privacy page, plus how
 * GameService starts on a real port. Most tests run on TestService's in-memory server. The two
 * that check base addresses start GameService itself on loopback with port 0 and talk to it
 * through an ordinary HttpClient.
 */
using System.Net;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Tests;

public class WebServiceTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task DateTimeIsTheServiceZonesTimeInTheExactFormat(Backend backend)
    {
        var seoul = TimeZoneInfo.FindSystemTimeZoneById("Asia/Seoul");
        await using var service = await TestService.StartAsync(backend, zone: seoul);
        // 23:59:58 UTC is already the next morning in Seoul: the check-in date is the zone's.
        service.Clock.Now = new DateTimeOffset(2026, 3, 6, 23, 59, 58, TimeSpan.Zero);

        using var answer = await service.Client.GetAsync("/dateTime.php");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("text/plain; charset=utf-8", answer.Content.Headers.ContentType?.ToString());
        // Seoul is nine hours ahead of UTC, so 23:59:58 on March 6 becomes 08:59:58 on March 7.
        Assert.Equal("2026-03-07 08:59:58", await answer.Content.ReadAsStringAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task LevelReportsAreCountedPerLevelAndPerSignedInPlayer(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");

        // The cast on the first null gives the compiler a nullable string type for the tuples'
        // token element.
        foreach (var (path, token_, level) in new[]
                 {
                     ("/updateFoodLv.php", (string?)null, "3"), ("/updateFoodLv.php", token, "3"), ("/updateFoodLv.php", token, "4"),
                     ("/updateTrainingPriceLv.php", token, "30"),
                 })
        {
            var (status, body) = await service.PostFormAsync(path, token_, ("input_idx", level));
            // The body is the bare text "1" on success, not JSON.
            Assert.Equal((HttpStatusCode.OK, "1"), (status, body));
        }

        var counters = service.Get<LevelCounterStore>();
        // Level 3 counts 2, one anonymous report and one from p1. Filtered by p1 below, it counts
        // 1, so an anonymous report adds to the total without belonging to a player.
        Assert.Equal([new LevelCount(3, 2), new LevelCount(4, 1)], await counters.CountsAsync(LevelCounterStore.FoodLevel));
        Assert.Equal([new LevelCount(3, 1), new LevelCount(4, 1)], await counters.CountsAsync(LevelCounterStore.FoodLevel, "p1"));
        // The training report has a counter of its own and must not show up among the food levels
        // above.
        Assert.Equal([new LevelCount(30, 1)], await counters.CountsAsync(LevelCounterStore.TrainingPriceLevel, "p1"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ALevelThatIsNotDecimalDigitsIsRefusedAndNotCounted(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        // Several of these would pass a looser check: int.Parse accepts "+3" and " 3" by default,
        // and char.IsDigit accepts the Arabic-Indic three. "1234567890" still fits an int, so it
        // is refused for its ten digits and not for overflow.
        foreach (var typed in new[] { "", "-1", "+3", " 3", "3.0", "1e3", "٣", "1234567890", "3; DROP TABLE level_reports" })
        {
            var (status, body) = await service.PostFormAsync("/updateFoodLv.php", null, ("input_idx", typed));
            Assert.Equal((HttpStatusCode.BadRequest, Texts.BadLevel), (status, body));
        }
        // Posts a form without the field, which must be refused like an empty value and not read
        // as level 0.
        var (missingStatus, _) = await service.PostFormAsync("/updateFoodLv.php", null);
        Assert.Equal(HttpStatusCode.BadRequest, missingStatus);

        Assert.Empty(await service.Get<LevelCounterStore>().CountsAsync(LevelCounterStore.FoodLevel));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AReportWithAnUnknownTokenIsNotCounted(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        var (status, body) = await service.PostFormAsync("/updateFoodLv.php", "not-a-token", ("input_idx", "5"));

        // An unknown token is answered with 200 here, unlike the 401 of the /games endpoints, so a
        // client must compare the body with "1" to notice it.
        Assert.Equal((HttpStatusCode.OK, Texts.SessionExpired), (status, body));
        Assert.Empty(await service.Get<LevelCounterStore>().CountsAsync(LevelCounterStore.FoodLevel));
    }

    [Fact]
    public async Task InProcessStartAnswersOnLoopbackUnderItsBaseAddress()
    {
        var dataDir = Directory.CreateTempSubdirectory("kresmo-service-start-").FullName;
        // Port 0 lets the system pick a free port, so BaseAddress has to report the port actually
        // bound. The block disposes the service before the database file is looked for.
        await using (var service = await GameService.StartAsync(dataDir, port: 0))
        {
            Assert.Equal("127.0.0.1", service.BaseAddress.Host);
            Assert.NotEqual(0, service.BaseAddress.Port);
            using var http = new HttpClient { BaseAddress = service.BaseAddress };
            var body = await http.GetStringAsync("dateTime.php");
            // The body is passed as the failure message, so a wrong format is shown in the test
            // output.
            Assert.True(DateTime.TryParseExact(body, "yyyy-MM-dd HH:mm:ss", null, System.Globalization.DateTimeStyles.None, out _), body);
        }
        Assert.True(File.Exists(Path.Combine(dataDir, Storage.Database.SqliteFileName)));
    }

    [Fact]
    public async Task APathBaseMovesEveryRequestUnderIt()
    {
        var dataDir = Directory.CreateTempSubdirectory("kresmo-service-base-").FullName;
        await using var service = await GameService.StartAsync(new ServerOptions
        {
            DataDir = dataDir,
            Urls = ["http://127.0.0.1:0"],
            PathBase = "/kresmo",
        });
        using var http = new HttpClient { BaseAddress = service.BaseAddress };

        // The trailing slash is needed for relative requests: without it, "dateTime.php" would
        // replace "kresmo" instead of being resolved below it.
        Assert.EndsWith("/kresmo/", service.BaseAddress.ToString());
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("dateTime.php")).StatusCode);
        // The leading slash resolves from the host's root and so bypasses the path base; the
        // service must not answer there.
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("/dateTime.php")).StatusCode);
    }

    [Theory, OnSqlite]
    public async Task ThePrivacyPolicyIsServedAsAPageWithNothingOfItsTextTurnedIntoMarkup(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);

        using var answer = await service.Client.GetAsync("/privacy");
        var page = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("text/html; charset=utf-8", answer.Content.Headers.ContentType?.ToString());
        Assert.Contains("<h1>Kresmo 튀김가게 개인정보처리방침</h1>", page);
        Assert.Contains("<th>기능</th>", page);
        // Takes only what lies between the body tags. The angle brackets around b come out
        // escaped, while the backticks around c still become a code element, so the converter's
        // own markup survives and that of the text does not.
        Assert.Equal("<p>\na &lt;b&gt; <code>c</code><br>\n</p>\n", Endpoints.PrivacyPage.ToHtml("a <b> `c`").Split("<body>\n")[1].Split("</body>")[0]);
    }
}
