using System.Text.Json;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The game-services client over the game web service: a local player profile signs in for a token, then opens and
/// commits its saved-game slot and reports and reads leaderboard scores. The profile (identifier, display name and the
/// key the service issued at its first sign-in) lives in the store; the key and the token are never logged.
/// </summary>
public sealed class GameServicesClient(Engine engine)
{
    public const string ProfileIdKey = "GS_PLAYER", ProfileNameKey = "GS_NAME", ProfileSecretKey = "GS_PLAYERKEY";

    public sealed record Slot(string Data, long Version);
    public enum SlotState { Opened, Empty, Failed }
    public readonly record struct SlotOpening(SlotState State, Slot? Slot);
    public sealed record RankEntry(int Rank, string PlayerId, string DisplayName, long Score);

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly List<Action<bool>> _signInWaiting = new();
    private string? _token;

    public bool IsSignedIn => _token != null;
    public string PlayerId => engine.Store.GetString(ProfileIdKey, "");
    public string DisplayName => engine.Store.GetString(ProfileNameKey, "");

    private string? BaseUrl => engine.Options.Settings.ServiceBaseUrl;

    /// <summary>Makes the local player profile on the first use; a sign-in needs it.</summary>
    public void Activate() => EnsureProfile();

    /// <summary>Signs in; calls made while one is under way share its answer.</summary>
    public void SignIn(Action<bool> done)
    {
        _signInWaiting.Add(done);
        if (_signInWaiting.Count > 1) return;
        if (BaseUrl == null)
        {
            Finish(false);
            return;
        }
        EnsureProfile();
        var store = engine.Store;
        var secret = store.GetString(ProfileSecretKey, "");
        var body = JsonSerializer.Serialize(new SignInRequest(PlayerId, DisplayName, secret.Length > 0 ? secret : null), Json);
        engine.Http.Send(new HttpCall(HttpVerb.Post, Url("games/signin")) { Json = body }, result =>
        {
            var answer = result.Ok ? Read<SignInAnswer>(result.Body) : null;
            if (answer?.Token is not { Length: > 0 })
            {
                EngineLog.Warn($"game services sign-in failed: {Reason(result)}");
                Finish(false);
                return;
            }
            if (answer.PlayerKey is { Length: > 0 } issued)
            {
                store.SetString(ProfileSecretKey, issued);
                store.Flush();
            }
            _token = answer.Token;
            Finish(true);
        });
    }

    private void Finish(bool ok)
    {
        if (!ok) _token = null;
        var waiting = _signInWaiting.ToArray();
        _signInWaiting.Clear();
        foreach (var done in waiting) done(ok);
    }

    public void OpenSlot(string name, Action<SlotOpening> done) =>
        Authorized(new HttpCall(HttpVerb.Get, Url("games/slots/" + Uri.EscapeDataString(name))), result =>
        {
            if (result.Status == 404) done(new SlotOpening(SlotState.Empty, null));
            else if (result.Ok && Read<SlotAnswer>(result.Body) is { Data: { } data } slot) done(new SlotOpening(SlotState.Opened, new Slot(data, slot.Version)));
            else
            {
                EngineLog.Warn($"saved game {name} did not open: {Reason(result)}");
                done(new SlotOpening(SlotState.Failed, null));
            }
        });

    /// <summary>Commits on top of <paramref name="baseVersion"/>; the service keeps, of two versions, the longer played.</summary>
    public void CommitSlot(string name, string data, string description, long playedTimeMs, long baseVersion, Action<bool> done)
    {
        var body = JsonSerializer.Serialize(new SaveRequest(data, description, playedTimeMs, baseVersion), Json);
        Authorized(new HttpCall(HttpVerb.Put, Url("games/slots/" + Uri.EscapeDataString(name))) { Json = body }, result =>
        {
            if (!result.Ok) EngineLog.Warn($"saved game {name} was not committed: {Reason(result)}");
            done(result.Ok);
        });
    }

    public void ReportScore(string board, long score, Action<bool>? done = null)
    {
        var body = JsonSerializer.Serialize(new ScoreRequest(score), Json);
        Authorized(new HttpCall(HttpVerb.Post, Url($"games/leaderboards/{board}/scores")) { Json = body }, result =>
        {
            if (!result.Ok) EngineLog.Warn($"score for {board} not reported: {Reason(result)}");
            done?.Invoke(result.Ok);
        });
    }

    /// <summary>The board's top list, or null when it could not be read.</summary>
    public void Top(string board, int count, Action<IReadOnlyList<RankEntry>?> done)
    {
        if (BaseUrl == null)
        {
            done(null);
            return;
        }
        engine.Http.Send(new HttpCall(HttpVerb.Get, Url($"games/leaderboards/{board}?top={count}")), result =>
            done(result.Ok ? Read<TopAnswer>(result.Body)?.Entries : null));
    }

    /// <summary>The coupon requests carry the token too, so the service can tell that "input_user" is this player.</summary>
    public HttpCall WithToken(HttpCall call) => call with { BearerToken = _token };

    private void Authorized(HttpCall call, Action<HttpResult> done)
    {
        if (BaseUrl == null || _token == null)
        {
            done(HttpResult.Failure("로그인되어 있지 않습니다."));
            return;
        }
        engine.Http.Send(call with { BearerToken = _token }, result =>
        {
            // An expired session signs in again at the next attempt.
            if (result.Status == 401) _token = null;
            done(result);
        });
    }

    private string Url(string path) => ServiceUrl.Combine(BaseUrl!, path);

    private void EnsureProfile()
    {
        var store = engine.Store;
        if (store.GetString(ProfileIdKey, "").Length > 0) return;
        var id = "p" + Convert.ToHexString(engine.Entropy.Bytes(10)).ToLowerInvariant();
        store.SetString(ProfileIdKey, id);
        store.SetString(ProfileNameKey, "사장님" + id[^4..].ToUpperInvariant());
        store.Flush();
    }

    private static T? Read<T>(string? body) where T : class
    {
        if (string.IsNullOrEmpty(body)) return null;
        try { return JsonSerializer.Deserialize<T>(body, Json); }
        catch (JsonException) { return null; }
    }

    /// <summary>What went wrong, for the log: the service's own explanation when it gave one.</summary>
    private static string Reason(HttpResult result) =>
        Read<ErrorAnswer>(result.Body)?.Error ?? result.Error ?? "unreadable answer";

    private sealed record SignInRequest(string PlayerId, string DisplayName, string? PlayerKey);
    private sealed record SignInAnswer(string? Token, string? PlayerKey);
    private sealed record SlotAnswer(string? Data, long Version);
    private sealed record SaveRequest(string Data, string Description, long PlayedTimeMs, long BaseVersion);
    private sealed record ScoreRequest(long Score);
    private sealed record TopAnswer(List<RankEntry>? Entries);
    private sealed record ErrorAnswer(string? Error);
}
