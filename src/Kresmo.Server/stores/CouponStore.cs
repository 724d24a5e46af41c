using System.Data.Common;
using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

/// <summary>How a coupon pays: its own coins and hearts ("couponOnly.php"), or the game's fixed 100 hearts ("selectCoupon.php").</summary>
public enum CouponKind { Amounts, HundredHearts }

public enum RedeemStatus { Redeemed, Unknown, OtherKind, AlreadyUsedByPlayer, AllUsed, Disabled, Expired }

public sealed record RedeemResult(RedeemStatus Status, double Coins = 0, long Hearts = 0);

/// <param name="MaxUses">How many players may redeem it in all; null for every player once.</param>
/// <param name="Until">The moment it stops paying; null for never.</param>
/// <param name="Disabled">Stopped by the studio: refused from then on.</param>
public sealed record Coupon(string Code, CouponKind Kind, double Coins, long Hearts, long? MaxUses, long RedeemedCount,
    DateTimeOffset? Until = null, bool Disabled = false);

/// <summary>
/// Coupons and who redeemed them. Every coupon pays a player at most once; a limited one stops after its last use.
/// A redemption is one transaction: the player's redemption row (unique per code and player) and the use counter
/// (raised only while below the limit) are written together or not at all, so parallel redemptions never overpay.
/// </summary>
public sealed class CouponStore(Database database, TimeProvider clock)
{
    public static string KindName(CouponKind kind) => kind == CouponKind.Amounts ? "amounts" : "hundred-hearts";

    public static CouponKind? ParseKind(string name) => name switch
    {
        "amounts" => CouponKind.Amounts,
        "hundred-hearts" => CouponKind.HundredHearts,
        _ => null,
    };

    /// <summary>Adds a coupon; false when the code already exists.</summary>
    public Task<bool> AddAsync(Coupon coupon) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            """
            INSERT INTO coupons (code, kind, coins, hearts, max_uses, redeemed_count, created_ms, until_ms)
            VALUES (@code, @kind, @coins, @hearts, @max, 0, @now, @until) ON CONFLICT (code) DO NOTHING
            """,
            ("@code", coupon.Code), ("@kind", KindName(coupon.Kind)), ("@coins", coupon.Coins), ("@hearts", coupon.Hearts),
            ("@max", coupon.MaxUses), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("@until", coupon.Until?.ToUnixTimeMilliseconds())) == 1));

    /// <summary>Stops a coupon paying from now on; false when there is no such code.</summary>
    public Task<bool> DisableAsync(string code) =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "UPDATE coupons SET disabled_ms = COALESCE(disabled_ms, @now) WHERE code = @code",
            ("@code", code), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds())) == 1));

    private const string CouponColumns = "code, kind, coins, hearts, max_uses, redeemed_count, until_ms, disabled_ms";

    public async Task<List<Coupon>> ListAsync()
    {
        await using var connection = await database.OpenAsync();
        return await connection.QueryAsync(null, $"SELECT {CouponColumns} FROM coupons ORDER BY created_ms, code", ReadCoupon);
    }

    public async Task<bool> ExistsAsync(string code)
    {
        await using var connection = await database.OpenAsync();
        return await connection.ScalarInt64Async(null, "SELECT COUNT(*) FROM coupons WHERE code = @code", ("@code", code)) > 0;
    }

    public Task<RedeemResult> RedeemAsync(string code, CouponKind asKind, string playerId) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var coupon = await connection.QuerySingleAsync(transaction, $"SELECT {CouponColumns} FROM coupons WHERE code = @code",
                ReadCoupon, ("@code", code));
            if (coupon == null) return (false, new RedeemResult(RedeemStatus.Unknown));
            if (coupon.Disabled) return (false, new RedeemResult(RedeemStatus.Disabled));
            if (coupon.Until <= clock.GetUtcNow()) return (false, new RedeemResult(RedeemStatus.Expired));
            if (coupon.Kind != asKind)
            {
                // Redeemed through the other request; say why it would be refused there too, so the last line the player sees is useful.
                var used = await UsedByAsync(connection, transaction, code, playerId);
                var status = used ? RedeemStatus.AlreadyUsedByPlayer
                    : coupon.MaxUses <= coupon.RedeemedCount ? RedeemStatus.AllUsed : RedeemStatus.OtherKind;
                return (false, new RedeemResult(status));
            }
            var inserted = await connection.ExecuteAsync(transaction,
                "INSERT INTO coupon_redemptions (code, player_id, redeemed_ms) VALUES (@code, @player, @now) ON CONFLICT (code, player_id) DO NOTHING",
                ("@code", code), ("@player", playerId), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            if (inserted == 0) return (false, new RedeemResult(RedeemStatus.AlreadyUsedByPlayer));
            var counted = await connection.ExecuteAsync(transaction,
                "UPDATE coupons SET redeemed_count = redeemed_count + 1 WHERE code = @code AND (max_uses IS NULL OR redeemed_count < max_uses)",
                ("@code", code));
            if (counted == 0) return (false, new RedeemResult(RedeemStatus.AllUsed));
            return (true, new RedeemResult(RedeemStatus.Redeemed, coupon.Coins, coupon.Hearts));
        });

    private static async Task<bool> UsedByAsync(DbConnection connection, DbTransaction transaction, string code, string playerId) =>
        await connection.ScalarInt64Async(transaction,
            "SELECT COUNT(*) FROM coupon_redemptions WHERE code = @code AND player_id = @player", ("@code", code), ("@player", playerId)) > 0;

    private static Coupon ReadCoupon(DbDataReader r) =>
        new(r.GetString(0), ParseKind(r.GetString(1)) ?? CouponKind.Amounts, r.GetDouble(2), r.GetInt64(3), r.NullableInt64(4), r.GetInt64(5),
            r.NullableInt64(6) is { } until ? DateTimeOffset.FromUnixTimeMilliseconds(until) : null, !r.IsDBNull(7));
}
