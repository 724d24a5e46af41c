using System.Globalization;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>The game web service as the headless tour meets it: the service's time is the game's, sign-in works, no coupon exists.</summary>
public static class TourService
{
    private const string BaseUrl = "http://service.tour/";

    public static GameSettings Settings => new() { ServiceBaseUrl = BaseUrl, Ads = Ads };

    /// <summary>Adverts always there and short, so the tour sees each advert screen without waiting long.</summary>
    public static AdSimulation Ads => AdSimulation.Preset("always") with { RewardedSeconds = 3, InterstitialSeconds = 2 };

    public static ScriptedHttp Http(ManualClock clock) => new()
    {
        AnswerCall = call => call.Url[BaseUrl.Length..] switch
        {
            "dateTime.php" => HttpResult.Success(clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)),
            "games/signin" => HttpResult.Success("""{"token":"tour","playerKey":"tour-key"}"""),
            "couponOnly.php" or "selectCoupon.php" => HttpResult.Success("없는 쿠폰입니다."),
            _ => HttpResult.Success("1"),
        },
    };
}
