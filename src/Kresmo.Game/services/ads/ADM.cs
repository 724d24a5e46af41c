using Kresmo.Game.Shell;
using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// Every advert of the game: the bottom banner, interstitials and rewarded videos of the first network, the choice of
/// network for each rewarded video (four in five to the first, every fifth to the second, which is also the fallback)
/// and the dispatch of a completed view to the reward of the ad-type code that asked for it. Each requester names the
/// reward of its codes at its start (<see cref="SetReward"/>), so the adverts need no reference to any of them.
/// </summary>
public sealed class ADM : Manager<ADM>
{
    public enum Ad { KESTA = 0, VORNE = 1 }

    public const string ConnectionFailed = "연결 실패. 잠시 후 다시 시도하세요.";

    public GameObject loding = null!;
    public GameObject lodingCloseButton = null!;
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public Action? action;
    public string adUnitIdReward = "";
    public IRewardedAd? rewardedAd;
    /// <summary>Rewarded requests since the second network last had its turn.</summary>
    public int t;
    /// <summary>The ad-type code of the latest rewarded request.</summary>
    public int adtype;
    public Ad ad;

    private readonly Dictionary<int, Action> _rewards = new();
    private readonly WaitSeconds WS1 = new(1f);
    private readonly WaitSeconds WS05 = new(0.5f);
    private readonly WaitSeconds WS60 = new(60f);
    private readonly WaitRealtime _interstitialRetry = new(1f);

    private IKestaAds Network => Engine.KestaAds;
    private GameSettings Settings => Engine.Options.Settings;

    protected override void Start()
    {
        adUnitIdReward = Settings.RewardUnitId;
        BannerShow();
        RequestInterstitial();
        RequestRewardVideo();
    }

    public void BannerShow()
    {
        bannerView = Network.CreateBanner(Settings.BannerUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.Load();
        bannerView.Show();
    }

    public void RequestInterstitial()
    {
        interstitial = Network.CreateInterstitial(Settings.InterstitialUnitId);
        interstitial.Load();
    }

    public void RequestRewardVideo()
    {
        rewardedAd = Network.CreateRewarded(adUnitIdReward);
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    public void HandleUserEarnedReward(object? sender, EventArgs args) => Reward();

    /// <summary>A fresh video starts loading after every view.</summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args) => RequestRewardVideo();

    /// <summary>The one way to ask for a rewarded video; <see cref="Reward"/> pays it when a view completes.</summary>
    public void RewardKestaVorne(int type)
    {
        t += 1;
        adtype = type;
        rewardTimeC2();
    }

    public void rewardTimeC2()
    {
        if (t <= 4) ad = Ad.KESTA;
        else
        {
            ad = Ad.VORNE;
            t = 0;
        }
        LodingOn();
        if (ad == Ad.KESTA) StartRoutine("KestaC", KestaC());
        else RewardVorneM.Instance.ShowRewardedAd();
    }

    // Six checks a second apart, with a fresh load between them, before the second network gets the request.
    private IEnumerator<object?> KestaC()
    {
        int attempts = 0;
        while (true)
        {
            if (rewardedAd!.IsLoaded())
            {
                loding.SetActive(false);
                rewardedAd.Show();
                yield break;
            }
            if (attempts >= 5) break;
            RequestRewardVideo();
            attempts += 1;
            yield return WS1;
        }
        RewardVorneM.Instance.ShowRewardedAd();
    }

    /// <summary>What a completed view requested with <paramref name="type"/> pays; the requester names it.</summary>
    public void SetReward(int type, Action reward) => _rewards[type] = reward;

    /// <summary>Pays the reward of the latest request's code; a code without a reward pays nothing.</summary>
    public void Reward()
    {
        if (_rewards.TryGetValue(adtype, out var reward)) reward();
        else EngineLog.Warn($"no reward for ad type {adtype}");
    }

    public void ShowInterstitialAds()
    {
        StopRoutine("ShowInter");
        StartRoutine("ShowInter", ShowInter());
    }

    public void ShowInterstitialAds_action(Action call_back)
    {
        action = call_back;
        StopRoutine("ShowInter_action");
        StartRoutine("ShowInter_action", ShowInter_action());
    }

    // No limit and no fallback: closing the overlay leaves it waiting, and the interstitial shows once one loads.
    // It checks every frame but asks for a fresh interstitial once a second, since a request made every frame would
    // replace each load before it could finish.
    private IEnumerator<object?> ShowInter()
    {
        LodingOn();
        yield return Wait.NextFrame;
        while (!interstitial!.IsLoaded())
        {
            RequestInterstitial();
            for (double until = Engine.Time.RealTime + _interstitialRetry.Seconds; Engine.Time.RealTime < until && !interstitial.IsLoaded();)
                yield return Wait.NextFrame;
        }
        interstitial.Show();
        loding.SetActive(false);
        StartRoutine("Load_interstitial", Load_interstitial());
    }

    // The callback (a reward) runs just before the interstitial shows; after six checks in three seconds the second
    // network is tried once.
    private IEnumerator<object?> ShowInter_action()
    {
        loding.SetActive(true);
        lodingCloseButton.SetActive(false);
        int attempts = 0;
        while (attempts <= 5)
        {
            yield return WS05;
            try
            {
                if (interstitial!.IsLoaded())
                {
                    action?.Invoke();
                    interstitial.Show();
                    loding.SetActive(false);
                    StartRoutine("Load_interstitial", Load_interstitial());
                    yield break;
                }
                attempts += 1;
                RequestInterstitial();
            }
            catch (Exception e)
            {
                EngineLog.Warn("catch: " + e.Message);
                attempts = 6;
            }
        }
        RewardVorneM.Instance.ShowInterstitialAd_action(action);
        RequestInterstitial();
    }

    private IEnumerator<object?> Load_interstitial()
    {
        yield return WS60;
        RequestInterstitial();
    }

    public void LodingOn()
    {
        loding.SetActive(true);
        loding.SetAsLastSibling();
        lodingCloseButton.SetActive(true);
        BackButtonM.Instance.AddAction(loding, BtnStopAD);
    }

    /// <summary>The overlay's close button and back-key entry: abandons the fetch; no reward follows.</summary>
    public void BtnStopAD()
    {
        StopRoutine("KestaC");
        RewardVorneM.Instance.StopAd();
        loding.SetActive(false);
    }
}
