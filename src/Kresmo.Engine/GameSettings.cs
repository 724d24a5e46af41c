namespace Kresmo.Platform;

/// <summary>Deployment settings: where the game web service lives, the links the shell opens and the advert networks.</summary>
public sealed class GameSettings
{
    /// <summary>The page of the privacy policy under the game web service's address.</summary>
    public const string PrivacyPage = "privacy";

    /// <summary>Base address of the game web service, ending in "/"; null when none is configured.</summary>
    public string? ServiceBaseUrl { get; set; }
    public string StoreLink { get; set; } = "https://kresmo.example/store";
    /// <summary>The privacy policy's address when it is served somewhere else than the game web service.</summary>
    public string? PrivacyPolicyLink { get; set; }

    /// <summary>Where the privacy policy is read: the explicit link, else the game web service's page, else nowhere yet.</summary>
    public string? PrivacyPolicyAddress =>
        PrivacyPolicyLink ?? (ServiceBaseUrl is { } service ? (service.EndsWith('/') ? service : service + "/") + PrivacyPage : null);

    // The first advert network's units and the second one's game.
    public string BannerUnitId { get; set; } = "kresmo-banner";
    public string InterstitialUnitId { get; set; } = "kresmo-interstitial";
    public string RewardUnitId { get; set; } = "kresmo-reward";
    public string SecondNetworkGameId { get; set; } = "kresmo";

    /// <summary>How the in-game advert networks behave.</summary>
    public AdSimulation Ads { get; set; } = AdSimulation.Preset(AdSimulation.DefaultPreset);
}
