/*
 * Serves the game's JSON calls under "/games" and hands the accepted ones to the stores. A handler
 * checks the token or the sign-in allowance, then the route name, then the body, and calls its
 * store last, so a refused request leaves players, slots, scores and events untouched. The top
 * lists need no token, and the events intake refuses only an invalid one. SignedInAsync and
 * BodyError turn token states and unreadable bodies into the shared refusals. Nothing is kept
 * between requests in this class.
 */
using Kresmo.Server.Operations;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Endpoints;

/// <summary>
/// The game-services backend under "/games": sign-in, saved-game slots, leaderboards and the analytics intake.
/// JSON in and out; every call but sign-in and the top lists needs the sign-in token.
/// </summary>
public static class GameServicesEndpoints
{
    /// <summary>The largest save text, in UTF-8 bytes.</summary>
    public const int MaxSaveBytes = 64 * 1024;
    public const int MaxEventsPerRequest = 100;
    /// <summary>
    /// A larger "top" is cut to this, not refused.
    /// </summary>
    public const int MaxTopCount = 100;
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does, so an emoji outside the basic plane takes
    /// two.
    /// </summary>
    public const int MaxDescriptionLength = 200;

    // JSON may escape every character of a save as \uXXXX (six bytes); metadata adds a little.
    private const int MaxSaveRequestBytes = MaxSaveBytes * 6 + 4096;
    /// <summary>
    /// For sign-in, scores and events. A full batch of 100 event names of 64 characters, with
    /// quotes and commas, is about 6,700 bytes and fits.
    /// </summary>
    private const int MaxSmallRequestBytes = 16 * 1024;

    /// <summary>
    /// Members of the request records are nullable because JSON may leave them out; the handlers
    /// check them before use.
    /// </summary>
    public sealed record SignInRequest(string? PlayerId, string? DisplayName, string? PlayerKey);
    public sealed record SignInAnswer(string PlayerId, string DisplayName, string Token, DateTimeOffset ExpiresAt, string? PlayerKey);
    public sealed record SlotAnswer(string Name, string Data, string Description, long PlayedTimeMs, long Version, DateTimeOffset SavedAt);
    public sealed record SaveRequest(string? Data, string? Description, long? PlayedTimeMs, long? BaseVersion);
    /// <summary>
    /// Kept is "incoming" or "stored". PlayedTimeMs belongs to the save that is current after the
    /// commit, which need not be the one just sent.
    /// </summary>
    public sealed record SaveAnswer(long Version, string Kept, bool Conflict, long PlayedTimeMs);
    public sealed record BackupsAnswer(string Name, List<SlotBackup> Backups);
    /// <param name="Score">Read as it came, so a text such as "12" is told apart from a number.</param>
    public sealed record ScoreRequest(System.Text.Json.JsonElement Score);
    public sealed record ScoreAnswer(string Board, long Best, int Rank);
    public sealed record TopAnswer(string Board, List<LeaderboardEntry> Entries);
    /// <summary>
    /// The elements are nullable because a JSON array may hold null; IsEventName refuses those.
    /// </summary>
    public sealed record EventsRequest(List<string?>? Events);
    public sealed record EventsAnswer(int Accepted);

    /// <summary>
    /// The names in braces must equal the handlers' parameter names, or the value is no longer
    /// bound from the route. Stores, limits and options are supplied by the service container.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes)
    {
        var games = routes.MapGroup("/games");
        games.MapPost("/signin", SignInAsync);
        games.MapGet("/slots/{name}", OpenSlotAsync);
        games.MapPut("/slots/{name}", CommitSlotAsync);
        games.MapGet("/slots/{name}/backups", BackupsAsync);
        games.MapPost("/leaderboards/{board}/scores", ReportScoreAsync);
        games.MapGet("/leaderboards/{board}", TopAsync);
        games.MapPost("/events", RecordEventsAsync);
    }

    /// <summary>
    /// The attempt is counted before the body is read, so malformed requests and wrong keys use up
    /// the address's allowance too.
    /// </summary>
    private static async Task<IResult> SignInAsync(HttpContext context, PlayerStore players, WindowCounters counters, SessionLimits limits)
    {
        var request = context.Request;
        // Per address, so nobody can try keys or register profiles in bulk; behind a trusted proxy, per player's address.
        if (!await counters.TryCountAsync([new("signin:" + ClientAddresses.Of(context), limits.SignInsPerAddress)], limits.Window))
            return JsonBody.Error(Texts.TooManySignIns, StatusCodes.Status429TooManyRequests);
        var (body, problem) = await JsonBody.ReadAsync<SignInRequest>(request, MaxSmallRequestBytes);
        if (body == null) return BodyError(problem);
        if (!Names.IsPlayerId(body.PlayerId)) return JsonBody.Error(Texts.BadPlayerId, StatusCodes.Status400BadRequest);
        if (!Names.IsDisplayName(body.DisplayName)) return JsonBody.Error(Texts.BadDisplayName, StatusCodes.Status400BadRequest);
        var result = await players.SignInAsync(body.PlayerId!, body.DisplayName!, body.PlayerKey);
        if (result.Status == SignInStatus.WrongKey) return JsonBody.Error(Texts.WrongPlayerKey, StatusCodes.Status401Unauthorized);
        // Relies on every status but WrongKey carrying a token and an expiry; ExpiresAt.Value
        // throws on null, so a new failing status needs its own answer above this line.
        return Results.Json(new SignInAnswer(body.PlayerId!, body.DisplayName!, result.Token!, result.ExpiresAt!.Value, result.PlayerKey), JsonBody.Options);
    }

