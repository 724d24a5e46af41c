/*
 * Plays the coupon popup against a fake web service and checks what is paid, what is shown and
 * which requests go out. A code goes to couponOnly.php first, and to selectCoupon.php only when
 * the first answers that it does not know the code. Tests open the popup with Open, enter a code
 * with Redeem and read the outcome from Status and the DataM totals. Delays are counted in frames,
 * 60 to the second.
 */
using Kresmo.Game.Rewards;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Rewards;

public class CouponTests
{
    private const string Panel = "PopupCanvas/CouponPop/Panel";

    /// <summary>
    /// Settings and transport must come from the same fake service, so that the game's requests
    /// reach it. The caller disposes the returned game.
    /// </summary>
    private static HeadlessGame Open(FakeGameService service)
    {
        var game = TestGame.Start(settings: service.Settings, http: service.Http);
        game.Click("MainCanvas/BtnCoupon");
        return game;
    }

    /// <summary>
    /// The field is clicked first so that the typing goes into it, and a frame runs before
    /// confirming so that the text is taken in. Without a set delay, the answer can be checked
    /// straight after this returns.
    /// </summary>
    private static void Redeem(HeadlessGame game, string code)
    {
        game.Click(Panel + "/InputCoupon");
        game.Engine.Input.Type(code);
        game.Frames(1);
        game.Click(Panel + "/BtnCoupon");
    }

    private static string Status(HeadlessGame game) => game.Text(Panel + "/ingText");

    [Fact]
    public void A_coupon_with_its_own_amounts_pays_them_and_the_second_kind_is_not_asked()
    {
        // The answer reads as success, coins, hearts: "1/500/20" pays 500 coins and 20 hearts. The
        // plain "1" for the second kind would pay 100 hearts, so a wrong second request would show
        // in the totals.
        var service = new FakeGameService { Coupon = (path, _) => HttpResult.Success(path == "couponOnly.php" ? "1/500/20" : "1") };
        using var game = Open(service);
        Assert.Equal(GPGSM.Instance.PlayerId, game.Text(Panel + "/idText"));
        double coins = DataM.Instance.CoinN;
        int hearts = DataM.Instance.HeartN;

        // The blanks around the code are there to be trimmed: the form sent must hold
        // "SPRING2026".
        Redeem(game, " SPRING2026 ");
        Assert.Equal(CouponM.Redeemed, Status(game));
        Assert.Equal(coins + 500, DataM.Instance.CoinN);
        Assert.Equal(hearts + 20, DataM.Instance.HeartN);
        var call = Assert.Single(service.CallsTo("couponOnly.php"));
        Assert.Equal("SPRING2026", call.Form!["input_coupon"]);
        Assert.Equal(GPGSM.Instance.PlayerId, call.Form["input_user"]);
        Assert.Equal(FakeGameService.Token, call.BearerToken);
        Assert.Empty(service.CallsTo("selectCoupon.php"));
    }

    /// <summary>
    /// A "1" from the second kind pays a fixed 100 hearts and no coins. Any refusal text is shown
    /// after the prefix "select ", which tells which of the two requests gave it.
    /// </summary>
    [Theory]
    [InlineData("1", 100, "쿠폰 사용 성공!")]
    [InlineData("이미 사용한 쿠폰입니다.", 0, "select 이미 사용한 쿠폰입니다.")]
    public void A_code_the_first_kind_refuses_is_asked_as_the_hundred_hearts_kind(string selectAnswer, int paid, string status)
    {
        var service = new FakeGameService { Coupon = (path, _) => HttpResult.Success(path == "couponOnly.php" ? "없는 쿠폰입니다." : selectAnswer) };
        using var game = Open(service);
        int hearts = DataM.Instance.HeartN;
        double coins = DataM.Instance.CoinN;
        Redeem(game, "WELCOME");
        // Other requests go through the same transport, so the base address is cut off and only
        // coupon paths are kept. Both spellings are needed because Contains minds case:
        // "couponOnly" and "selectCoupon".
        Assert.Equal(new[] { "couponOnly.php", "selectCoupon.php" },
            service.Http.Calls.Select(c => c.Url[FakeGameService.BaseUrl.Length..]).Where(p => p.Contains("Coupon") || p.Contains("coupon")));
        Assert.Equal(hearts + paid, DataM.Instance.HeartN);
        Assert.Equal(coins, DataM.Instance.CoinN);
        Assert.Equal(status, Status(game));
    }

    /// <summary>
    /// The three bodies fail in different ways: coins that are not a number, a missing hearts part,
    /// and a negative amount. All begin with 1, so the success mark alone must not pay.
    /// </summary>
    [Theory]
    [InlineData("1/abc/5")]
    [InlineData("1/500")]
    [InlineData("1/-500/0")]
    public void An_answer_whose_amounts_do_not_read_pays_nothing(string body)
    {
        var service = new FakeGameService { Coupon = (_, _) => HttpResult.Success(body) };
        using var game = Open(service);
        int hearts = DataM.Instance.HeartN;
        double coins = DataM.Instance.CoinN;
        Redeem(game, "ODD");
        Assert.Equal((coins, hearts), (DataM.Instance.CoinN, DataM.Instance.HeartN));
        // The status stays at the sign-in message from the step before, and the unreadable answer
        // is not taken as a reason to ask the second kind.
        Assert.Equal("로그인 성공", Status(game));
        Assert.Empty(service.CallsTo("selectCoupon.php"));
    }

