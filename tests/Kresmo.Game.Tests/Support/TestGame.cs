using Kresmo.Game.Testing;
using Kresmo.Game.Shop;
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
        WaitForSplash(game);
        return game;
    }

    /// <summary>Closes the game and starts it again on the same store and clock, as a player reopening the app.</summary>
    public static void Restart(HeadlessGame game)
    {
        game.Restart();
        WaitForSplash(game);
    }

    // The splash covers the shop for its first seconds: a player can tap nothing before it is gone.
    private static void WaitForSplash(HeadlessGame game) => game.RunUntil(() => GM.Instance.MainFried.IsDestroyed, maxSeconds: 5);

    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
