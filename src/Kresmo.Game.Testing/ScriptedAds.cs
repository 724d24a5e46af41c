using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// Both advert networks, scripted: whether each has an advert ready (after a load delay), and how a shown advert
/// ends (finished, skipped or failed) after a given time. Time moves with the headless game's frames.
/// </summary>
public sealed class ScriptedAds
{
    private readonly List<(double At, Action Deliver)> _pending = new();

    public ScriptedAds()
    {
        Kesta = new ScriptedKesta(this);
        Vorne = new ScriptedVorne(this);
    }

    public ScriptedKesta Kesta { get; }
    public ScriptedVorne Vorne { get; }
    /// <summary>Seconds of game frames run since the start.</summary>
    public double Now { get; private set; }

    internal void After(double seconds, Action deliver) => _pending.Add((Now + seconds, deliver));

    /// <summary>Advances time by one frame and delivers the outcomes that are due.</summary>
    public void NextFrame(double seconds)
    {
        Now += seconds;
        var due = _pending.Where(p => p.At <= Now + 1e-9).ToList();
        _pending.RemoveAll(p => p.At <= Now + 1e-9);
        foreach (var p in due) p.Deliver();
    }
}

/// <summary>How a scripted advert ends once shown.</summary>
public enum ScriptedView { Finished, Skipped, Failed }

public sealed class ScriptedKesta : IKestaAds
{
    private readonly ScriptedAds _ads;

    internal ScriptedKesta(ScriptedAds ads) => _ads = ads;

    /// <summary>Whether the network has adverts: while false nothing is loaded.</summary>
    public bool Ready { get; set; } = true;
    public double LoadSeconds { get; set; }
    public ScriptedView View { get; set; } = ScriptedView.Finished;
    public double ViewSeconds { get; set; }

    public int RewardedLoads { get; private set; }
    public int InterstitialLoads { get; private set; }
    /// <summary>Each advert shown: "rewarded" or "interstitial".</summary>
    public List<string> Shown { get; } = new();
    public bool BannerShown { get; private set; }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner(this);
    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this);
    public IRewardedAd CreateRewarded(string unitId) => new Rewarded(this);

    private sealed class Banner(ScriptedKesta net) : IBannerAd
    {
        public void Load() { }
        public void Show() => net.BannerShown = true;
        public void Destroy() => net.BannerShown = false;
    }

    private abstract class Ad(ScriptedKesta net)
    {
        protected readonly ScriptedKesta Net = net;
        private double? _readyAt;

        protected void StartLoad() => _readyAt = Net._ads.Now + Net.LoadSeconds;
        // A network that is not ready has nothing loaded, whatever was asked of it before.
        public bool IsLoaded() => Net.Ready && _readyAt is { } at && Net._ads.Now + 1e-9 >= at;

        protected bool Use(string kind)
        {
            if (!IsLoaded()) return false;
            _readyAt = null;
            Net.Shown.Add(kind);
            return true;
        }

        public void Destroy() => _readyAt = null;
    }

    private sealed class Interstitial(ScriptedKesta net) : Ad(net), IInterstitialAd
    {
        public void Load()
        {
            Net.InterstitialLoads++;
            StartLoad();
        }

        public void Show() => Use("interstitial");
    }

    private sealed class Rewarded(ScriptedKesta net) : Ad(net), IRewardedAd
    {
        public event EventHandler? UserEarnedReward;
        public event EventHandler? Closed;

        public void Load()
        {
            Net.RewardedLoads++;
            StartLoad();
        }

        public void Show()
        {
            if (!Use("rewarded")) return;
            var view = Net.View;
            Net._ads.After(Net.ViewSeconds, () =>
            {
                if (view == ScriptedView.Finished) UserEarnedReward?.Invoke(this, EventArgs.Empty);
                Closed?.Invoke(this, EventArgs.Empty);
            });
        }
    }
}

public sealed class ScriptedVorne : IVorneAds
{
    private readonly ScriptedAds _ads;

    internal ScriptedVorne(ScriptedAds ads) => _ads = ads;

    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    /// <summary>Whether every placement has an advert ready.</summary>
    public bool Ready { get; set; } = true;
    public ScriptedView View { get; set; } = ScriptedView.Finished;
    public double ViewSeconds { get; set; }

    public int ReadyChecks { get; private set; }
    /// <summary>Each placement shown.</summary>
    public List<string> Shown { get; } = new();

    public void Initialize(string gameId, bool testMode) => IsInitialized = true;

    public bool IsReady(string? placement = null)
    {
        ReadyChecks++;
        return IsInitialized && Ready;
    }

    public void Show(string placement, Action<AdShowResult>? result = null)
    {
        Shown.Add(placement);
        var outcome = View switch
        {
            ScriptedView.Finished => AdShowResult.Finished,
            ScriptedView.Skipped => AdShowResult.Skipped,
            _ => AdShowResult.Failed,
        };
        if (result != null) _ads.After(ViewSeconds, () => result(outcome));
    }
}
