namespace Kresmo.Platform;

/// <summary>Deployment settings: where the game web service lives and the links the shell opens.</summary>
public sealed class GameSettings
{
    /// <summary>Base address of the game web service, ending in "/"; null when none is configured.</summary>
    public string? ServiceBaseUrl { get; set; }
    public string StoreLink { get; set; } = "https://kresmo.example/store";
    public string PrivacyPolicyLink { get; set; } = "https://kresmo.example/privacy";
}
