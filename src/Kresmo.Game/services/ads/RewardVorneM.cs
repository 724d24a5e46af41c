using Kresmo.Game.Shell;
using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// The second advert network: every fifth rewarded video, and the fallback for rewarded videos and interstitials
/// the first network cannot serve.
/// </summary>
public sealed class RewardVorneM : Manager<RewardVorneM>
{
    public const string RewardedPlacement = "rewardedVideo";
    // Spelled as the placement is configured at the network.
    public const string InterstitialPlacement = "intersitial";

    public Action? action;

    private readonly WaitSeconds WS1 = new(1f);

    private IVorneAds Network => Engine.VorneAds;

    protected override void Start() => InitializeIfNeeded();

    private void InitializeIfNeeded()
    {
        if (Network.IsSupported && !Network.IsInitialized) Network.Initialize(Engine.Options.Settings.SecondNetworkGameId, false);
    }

    public void ShowRewardedAd() => StartRoutine("VorneAdC", VorneAdC());

    public void StopAd() => StopRoutine("VorneAdC");

    // Six checks a second apart; then the player is told the connection failed.
    private IEnumerator<object?> VorneAdC()
    {
        InitializeIfNeeded();
        int attempts = 0;
        while (true)
        {
            if (Network.IsInitialized && Network.IsReady(RewardedPlacement))
            {
                Network.Show(RewardedPlacement, HandleShowResult);
                yield break;
            }
            attempts += 1;
            if (attempts >= 6) break;
            yield return WS1;
        }
        WarningM.Instance.Warning(ADM.ConnectionFailed);
        ADM.Instance.loding.SetActive(false);
    }

    public void ShowInterstitialAd_action(Action? call_back)
    {
        action = call_back;
        if (Network.IsReady())
        {
            action?.Invoke();
            Network.Show(InterstitialPlacement);
        }
        else WarningM.Instance.Warning(ADM.ConnectionFailed);
        ADM.Instance.loding.SetActive(false);
    }

    /// <summary>Only a finished view pays; a skipped or failed one leaves the overlay up with its close button.</summary>
    public void HandleShowResult(AdShowResult result)
    {
        if (result != AdShowResult.Finished) return;
        ADM.Instance.Reward();
        ADM.Instance.loding.SetActive(false);
    }
}
