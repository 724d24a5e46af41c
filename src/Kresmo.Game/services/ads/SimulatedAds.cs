using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>The two simulated advert networks a host plays with, drawing from one seeded random source.</summary>
public static class SimulatedAds
{
    public static (IKestaAds First, IVorneAds Second) Create(AdSimulation sim, int? seed)
    {
        var random = seed is { } s ? new Random(s) : new Random();
        return (new SimulatedKestaAds(sim, random), new SimulatedVorneAds(sim, random));
    }
}
