namespace Kresmo.Platform;

// The two advert networks, as the game asks them: a first network of banners, interstitials and rewarded videos
// driven through ad objects with events, and a second one addressed by placement names with a result callback.
// Every call and every callback happens on the main thread.

/// <summary>The first network: makes the ad objects; each loads, reports whether it is ready and shows.</summary>
public interface IKestaAds
{
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);
}

public enum AdSize { Banner }

public enum AdPosition { Bottom }

public interface IBannerAd
{
    void Load();
    void Show();
    void Destroy();
}

public interface IInterstitialAd
{
    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

public interface IRewardedAd
{
    /// <summary>The video was watched to its end: the viewer has earned the reward.</summary>
    event EventHandler? UserEarnedReward;
    /// <summary>The video was closed, watched or not.</summary>
    event EventHandler? Closed;
    void Load();
    bool IsLoaded();
    void Show();
}

/// <summary>The second network: placements by name, shown with an optional result callback.</summary>
public interface IVorneAds
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    /// <summary>Whether the named placement (the default one when null) has an advert ready.</summary>
    bool IsReady(string? placement = null);
    void Show(string placement, Action<AdShowResult>? result = null);
}

public enum AdShowResult { Finished, Skipped, Failed }

/// <summary>A first network with nothing to show: every ad stays unloaded.</summary>
public sealed class NoKestaAds : IKestaAds
{
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Empty();
    public IInterstitialAd CreateInterstitial(string unitId) => new Empty();
    public IRewardedAd CreateRewarded(string unitId) => new Empty();

    private sealed class Empty : IBannerAd, IInterstitialAd, IRewardedAd
    {
        public event EventHandler? UserEarnedReward { add { } remove { } }
        public event EventHandler? Closed { add { } remove { } }
        public void Load() { }
        public bool IsLoaded() => false;
        public void Show() { }
        public void Destroy() { }
    }
}

/// <summary>A second network that is not supported on this device.</summary>
public sealed class NoVorneAds : IVorneAds
{
    public bool IsSupported => false;
    public bool IsInitialized => false;
    public void Initialize(string gameId, bool testMode) { }
    public bool IsReady(string? placement = null) => false;
    public void Show(string placement, Action<AdShowResult>? result = null) => result?.Invoke(AdShowResult.Failed);
}
