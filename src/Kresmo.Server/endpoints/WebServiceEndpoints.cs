/*
 * Maps the game's plain-text requests: the server time, two coupon redemptions and two level
 * counters. Coupon requests go to CouponRedemption with the kind their path stands for, and level
 * requests go to RecordLevelAsync with the name of their counter. Text and ReadFormAsync are
 * shared with CouponRedemption, so a change to either affects both.
 */
using System.Globalization;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Endpoints;

/// <summary>
/// The five plain-text requests the game makes. Refusals a player may see are answered with status 200 and a
/// Korean text, because the game shows the body of a coupon answer and treats any other status as a transport error.
/// </summary>
public static class WebServiceEndpoints
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // The zone decides the date as well as the hour: 15:30 UTC is 00:30 on the next day in a
        // zone nine hours ahead.
        routes.MapGet("/dateTime.php", (TimeProvider clock, ServerOptions options) =>
            Text(TimeZoneInfo.ConvertTime(clock.GetUtcNow(), options.TimeZone).ToString(TimeFormat, CultureInfo.InvariantCulture)));
        routes.MapPost("/couponOnly.php", (HttpContext context, CouponRedemption redemption) => redemption.RedeemAsync(context, CouponKind.Amounts));
        routes.MapPost("/selectCoupon.php", (HttpContext context, CouponRedemption redemption) => redemption.RedeemAsync(context, CouponKind.HundredHearts));
        routes.MapPost("/updateFoodLv.php", (HttpContext context, LevelCounterStore counters, PlayerAuth auth) =>
            RecordLevelAsync(context, counters, auth, LevelCounterStore.FoodLevel));
        routes.MapPost("/updateTrainingPriceLv.php", (HttpContext context, LevelCounterStore counters, PlayerAuth auth) =>
            RecordLevelAsync(context, counters, auth, LevelCounterStore.TrainingPriceLevel));
    }

    public static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain; charset=utf-8", System.Text.Encoding.UTF8, status);

    /// <summary>
    /// Gives null both for a body that is not a form and for one that cannot be read; callers
    /// answer either with status 400.
    /// </summary>
    public static async Task<IFormCollection?> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) return null;
        try
        {
            return await request.ReadFormAsync();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    private static async Task<IResult> RecordLevelAsync(HttpContext context, LevelCounterStore counters, PlayerAuth auth, string counter)
    {
        var form = await ReadFormAsync(context.Request);
        if (form == null) return Text(Texts.BadRequest, StatusCodes.Status400BadRequest);
        // A missing field gives an empty string, which the length check refuses. At most nine
        // digits pass, so long.Parse cannot overflow; "007" is recorded as 7.
        var typed = form["input_idx"].ToString();
        // Decimal digits only: no sign, no blanks, no exponent.
        if (typed.Length is 0 or > 9 || !typed.All(char.IsAsciiDigit))
            return Text(Texts.BadLevel, StatusCodes.Status400BadRequest);
        var caller = await auth.IdentifyAsync(context.Request);
        // A request without a token is still counted, with a null player; only an invalid token is
        // refused.
        if (caller.State == TokenState.Invalid) return Text(Texts.SessionExpired);
        await counters.RecordAsync(counter, long.Parse(typed, CultureInfo.InvariantCulture), caller.PlayerId);
        return Text("1");
    }
}