    /// <summary>
    /// The player comes from the token, never from the request, so a caller reaches only slots
    /// stored under their own ID.
    /// </summary>
    private static async Task<IResult> OpenSlotAsync(string name, HttpRequest request, PlayerAuth auth, SlotStore slots)
    {
        var (player, refusal) = await SignedInAsync(request, auth);
        if (refusal != null) return refusal;
        if (!Names.IsSlotName(name)) return JsonBody.Error(Texts.BadSlotName, StatusCodes.Status400BadRequest);
        var slot = await slots.OpenAsync(player!, name);
        return slot == null
            ? JsonBody.Error(Texts.SlotEmpty, StatusCodes.Status404NotFound)
            : Results.Json(new SlotAnswer(name, slot.Data, slot.Description, slot.PlayedTimeMs, slot.Version, slot.SavedAt), JsonBody.Options);
    }

    private static async Task<IResult> CommitSlotAsync(string name, HttpRequest request, PlayerAuth auth, SlotStore slots)
    {
        var (player, refusal) = await SignedInAsync(request, auth);
        if (refusal != null) return refusal;
        if (!Names.IsSlotName(name)) return JsonBody.Error(Texts.BadSlotName, StatusCodes.Status400BadRequest);
        // This limit covers the escaped JSON and is about six times the save limit, so the decoded
        // text is measured again below.
        var (body, problem) = await JsonBody.ReadAsync<SaveRequest>(request, MaxSaveRequestBytes);
        if (body == null) return BodyError(problem, save: true);
        // "is not >= 0" refuses a missing time as well as a negative one. A missing BaseVersion
        // passes, since comparing null with "<" is false; an empty Data passes too.
        if (body.Data == null || body.PlayedTimeMs is not >= 0 || body.BaseVersion < 0)
            return JsonBody.Error(Texts.SaveUnreadable, StatusCodes.Status400BadRequest);
        if ((body.Description?.Length ?? 0) > MaxDescriptionLength) return JsonBody.Error(Texts.DescriptionTooLong, StatusCodes.Status400BadRequest);
        // Measured in bytes, not characters: a Hangul syllable takes 3, so a save of nothing else
        // may hold 21,845 of them.
        if (System.Text.Encoding.UTF8.GetByteCount(body.Data) > MaxSaveBytes) return JsonBody.Error(Texts.SaveTooLarge, StatusCodes.Status413PayloadTooLarge);
        // A NUL is valid UTF-8 but no text a game writes, and PostgreSQL's text cannot hold it.
        if (body.Data.Contains('\0') || (body.Description?.Contains('\0') ?? false))
            return JsonBody.Error(Texts.SaveHasNul, StatusCodes.Status400BadRequest);

        var result = await slots.CommitAsync(player!, name, new SlotCommit(body.Data, body.Description ?? "", body.PlayedTimeMs.Value, body.BaseVersion));
        // A conflict is still answered with 200; the game has to read Conflict and Kept to learn
        // which save won.
        return Results.Json(new SaveAnswer(result.Version, result.IncomingKept ? "incoming" : "stored", result.Conflict, result.Current.PlayedTimeMs), JsonBody.Options);
    }

    private static async Task<IResult> BackupsAsync(string name, HttpRequest request, PlayerAuth auth, SlotStore slots)
    {
        var (player, refusal) = await SignedInAsync(request, auth);
        if (refusal != null) return refusal;
        if (!Names.IsSlotName(name)) return JsonBody.Error(Texts.BadSlotName, StatusCodes.Status400BadRequest);
        return Results.Json(new BackupsAnswer(name, await slots.BackupsAsync(player!, name)), JsonBody.Options);
    }

