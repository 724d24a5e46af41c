using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Support;

/// <summary>Builds headless games for scene tests.</summary>
public static class TestGame
{
    public static HeadlessGame Start(IPreferenceStore? store = null, Action<IPreferenceStore>? seed = null, GameSettings? settings = null,
        ScriptedHttp? http = null, int width = 540, int height = 960)
    {
        store ??= new MemoryPreferenceStore();
        seed?.Invoke(store);
        var game = new HeadlessGame(http ?? new ScriptedHttp(), store, settings: settings, screenWidth: width, screenHeight: height, art: Art.Value);
        game.Frames(2);
        return game;
    }

    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