    /// <summary>
    /// In the first row the second address would answer with a refusal, so a status still starting
    /// with "only" shows that the error ended the redemption. In the second row the first address
    /// refuses and the error comes from the follow-up.
    /// </summary>
    [Theory]
    [InlineData("couponOnly.php", "onlyERROR HTTP 500 Internal Server Error")]
    [InlineData("selectCoupon.php", "selectERROR HTTP 500 Internal Server Error")]
    public void A_server_error_shows_its_text_and_pays_nothing(string failing, string status)
    {
        var service = new FakeGameService
        {
            Coupon = (path, _) => path == failing ? HttpResult.Refused(500, "Internal Server Error", "") : HttpResult.Success("없는 쿠폰입니다."),
        };
        using var game = Open(service);
        int hearts = DataM.Instance.HeartN;
        Redeem(game, "X");
        Assert.Equal(status, Status(game));
        Assert.Equal(hearts, DataM.Instance.HeartN);
    }

    [Fact]
    public void Without_internet_five_sign_in_attempts_then_failure_ten_seconds_after_confirming()
    {
        var service = new FakeGameService { Offline = true };
        using var game = Open(service);
        Assert.Equal("xxxxx", game.Text(Panel + "/idText"));
        Redeem(game, "X");
        var seen = new List<string>();
        // Eleven seconds of frames leave room for the expected ten and keep a hang from looping
        // for ever. A status is noted only when it differs from the last one noted, and the
        // failure text ends the loop before it is added, so the list holds just the five attempts.
        for (int frame = 0; frame < 60 * 11 && Status(game) != CouponM.SignInFailedStatus; frame++)
        {
            if (seen.LastOrDefault() != Status(game)) seen.Add(Status(game));
            game.Frames(1);
        }
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "로그인 시도..." + i), seen);
        Assert.Equal(CouponM.SignInFailedStatus, Status(game));
        Assert.Equal(GPGSM.SignInFailed, game.Text(Panel + "/idText"));
        Assert.Empty(service.CallsTo("couponOnly.php"));
    }

    [Fact]
    public void The_confirm_button_rests_for_a_second_after_each_press()
    {
        var service = new FakeGameService();
        using var game = Open(service);
        Redeem(game, "X");
        var confirm = game.Find(Panel + "/BtnCoupon").GetComponent<Kresmo.Platform.Button>()!;
        Assert.False(confirm.Interactable);
        // 0.9 s and then 1.1 s lie on either side of the one-second rest.
        game.Seconds(0.9f);
        Assert.False(confirm.Interactable);
        game.Seconds(0.2f);
        Assert.True(confirm.Interactable);
    }

    [Fact]
    public void A_slow_answer_keeps_the_confirm_button_resting_until_the_redemption_ends()
    {
        var service = new FakeGameService { Coupon = (path, _) => HttpResult.Success(path == "couponOnly.php" ? "1/500/20" : "1") };
        // 150 frames are 2.5 s. At 1.5 s the one-second rest is over but the answer is still out,
        // so the button must stay disabled; by 3 s the answer has been paid and the button is
        // free.
        service.Http.FramesToAnswer = url => url.EndsWith("couponOnly.php") ? 150 : 0;
        using var game = Open(service);
        int hearts = DataM.Instance.HeartN;
        Redeem(game, "SLOW");
        game.Seconds(1.5f);
        var confirm = game.Find(Panel + "/BtnCoupon").GetComponent<Kresmo.Platform.Button>()!;
        Assert.False(confirm.Interactable);
        game.Seconds(1.5f);
        Assert.Equal(CouponM.Redeemed, Status(game));
        Assert.Equal(hearts + 20, DataM.Instance.HeartN);
        Assert.True(confirm.Interactable);
        Assert.Single(service.CallsTo("couponOnly.php"));
    }

    [Fact]
    public void Closing_while_an_answer_is_on_its_way_pays_nothing()
    {
        var service = new FakeGameService { Coupon = (_, _) => HttpResult.Success("1/500/20") };
        service.Http.FramesToAnswer = url => url.EndsWith("couponOnly.php") ? 30 : 0;
        using var game = Open(service);
        int hearts = DataM.Instance.HeartN;
        Redeem(game, "LATE");
        Assert.Equal(1, service.Http.InFlightCount);
        game.Click(Panel + "/BtnClose");
        // 60 frames are twice the 30 the answer needs, so one that survived the closing would have
        // arrived and paid by now.
        game.Frames(60);
        Assert.Equal(0, service.Http.InFlightCount);
        Assert.Equal(hearts, DataM.Instance.HeartN);
        Assert.False(game.IsShown("PopupCanvas/CouponPop"));
    }

    [Fact]
    public void An_empty_code_asks_for_one_and_sends_nothing()
    {
        var service = new FakeGameService();
        using var game = Open(service);
        game.Click(Panel + "/BtnCoupon");
        Assert.Equal("쿠폰 번호를 입력해주세요.", Status(game));
        Assert.Empty(service.CallsTo("couponOnly.php"));
    }
}
