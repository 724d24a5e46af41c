using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// The second advert network, simulated in the game: once initialised it keeps each placement loading in the
/// background (an empty answer is asked again a little later) and plays a shown placement on the <see cref="AdScreen"/>.
/// </summary>
public sealed class SimulatedVorneAds : IVorneAds
{
    private const string DefaultPlacement = "video";
    private const double RetryAfterEmpty = 2;

    private readonly AdSimulation _sim;
    private readonly Random _random;
    private readonly Dictionary<string, SimulatedLoad> _loads = new();

    public SimulatedVorneAds(AdSimulation sim, Random random)
    {
        _sim = sim;
        _random = random;
    }

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode) => IsInitialized = true;

    public bool IsReady(string? placement = null)
    {
        if (!IsInitialized) return false;
        var load = Current(placement ?? DefaultPlacement);
        return load.IsReady;
    }

    public void Show(string placement, Action<AdShowResult>? result = null)
    {
        if (!IsReady(placement))
        {
            result?.Invoke(AdShowResult.Failed);
            return;
        }
        _loads.Remove(placement);
        var kind = placement == RewardVorneM.RewardedPlacement ? AdScreen.Kind.Rewarded : AdScreen.Kind.Interstitial;
        AdScreen.Present(kind, kind == AdScreen.Kind.Rewarded ? _sim.RewardedSeconds : _sim.InterstitialSeconds,
            _random.NextDouble() < _sim.FailRate, outcome => result?.Invoke(outcome));
    }

    private SimulatedLoad Current(string placement)
    {
        if (!_loads.TryGetValue(placement, out var load) || (load.CameUpEmpty && SimulatedLoad.Now >= load.ReadyAt + RetryAfterEmpty))
            _loads[placement] = load = new SimulatedLoad(_sim, _sim.SecondFill, _random);
        return load;
    }
}
