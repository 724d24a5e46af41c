/*
 * Sends coupon requests over HTTP to a started service and checks the answers, on SQLite and,
 * where a server is configured, on PostgreSQL. Each test starts its own TestService, signs players
 * in for tokens, adds coupons through the service and posts forms that carry the player's name and
 * the code. Many refusals come back with status 200 and a message, so the body decides what
 * happened. Time is the service's own clock, which tests advance to pass a token lifetime or a
 * guess window.
 */
using System.Net;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Tests;

public class CouponTests
{
    /// <summary>
    /// The form names the player separately from the bearer token, so a test can make the two
    /// disagree.
    /// </summary>
    private static (string, string)[] Fields(string user, string code) => [("input_user", user), ("input_coupon", code)];

    [Theory, OnSqlite, OnPostgres]
    public async Task EachKindIsRedeemedByItsOwnRequestInTheGamesFormat(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        // The large amount pins the number format: 1.5e20 coins and 20 hearts must read
        // 1/1.5E+20/20.
        await service.AddCouponAsync("SPRING", coins: 1.5e20, hearts: 20);
        await service.AddCouponAsync("HUNDRED", CouponKind.HundredHearts, coins: 0, hearts: 0);

        // The game asks couponOnly first and selectCoupon only when it is refused.
        Assert.Equal((HttpStatusCode.OK, "1/1.5E+20/20"), await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "SPRING")));
        // Being refused as the other kind must not use the code up, because the next request
        // redeems the same code.
        Assert.Equal((HttpStatusCode.OK, Texts.CouponOtherKind), await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "HUNDRED")));
        // Success for this kind is a bare 1, without amounts.
        Assert.Equal((HttpStatusCode.OK, "1"), await service.PostFormAsync("/selectCoupon.php", token, Fields("p1", "HUNDRED")));
        // Used codes: both requests say so, so the last line the player sees explains it.
        Assert.Equal(Texts.CouponUsedByPlayer, (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "SPRING"))).Body);
        // SPRING is not of the kind this request pays, yet the answer is that the player used it,
        // not that the kind is wrong.
        Assert.Equal(Texts.CouponUsedByPlayer, (await service.PostFormAsync("/selectCoupon.php", token, Fields("p1", "SPRING"))).Body);
        Assert.Equal(Texts.CouponUnknown, (await service.PostFormAsync("/selectCoupon.php", token, Fields("p1", "NOPE"))).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ASingleUseCodePaysExactlyOnceUnderAHundredParallelRedemptions(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var tokens = new List<(string Player, string Token)>();
        // Everyone signs in before the race, so only the redemptions run in parallel.
        for (var i = 0; i < 100; i++) tokens.Add(($"p{i}", await service.SignInAsync($"p{i}")));
        // With no amounts given, a coupon pays 500 coins and 20 hearts, hence the paid answer
        // 1/500/20. Each race has a code of its own, so one cannot use up the other's.
        await service.AddCouponAsync("ONCE", maxUses: 1);
        await service.AddCouponAsync("MINE", maxUses: 1);

        // A hundred players racing, and one player racing itself.
        var racing = await Task.WhenAll(tokens.Select(t => service.PostFormAsync("/couponOnly.php", t.Token, Fields(t.Player, "ONCE"))));
        var selfRacing = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ =>
            service.PostFormAsync("/couponOnly.php", tokens[0].Token, Fields(tokens[0].Player, "MINE"))));

        foreach (var answers in new[] { racing, selfRacing })
        {
            Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
            // Assert.Single fails on no match as well as on two, so a payout lost in the race is
            // caught like a double one.
            Assert.Single(answers, a => a.Body == "1/500/20");
            // Losers may hear either refusal; which one depends on whether the player already
            // holds a redemption.
            Assert.All(answers.Where(a => a.Body != "1/500/20"), a => Assert.Contains(a.Body, new[] { Texts.CouponAllUsed, Texts.CouponUsedByPlayer }));
        }
        var listed = await service.Get<CouponStore>().ListAsync();
        // The stored count must agree with the answers: a losing request that still raised it
        // would show as 2 or more.
        Assert.All(listed, c => Assert.Equal(1, c.RedeemedCount));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task APerPlayerCodePaysEveryPlayerOnceAndALimitedOneStopsAtItsLimit(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var players = new[] { "a", "b", "c" };
        var tokens = new Dictionary<string, string>();
        foreach (var p in players) tokens[p] = await service.SignInAsync(p);
        // A null maxUses sets no overall limit, but one player still redeems the code only once.
        await service.AddCouponAsync("EVERYONE", maxUses: null);
        await service.AddCouponAsync("TWO", maxUses: 2);

        var everyone = new List<string>();
        var two = new List<string>();
        // The order is a, b, c, a, b, c, so the second half repeats every player.
        foreach (var p in players.Concat(players))
        {
            everyone.Add((await service.PostFormAsync("/couponOnly.php", tokens[p], Fields(p, "EVERYONE"))).Body);
            two.Add((await service.PostFormAsync("/couponOnly.php", tokens[p], Fields(p, "TWO"))).Body);
        }

        string paid = "1/500/20", used = Texts.CouponUsedByPlayer, gone = Texts.CouponAllUsed;
        Assert.Equal([paid, paid, paid, used, used, used], everyone);
        // Players a and b take the two uses and c finds none left. On the second pass a and b hear
        // that they used it, not that it ran out, so a player's own redemption is reported first;
        // c has none and gets the same answer as before.
        Assert.Equal([paid, paid, gone, used, used, gone], two);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheRequestMustComeFromThePlayerItNames(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        // The second player must exist, so that naming p2 is refused for not matching the token
        // and not for being unknown.
        await service.SignInAsync("p2");
        await service.AddCouponAsync("GIFT");

        foreach (var (sentToken, user, expected) in new[]
                 {
                     ((string?)null, "p1", Texts.SignInRequired),
                     ("forged-token", "p1", Texts.SessionExpired),
                     (token, "p2", Texts.OtherPlayer),
                     (token, "", Texts.OtherPlayer),
                 })
        {
            // Sign-in failures on this route carry status 200 and a message, whereas the /games
            // routes answer 401.
            Assert.Equal((HttpStatusCode.OK, expected), await service.PostFormAsync("/couponOnly.php", sentToken, Fields(user, "GIFT")));
        }
        // Nothing was paid out along the way.
        Assert.Equal("1/500/20", (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "GIFT"))).Body);

        // Advancing by exactly the lifetime must be enough to end the session. The code is already
        // used by p1, so the answer also shows that the session is checked before the coupon.
        service.Clock.Advance(PlayerStore.TokenLifetime);
        Assert.Equal(Texts.SessionExpired, (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "GIFT"))).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task CodesAreTextSoSqlInThemFindsNothingAndHarmsNothing(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");
        const string quoted = "O'Brien\"; DROP TABLE coupons; --";
        await service.AddCouponAsync(quoted);

        // The first two would change a query built by joining strings; % and _ would match a
        // stored code if it were compared with LIKE.
        foreach (var probe in new[] { "' OR '1'='1", "x'); DELETE FROM coupons; --", "%", "_" })
            Assert.Equal(Texts.CouponUnknown, (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", probe))).Body);

        // Spaces around a code are dropped before the lookup, while the quotes and semicolons
        // inside it must match as stored.
        Assert.Equal("1/500/20", (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "  " + quoted + " "))).Body);
        Assert.Equal([quoted], (await service.Get<CouponStore>().ListAsync()).Select(c => c.Code));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task MalformedRequestsAreRefused(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        var token = await service.SignInAsync("p1");

        // Leaving the coupon field out is a bad request; a field holding only spaces gets the
        // bad-code message below.
        Assert.Equal((HttpStatusCode.BadRequest, Texts.BadRequest), await service.PostFormAsync("/couponOnly.php", token, ("input_user", "p1")));
        // StringContent is sent as text/plain, so the body is not read as a form although it looks
        // like one.
        Assert.Equal((HttpStatusCode.BadRequest, Texts.BadRequest),
            await service.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/selectCoupon.php") { Content = new StringContent("input_user=p1") }, token));
        Assert.Equal(Texts.CouponBadCode, (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", "   "))).Body);
        // Since 65 characters are refused, the longest accepted code is 64 or shorter.
        Assert.Equal(Texts.CouponBadCode, (await service.PostFormAsync("/couponOnly.php", token, Fields("p1", new string('A', 65)))).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ABurstOfWrongCodesLooksUpNoMoreCodesThanTheLimit(Backend backend)
    {
        await using var service = await TestService.StartAsync(backend);
        // Expected counts come from the defaults the service starts with. The test needs both
        // limits to be under 100 and different from each other.
        var limits = GuessLimits.Default;
        var players = new List<(string Player, string Token)>();
        for (var i = 0; i < 100; i++) players.Add(($"p{i}", await service.SignInAsync($"p{i}")));

        // One player sending a hundred wrong codes at once, then a hundred players on one address doing so once each.
        foreach (var (senders, limit) in new[] { (Enumerable.Repeat(players[0], 100).ToList(), limits.PerPlayer), (players, limits.PerAddress) })
        {
            // The limit is part of the address and the code, so the second round starts on an
            // address without misses and no code is sent twice.
            var answers = await Task.WhenAll(senders.Select((p, i) =>
                service.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/couponOnly.php")
                {
                    Content = new FormUrlEncodedContent([new("input_user", p.Player), new("input_coupon", $"WRONG-{limit}-{i}")]),
                }, p.Token, "10.0.0." + limit)));

            // The count must match exactly, so refusing too early fails as well. In the second
            // round players[0] is still held back from the first, and the other 99 have to fill
            // the address limit.
            Assert.Equal(limit, answers.Count(a => a.Body == Texts.CouponUnknown));
            Assert.All(answers, a => Assert.Contains(a.Body, new[] { Texts.CouponUnknown, Texts.TooManyGuesses }));
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task GuessingIsHeldBackPerPlayerAndPerAddressUntilTheWindowPasses(Backend backend)
    {
        // The player limit is the lower one, so it can be reached while the address still has
        // room.
        var limits = new GuessLimits(PerPlayer: 4, PerAddress: 6, Window: TimeSpan.FromMinutes(10));
        await using var service = await TestService.StartAsync(backend, limits);
        var tokens = new Dictionary<string, string>();
        foreach (var p in new[] { "a", "b", "c", "d" }) tokens[p] = await service.SignInAsync(p);
        await service.AddCouponAsync("REAL", maxUses: null);

        async Task<string> Try(string player, string code, string address) =>
            (await service.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/couponOnly.php")
            {
                Content = new FormUrlEncodedContent(Fields(player, code).Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
            }, tokens[player], address)).Body;

        for (var i = 0; i < 4; i++) Assert.Equal(Texts.CouponUnknown, await Try("a", $"WRONG{i}", "10.0.0.1"));
        // Player a is held back even with a real code, from any address; player b on the same address is not.
        Assert.Equal(Texts.TooManyGuesses, await Try("a", "REAL", "10.0.0.2"));
        // These two misses bring the address to 4 + 2 = 6, its limit, while b has only 2 of 4.
        Assert.Equal(Texts.CouponUnknown, await Try("b", "WRONG", "10.0.0.1"));
        Assert.Equal(Texts.CouponUnknown, await Try("b", "WRONG", "10.0.0.1"));
        // Six misses from 10.0.0.1: every player there waits, one elsewhere does not.
        Assert.Equal(Texts.TooManyGuesses, await Try("c", "REAL", "10.0.0.1"));
        Assert.Equal("1/500/20", await Try("d", "REAL", "10.0.0.3"));
        // A used or known code is not a guess.
        Assert.Equal(Texts.CouponUsedByPlayer, await Try("d", "REAL", "10.0.0.3"));

        // Moving on by exactly one window must release both player a and the address. The code
        // then pays a and c, so the attempts refused earlier did not redeem it.
        service.Clock.Advance(limits.Window);
        Assert.Equal("1/500/20", await Try("a", "REAL", "10.0.0.1"));
        Assert.Equal("1/500/20", await Try("c", "REAL", "10.0.0.1"));
    }
}
