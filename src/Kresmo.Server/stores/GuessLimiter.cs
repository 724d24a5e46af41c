using System.Data.Common;

namespace Kresmo.Server.Stores;

/// <summary>How many unknown coupon codes a player, and an address, may try within one window.</summary>
public sealed record GuessLimits(int PerPlayer, int PerAddress, TimeSpan Window)
{
    // The game asks both coupon requests for every code, so one wrong code is two misses.
    public static readonly GuessLimits Default = new(PerPlayer: 10, PerAddress: 40, Window: TimeSpan.FromMinutes(10));
}

/// <summary>
/// Holds back coupon guessing per player and per address: codes that do not exist count as misses. It works inside
/// the redemption's transaction, with the player's and the address's counters locked (always in that order, so two
/// redemptions never wait on each other's rows) from the check to the count: one player's or one address's
/// redemptions go one at a time, and a burst of wrong codes looks up exactly as many codes as the limit allows.
/// </summary>
public sealed class GuessLimiter(WindowCounters counters, GuessLimits limits)
{
    /// <summary>Whether the player or the address has used up its misses in this window.</summary>
    public async Task<bool> HoldsBackAsync(DbConnection connection, DbTransaction transaction, string playerId, string address)
    {
        var playerMisses = await counters.LockAsync(connection, transaction, PlayerBucket(playerId), limits.Window);
        var addressMisses = await counters.LockAsync(connection, transaction, AddressBucket(address), limits.Window);
        return playerMisses >= limits.PerPlayer || addressMisses >= limits.PerAddress;
    }

    /// <summary>After <see cref="HoldsBackAsync"/> in the same transaction: counts a code that does not exist.</summary>
    public async Task CountMissAsync(DbConnection connection, DbTransaction transaction, string playerId, string address)
    {
        await counters.AddAsync(connection, transaction, PlayerBucket(playerId));
        await counters.AddAsync(connection, transaction, AddressBucket(address));
    }

    private static string PlayerBucket(string playerId) => "player:" + playerId;

    private static string AddressBucket(string address) => "address:" + address;
}
