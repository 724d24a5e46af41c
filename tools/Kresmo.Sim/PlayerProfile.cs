namespace Kresmo.Sim;

/// <summary>
/// When a scripted player has the game open and how it plays. Every player claims the daily check-in when it greets
/// it (<see cref="ChecksIn"/>), taps the oil to its limit, sweeps the
/// fried pieces, taps every heart, takes the tip when the jar is full and spends coins greedily on the cheapest next
/// step. Hearts go to the profile's <see cref="Buffs"/> and <see cref="DoubleBuffsPerOpening"/>, to the places when it <see cref="BuysPlaces"/>, to a
/// part-timer when it <see cref="HiresPartTimers"/>, to price training up to <see cref="TrainPriceTo"/> and then to
/// decorations when it <see cref="BuysDecorations"/>, while the player holds more than its <see cref="HeartReserve"/>.
/// It claims the event gifts when the notice shows (<see cref="ClaimsEvents"/>), plays the <see cref="Minigames"/>
/// its plan names and fills delivery orders when it <see cref="TakesDeliveries"/>.
/// </summary>
public sealed record PlayerProfile(string Name, string Description, TimeSpan SessionEvery, TimeSpan SessionLength, bool WatchesAdverts,
    IReadOnlyList<Buff> Buffs, int HeartReserve, bool BuysPlaces, int TrainPriceTo, bool HiresPartTimers = false, bool BuysDecorations = false,
    bool ChecksIn = true, int DoubleBuffsPerOpening = 0, MinigamePlan? Minigames = null, bool TakesDeliveries = false, bool ClaimsEvents = true)
{
    public static readonly PlayerProfile Steady = new("steady",
        "plays 10 minutes every 2 hours and is away otherwise; starts a double buff with hearts once a session and then the hot oil with hearts while the popup offers it, buys the places, hires a part-timer whenever none works, trains the price to level 30 and then buys decorations; plays one minigame a session, the two in turn, and fills delivery orders", TimeSpan.FromHours(2),
        TimeSpan.FromMinutes(10), false, new[] { Buff.HotOil }, 0, BuysPlaces: true, TrainPriceTo: 30, HiresPartTimers: true, BuysDecorations: true, DoubleBuffsPerOpening: 1,
        Minigames: new MinigamePlan(TimeSpan.FromMinutes(10), new Skill(2.5, 0.05)), TakesDeliveries: true);

    public static readonly PlayerProfile Idle = new("idle",
        "opens the game twice a day for 5 minutes: collects what came in while away, fries a little, spends; keeps 50 hearts and spends the rest on a double buff once a session, then the hot oil while the popup offers it for hearts, and on price training to level 30",
        TimeSpan.FromHours(12), TimeSpan.FromMinutes(5), false, new[] { Buff.HotOil }, 50, BuysPlaces: false, TrainPriceTo: 30, DoubleBuffsPerOpening: 1);

    /// <summary>One session as long as the run; watches every advert offered.</summary>
    public static readonly PlayerProfile Active = new("active",
        "plays without a break, watches the tip jar's and the buffs' adverts whenever they are offered, keeps hot oil and promotion running with hearts when no advert is offered, buys the places, hires a part-timer whenever none works and trains the price as far as its hearts go; plays a minigame every played hour, the two in turn, quicker and surer than steady, and fills delivery orders",
        TimeSpan.MaxValue, TimeSpan.MaxValue, true, new[] { Buff.HotOil, Buff.Promotion }, 0, BuysPlaces: true, TrainPriceTo: 100, HiresPartTimers: true,
        Minigames: new MinigamePlan(TimeSpan.FromHours(1), new Skill(4, 0.02)), TakesDeliveries: true);

    public static readonly PlayerProfile[] All = { Steady, Idle, Active };

    public static PlayerProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);

    /// <summary>The sessions that start within <paramref name="run"/>, as offsets from its start and lengths cut to its end.</summary>
    public IEnumerable<(TimeSpan Start, TimeSpan Length)> Sessions(TimeSpan run)
    {
        for (var start = TimeSpan.Zero; start < run; start = SessionEvery == TimeSpan.MaxValue ? run : start + SessionEvery)
        {
            var length = SessionLength == TimeSpan.MaxValue || SessionLength > run - start ? run - start : SessionLength;
            yield return (start, length);
        }
    }
}

/// <summary>
/// How a player plays the minigames: one game each time <see cref="Every"/> of play has passed since the last (the
/// first once that much is played after they open), the skewer game and the two-button game in turn.
/// </summary>
public sealed record MinigamePlan(TimeSpan Every, Skill Skill);

/// <summary>A player's hands in a minigame: presses a second, and the share of presses that go to a wrong button.</summary>
public sealed record Skill(double PressesPerSecond, double ErrorRate);
