using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Support;

/// <summary>Builds headless games for scene tests.</summary>
public static class TestGame
{
    public const string Splash = "TopCanvas/MainFried";

    public static HeadlessGame Start(IPreferenceStore? store = null, Action<IPreferenceStore>? seed = null, GameSettings? settings = null,
        ScriptedHttp? http = null, int width = 540, int height = 960)
    {
        store ??= new MemoryPreferenceStore();
        seed?.Invoke(store);
        var game = new HeadlessGame(http ?? new ScriptedHttp(), store, settings: settings, screenWidth: width, screenHeight: height, art: Art.Value);
        // The splash covers the shop for its first seconds: a player can tap nothing before it is gone.
        game.RunUntil(() => !game.IsShown(Splash), maxSeconds: 5);
        return game;
    }

    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
