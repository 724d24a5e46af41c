/*
 * Simulates an advert network with objects that each hold at most one load. Load starts a
 * SimulatedLoad, IsLoaded polls it against real time, and Show spends it and passes the play on to
 * AdScreen, whose result comes back through a callback. Banners skip all this and only switch the
 * screen's banner on or off.
 */
using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// The first advert network, simulated in the game: loads find an advert as often as the simulation says, after a
/// delay, and a shown advert plays full screen on the <see cref="AdScreen"/>.
/// </summary>
public sealed class SimulatedKestaAds : IKestaAds
{
    private readonly AdSimulation _sim;
    /// <summary>
    /// Shared with the second network when made by SimulatedAds, so an extra draw in either shifts
    /// the later outcomes of both for a given seed.
    /// </summary>
    private readonly Random _random;

    public SimulatedKestaAds(AdSimulation sim, Random random)
    {
        _sim = sim;
        _random = random;
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner();
    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);
    public IRewardedAd CreateRewarded(string unitId) => new Rewarded(this);

    private SimulatedLoad NewLoad() => new(_sim, _sim.FirstFill, _random);

    /// <summary>
    /// NextDouble lies in 0 to just under 1, so a FailRate of 0 never fails and 1 always does.
    /// </summary>
    private void Play(AdScreen.Kind kind, Action<AdShowResult> done) =>
        AdScreen.Present(kind, kind == AdScreen.Kind.Rewarded ? _sim.RewardedSeconds : _sim.InterstitialSeconds,
            _random.NextDouble() < _sim.FailRate, done);

    private sealed class Banner : IBannerAd
    {
        public void Load() { }
        public void Show() => AdScreen.TryInstance?.ShowBanner(true);
        public void Destroy() => AdScreen.TryInstance?.ShowBanner(false);
    }

    /// <summary>An advert plays once: showing it uses it up.</summary>
    private abstract class OneShot
    {
        private readonly SimulatedKestaAds _network;
        private SimulatedLoad? _load;

        protected OneShot(SimulatedKestaAds network) => _network = network;

        /// <summary>
        /// Replaces an earlier load, ready or not, and so restarts the wait.
        /// </summary>
        public void Load() => _load = _network.NewLoad();
        public bool IsLoaded() => _load is { IsReady: true };

        protected void Play(AdScreen.Kind kind, Action<AdShowResult> done)
        {
            // Without a ready advert the callback is not run, so a rewarded advert raises no
            // Closed either.
            if (!IsLoaded()) return;
            // Cleared before playing, so a Load called from within the callback is kept.
            _load = null;
            _network.Play(kind, done);
        }

        public void Destroy() => _load = null;
    }

    private sealed class Interstitial : OneShot, IInterstitialAd
    {
        public Interstitial(SimulatedKestaAds network) : base(network) { }
        public void Show() => Play(AdScreen.Kind.Interstitial, _ => { });
    }

    private sealed class Rewarded : OneShot, IRewardedAd
    {
        public Rewarded(SimulatedKestaAds network) : base(network) { }

        public event EventHandler? UserEarnedReward;
        public event EventHandler? Closed;

        public void Show() => Play(AdScreen.Kind.Rewarded, result =>
        {
            // The reward comes before Closed; a skipped or failed video raises Closed alone.
            if (result == AdShowResult.Finished) UserEarnedReward?.Invoke(this, EventArgs.Empty);
            Closed?.Invoke(this, EventArgs.Empty);
        });
    }
}
