using System.Globalization;
using Kresmo.Game.Rewards;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// The game web service as the simulated game sees it, in the process: it tells the date of the run's clock, which
/// the daily check-in claims by, and refuses everything else, as a service that is out of reach would (coupons,
/// events and the cloud stay off). Its address is never dialled: the scripted client answers in its place.
/// </summary>
public static class GameService
{
    private const string DatePage = "dateTime.php";

    public static GameSettings Settings => new() { ServiceBaseUrl = "http://game-service.invalid/" };

    public static ScriptedHttp For(ManualClock clock) => new()
    {
        Answer = (url, _) => url.EndsWith(DatePage, StringComparison.Ordinal)
            ? HttpResult.Success(clock.Now.ToString(DayCheckM.ServerTimeFormat, CultureInfo.InvariantCulture))
            : HttpResult.Failure("the simulated service answers only the date"),
    };
}
