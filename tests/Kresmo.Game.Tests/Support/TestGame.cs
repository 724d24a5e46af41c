using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Tests.Support;

/// <summary>Builds headless games for scene tests.</summary>
public static class TestGame
{
    public static HeadlessGame Start(IPreferenceStore? store = null, Action<IPreferenceStore>? seed = null, GameSettings? settings = null,
        ScriptedHttp? http = null, int width = 540, int height = 960, bool pastSplash = true, bool simulatedAds = false,
        ManualClock? clock = null, int randomSeed = 1234, bool devMode = false, bool tutorial = false, TextWriter? recordTo = null)
    {
        store ??= new MemoryPreferenceStore();
        seed?.Invoke(store);
        // Most tests start as a player past the first-start tutorial; a seed that sets "FG" itself keeps its value.
        bool pastTutorial = !tutorial && !store.HasKey(PrefKeys.FirstGame);
        if (pastTutorial) store.SetInt(PrefKeys.FirstGame, 1);
        var game = new HeadlessGame(http ?? new ScriptedHttp(), store, clock, randomSeed, settings, width, height, devMode, Art.Value,
            simulatedAds: simulatedAds, recordTo: recordTo);
        // The splash covers the shop for its first seconds: a player can tap nothing before it is gone.
        if (!pastSplash) return game;
        game.PastSplash();
        return pastTutorial ? game.PastCheckIn() : game;
    }

    /// <summary>Closes the game and starts it again on the same store and clock, as a player reopening the app (who closes the check-in that opens).</summary>
    public static void Restart(HeadlessGame game)
    {
        game.Restart();
        game.PastSplash().PastCheckIn();
    }

    /// <summary>Seeds a game that stands at a bought place.</summary>
    public static void AtPlace(IPreferenceStore store, int place)
    {
        var owned = new int[15];
        owned[0] = owned[place] = 1;
        store.SetString(PrefKeys.PlaceSave, StoreCodec.EncodeIntList(owned));
        store.SetInt(PrefKeys.NowPlace, place);
    }

    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