    private static async Task<IResult> ReportScoreAsync(string board, HttpRequest request, PlayerAuth auth, LeaderboardStore leaderboards,
        ServerOptions options)
    {
        var (player, refusal) = await SignedInAsync(request, auth);
        if (refusal != null) return refusal;
        if (!LeaderboardStore.Boards.Contains(board)) return JsonBody.Error(Texts.UnknownBoard, StatusCodes.Status404NotFound);
        var (body, problem) = await JsonBody.ReadAsync<ScoreRequest>(request, MaxSmallRequestBytes);
        if (body == null) return BodyError(problem);
        // The kind is tested first because TryGetInt64 throws on anything but a number. A missing
        // score has the kind Undefined and is refused here, as are "12" in quotes, 1.5, -1 and
        // anything above int.MaxValue.
        if (body.Score.ValueKind != System.Text.Json.JsonValueKind.Number || !body.Score.TryGetInt64(out var score) || score is not (>= 0 and <= int.MaxValue))
            return JsonBody.Error(Texts.BadScore, StatusCodes.Status400BadRequest);
        // The ceiling itself is allowed: with 5000, a score of 5000 passes and 5001 is refused. A
        // board without a ceiling skips the check.
        if (options.ScoreCeilings.TryGetValue(board, out var ceiling) && score > ceiling)
            return JsonBody.Error(Texts.ScoreTooHigh, StatusCodes.Status400BadRequest);
        var result = await leaderboards.ReportAsync(board, player!, score);
        return Results.Json(new ScoreAnswer(board, result.Best, result.Rank), JsonBody.Options);
    }

    // "top" is read here, not bound: a binding failure would answer 400 with no body.
    private static async Task<IResult> TopAsync(string board, HttpRequest request, LeaderboardStore leaderboards)
    {
        if (!LeaderboardStore.Boards.Contains(board)) return JsonBody.Error(Texts.UnknownBoard, StatusCodes.Status404NotFound);
        var top = 10;
        // Without "top" the parse is skipped and 10 stays. An empty or repeated "top" fails to
        // parse and gives 400, while "-5" parses and is clamped to 1, and 500 to 100.
        if (request.Query.TryGetValue("top", out var typed)
            && !int.TryParse(typed.ToString(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out top))
            return JsonBody.Error(Texts.BadTop, StatusCodes.Status400BadRequest);
        var count = Math.Clamp(top, 1, MaxTopCount);
        return Results.Json(new TopAnswer(board, await leaderboards.TopAsync(board, count)), JsonBody.Options);
    }

    private static async Task<IResult> RecordEventsAsync(HttpRequest request, PlayerAuth auth, EventStore events)
    {
        var caller = await auth.IdentifyAsync(request);
        // Only an invalid token is refused; a request without one goes on, so events can come in
        // before sign-in.
        if (caller.State == TokenState.Invalid) return JsonBody.Error(Texts.SessionExpired, StatusCodes.Status401Unauthorized);
        var (body, problem) = await JsonBody.ReadAsync<EventsRequest>(request, MaxSmallRequestBytes);
        if (body == null) return BodyError(problem);
        // One bad name refuses the whole batch, so a batch is never recorded in part. The same
        // check rules out nulls, which the "names!" below relies on.
        if (body.Events is not { Count: > 0 and <= MaxEventsPerRequest } names || !names.All(Names.IsEventName))
            return JsonBody.Error(Texts.BadEvents, StatusCodes.Status400BadRequest);
        await events.RecordAsync(names!, caller.PlayerId);
        return Results.Json(new EventsAnswer(names.Count), JsonBody.Options, statusCode: StatusCodes.Status202Accepted);
    }

    /// <summary>
    /// Exactly one of the pair is meant to be set. Callers must return the refusal if there is one,
    /// and only then may use the player as not null.
    /// </summary>
    private static async Task<(string? Player, IResult? Refusal)> SignedInAsync(HttpRequest request, PlayerAuth auth)
    {
        var caller = await auth.IdentifyAsync(request);
        return caller.State switch
        {
            TokenState.Valid => (caller.PlayerId, null),
            TokenState.Missing => (null, JsonBody.Error(Texts.SignInRequired, StatusCodes.Status401Unauthorized)),
            _ => (null, JsonBody.Error(Texts.SessionExpired, StatusCodes.Status401Unauthorized)),
        };
    }

    /// <summary>
    /// The save flag changes the wording, not the status. Problems other than size and encoding
    /// fall to the last arm as unreadable.
    /// </summary>
    private static IResult BodyError(BodyProblem problem, bool save = false) => problem switch
    {
        BodyProblem.TooLarge => JsonBody.Error(save ? Texts.SaveTooLarge : Texts.RequestTooLarge, StatusCodes.Status413PayloadTooLarge),
        BodyProblem.NotUtf8 => JsonBody.Error(save ? Texts.SaveNotUtf8 : Texts.RequestNotUtf8, StatusCodes.Status400BadRequest),
        _ => JsonBody.Error(save ? Texts.SaveUnreadable : Texts.RequestUnreadable, StatusCodes.Status400BadRequest),
    };
}
