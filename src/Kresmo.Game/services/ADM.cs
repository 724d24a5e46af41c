using Kresmo.Platform;
using Kresmo.Game.Minigames;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Services;

/// <summary>
/// Advert requests and reward dispatch by ad-type code. Until the ad networks are wired in, every requested
/// view completes at once, so rewards arrive exactly as after a watched advert.
/// </summary>
public sealed class ADM : Manager<ADM>
{
    public int adtype;

    public void RewardKestaVorne(int code)
    {
        adtype = code;
        Reward();
    }

    public void Reward()
    {
        switch (adtype)
        {
            case 0: GM.Instance.TipAD_reward(); break;
            case 500: Menu.FairyM.Instance.FairyAD(); break;
            case 100: GameM_skewer.Instance.GameRetry(); MyTessavelEvent.Instance.Retry_game1(); break;
            default: EngineLog.Warn($"no reward for advert type {adtype}"); break;
        }
    }

    /// <summary>An interstitial advert followed by the caller's action.</summary>
    public void ShowInterstitialAds_action(Action action) => action();
}
