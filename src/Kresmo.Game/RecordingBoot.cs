using System.Reflection;
using Kresmo.Game.Services.Ads;
using Kresmo.Platform;

namespace Kresmo.Game;

/// <summary>Starts the game for a recording: the header it is recorded under, and the engine a replay plays into.</summary>
public static class RecordingBoot
{
    /// <summary>
    /// The build of the game and its engine: a recording replays only on the very build that made it, since any change
    /// to either may change what the same input does.
    /// </summary>
    public static readonly string GameVersion = string.Join("+",
        typeof(GameBoot).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0",
        typeof(GameBoot).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12],
        typeof(Engine).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]);

    /// <summary>The header of a session about to start from this store, clock and settings.</summary>
    public static RecordingHeader Header(IPreferenceStore store, IClock clock, int seed, int screenWidth, int screenHeight,
        GameSettings settings, bool devMode, ArtIndex? art) => new()
    {
        GameVersion = GameVersion,
        Seed = seed,
        ScreenWidth = screenWidth,
        ScreenHeight = screenHeight,
        DevMode = devMode,
        Art = art != null,
        ServiceUrl = settings.ServiceBaseUrl,
        PrivacyUrl = settings.PrivacyPolicyLink,
        Ads = settings.Ads,
        ClockNow = clock.Now,
        ClockUtcNow = clock.UtcNow,
        Entries = store.Entries(),
    };

    /// <summary>
    /// Builds the game as the recorded session built it: its seed, screen, settings and starting store, with the
    /// recording's clock and answers. <paramref name="art"/> must be given when the session had its pictures (layout
    /// follows their sizes).
    /// </summary>
    public static Engine StartReplay(SessionPlayer player, IAudioBackend audio, ArtIndex? art)
    {
        var h = player.Header;
        if (h.Art && art == null) throw new RecordingException("the recorded session had its pictures, and none are found here");
        var settings = new GameSettings { ServiceBaseUrl = h.ServiceUrl, PrivacyPolicyLink = h.PrivacyUrl, Ads = h.Ads };
        var (kesta, vorne) = SimulatedAds.Create(settings.Ads, h.Seed);
        var engine = GameBoot.Start(new EngineOptions
        {
            Store = player.StartingStore(),
            Clock = player.Clock,
            Seed = h.Seed,
            Audio = audio,
            Http = player.Http,
            Share = player.Share,
            Entropy = player.Entropy,
            Art = h.Art ? art : null,
            Settings = settings,
            KestaAds = kesta,
            VorneAds = vorne,
            DevMode = h.DevMode,
        }, h.ScreenWidth, h.ScreenHeight);
        player.Attach(engine);
        return engine;
    }
}
