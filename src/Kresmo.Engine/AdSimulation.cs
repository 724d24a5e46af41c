namespace Kresmo.Platform;

/// <summary>
/// How the advert networks simulated in the game behave: how often a load finds an advert, how long loading takes,
/// how often a shown advert fails to play, and how long adverts last.
/// </summary>
public sealed record AdSimulation
{
    public const string DefaultPreset = "sometimes";

    /// <summary>Chance that a load of the first network finds an advert.</summary>
    public double FirstFill { get; init; }
    /// <summary>Chance that a placement of the second network finds an advert.</summary>
    public double SecondFill { get; init; }
    public float LoadMinSeconds { get; init; } = 0.3f;
    public float LoadMaxSeconds { get; init; } = 0.8f;
    /// <summary>Chance that a shown advert fails to play.</summary>
    public double FailRate { get; init; }
    /// <summary>How long a rewarded video runs before its reward can be taken.</summary>
    public float RewardedSeconds { get; init; } = 15;
    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5;

    /// <summary>The named behaviours, for the command line.</summary>
    public static readonly IReadOnlyList<string> PresetNames = new[] { "sometimes", "always", "never-ready", "second-only", "failing" };

    /// <summary>
    /// "sometimes": the first network is often not ready, so the second one is seen; "always": both always ready;
    /// "never-ready": nothing ever loads; "second-only": only the second network has adverts; "failing": adverts
    /// load but never play.
    /// </summary>
    public static AdSimulation Preset(string name) => name switch
    {
        "sometimes" => new() { FirstFill = 0.6, SecondFill = 0.85, LoadMinSeconds = 0.3f, LoadMaxSeconds = 2.5f, FailRate = 0.05 },
        "always" => new() { FirstFill = 1, SecondFill = 1 },
        "never-ready" => new() { FirstFill = 0, SecondFill = 0 },
        "second-only" => new() { FirstFill = 0, SecondFill = 1 },
        "failing" => new() { FirstFill = 1, SecondFill = 1, FailRate = 1 },
        _ => throw new ArgumentException($"no advert behaviour named '{name}'", nameof(name)),
    };
}
