using System.Globalization;
using Kresmo.Server.Operations;
using Kresmo.Server.Stores;

namespace Kresmo.Server.Endpoints;

/// <summary>
/// "couponOnly.php" and "selectCoupon.php": checks that "input_user" is the signed-in player, holds back players
/// and addresses that guess too many codes, and redeems through the store.
/// </summary>
public sealed class CouponRedemption(PlayerAuth auth, CouponStore coupons, GuessLimiter limiter)
{
    public async Task<IResult> RedeemAsync(HttpContext context, CouponKind kind)
    {
        var form = await WebServiceEndpoints.ReadFormAsync(context.Request);
        if (form == null || !form.ContainsKey("input_user") || !form.ContainsKey("input_coupon"))
            return WebServiceEndpoints.Text(Texts.BadRequest, StatusCodes.Status400BadRequest);

        var caller = await auth.IdentifyAsync(context.Request);
        if (caller.State == TokenState.Missing) return WebServiceEndpoints.Text(Texts.SignInRequired);
        if (caller.State == TokenState.Invalid) return WebServiceEndpoints.Text(Texts.SessionExpired);
        var player = caller.PlayerId!;
        if (form["input_user"].ToString() != player) return WebServiceEndpoints.Text(Texts.OtherPlayer);

        // Nothing is looked up for a code that cannot be one, so it is no guess either.
        var code = Names.CouponCode(form["input_coupon"].ToString());
        if (code == null) return WebServiceEndpoints.Text(Texts.CouponBadCode);

        // A wrong code is told only once its miss is counted; a real one only while the counts are below the limits.
        var address = ClientAddresses.Of(context);
        if (!await coupons.ExistsAsync(code))
            return WebServiceEndpoints.Text(await limiter.TryCountMissAsync(player, address) ? Texts.CouponUnknown : Texts.TooManyGuesses);
        if (await limiter.HoldsBackAsync(player, address)) return WebServiceEndpoints.Text(Texts.TooManyGuesses);

        var result = await coupons.RedeemAsync(code, kind, player);
        return WebServiceEndpoints.Text(result.Status switch
        {
            RedeemStatus.Redeemed => kind == CouponKind.Amounts
                ? $"1/{result.Coins.ToString("R", CultureInfo.InvariantCulture)}/{result.Hearts.ToString(CultureInfo.InvariantCulture)}"
                : "1",
            RedeemStatus.Unknown => Texts.CouponUnknown,
            RedeemStatus.OtherKind => Texts.CouponOtherKind,
            RedeemStatus.AlreadyUsedByPlayer => Texts.CouponUsedByPlayer,
            RedeemStatus.Disabled => Texts.CouponDisabled,
            RedeemStatus.Expired => Texts.CouponExpired,
            _ => Texts.CouponAllUsed,
        });
    }
}
