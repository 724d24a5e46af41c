using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Support;

/// <summary>
/// A scripted game web service: the server clock, a sign-in that issues a token (or fails while offline), and the
/// coupon requests answered by the test. Every call is recorded by the underlying <see cref="ScriptedHttp"/>.
/// </summary>
public sealed class FakeGameService
{
    public const string BaseUrl = "http://service.test/";
    public const string Token = "token-1";

    public ScriptedHttp Http { get; } = new();
    public string ServerTime { get; set; } = "2026-03-07 09:30:00";
    public bool Offline { get; set; }
    public Func<string, IReadOnlyDictionary<string, string>, HttpResult> Coupon { get; set; } = (_, _) => HttpResult.Success("없는 쿠폰입니다.");

    public FakeGameService()
    {
        Http.AnswerCall = call =>
        {
            if (Offline) return HttpResult.Failure("No connection could be made");
            var path = call.Url[BaseUrl.Length..];
            return path switch
            {
                "dateTime.php" => HttpResult.Success(ServerTime),
                "games/signin" => HttpResult.Success($$"""{"token":"{{Token}}","playerKey":"key-1"}"""),
                "couponOnly.php" or "selectCoupon.php" => Coupon(path, call.Form!),
                _ => HttpResult.Success("1"),
            };
        };
    }

    public GameSettings Settings => new() { ServiceBaseUrl = BaseUrl };

    public IEnumerable<HttpCall> CallsTo(string path) => Http.Calls.Where(c => c.Url == BaseUrl + path);
}
