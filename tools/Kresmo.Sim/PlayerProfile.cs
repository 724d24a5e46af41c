namespace Kresmo.Sim;

/// <summary>
/// When a scripted player has the game open and how it plays. Every player taps the oil to its limit, sweeps the
/// fried pieces, taps every heart, takes the tip when the jar is full and spends greedily on the cheapest next step.
/// </summary>
public sealed record PlayerProfile(string Name, string Description, TimeSpan SessionEvery, TimeSpan SessionLength, bool WatchesAdverts)
{
    public static readonly PlayerProfile Steady = new("steady",
        "plays 10 minutes every 2 hours and is away otherwise", TimeSpan.FromHours(2), TimeSpan.FromMinutes(10), false);

    public static readonly PlayerProfile Idle = new("idle",
        "opens the game twice a day for 5 minutes: collects what came in while away, fries a little, spends", TimeSpan.FromHours(12),
        TimeSpan.FromMinutes(5), false);

    /// <summary>One session as long as the run; watches the tip jar's advert whenever it is offered.</summary>
    public static readonly PlayerProfile Active = new("active",
        "plays without a break and watches the tip jar's advert whenever it is offered", TimeSpan.MaxValue, TimeSpan.MaxValue, true);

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
