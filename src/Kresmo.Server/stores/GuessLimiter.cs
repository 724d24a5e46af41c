namespace Kresmo.Server.Stores;

/// <summary>How many unknown coupon codes a player, and an address, may try within one window.</summary>
public sealed record GuessLimits(int PerPlayer, int PerAddress, TimeSpan Window)
{
    // The game asks both coupon requests for every code, so one wrong code is two misses.
    public static readonly GuessLimits Default = new(PerPlayer: 10, PerAddress: 40, Window: TimeSpan.FromMinutes(10));
}

/// <summary>
/// Holds back coupon guessing per player and per address: a code that does not exist is a miss. A miss is told to
/// the player only once it is counted, and it is counted only while both counts are below their limits, in one
/// step: so a burst of wrong codes, on one process or several, gets exactly as many answers as the limits allow.
/// </summary>
public sealed class GuessLimiter(WindowCounters counters, GuessLimits limits)
{
    /// <summary>Counts a miss; false (nothing counted) when the player or the address has no misses left.</summary>
    public Task<bool> TryCountMissAsync(string playerId, string address) => counters.TryCountAsync(Limits(playerId, address), limits.Window);

    /// <summary>Whether the player or the address has used up its misses: then even a real code is not told apart.</summary>
    public Task<bool> HoldsBackAsync(string playerId, string address) => counters.AnyFullAsync(Limits(playerId, address), limits.Window);

    private CounterLimit[] Limits(string playerId, string address) =>
        [new("player:" + playerId, limits.PerPlayer), new("address:" + address, limits.PerAddress)];
}
