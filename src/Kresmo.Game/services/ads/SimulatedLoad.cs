using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>One simulated load: whether it found an advert, and from when on that advert is ready.</summary>
internal sealed class SimulatedLoad
{
    private readonly bool _filled;

    public SimulatedLoad(AdSimulation sim, double fill, Random random)
    {
        _filled = random.NextDouble() < fill;
        ReadyAt = Now + sim.LoadMinSeconds + random.NextDouble() * Math.Max(0, sim.LoadMaxSeconds - sim.LoadMinSeconds);
    }

    /// <summary>When the network has answered, with an advert or without.</summary>
    public double ReadyAt { get; }

    public bool IsReady => _filled && Now >= ReadyAt;
    public bool CameUpEmpty => !_filled && Now >= ReadyAt;

    /// <summary>Adverts run in real time, whatever the game's time scale.</summary>
    public static double Now => Engine.Current?.Time.RealTime ?? 0;
}
