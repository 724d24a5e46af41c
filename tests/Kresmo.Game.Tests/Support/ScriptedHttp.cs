/*
 * Gives scene tests a scripted IHttpClient and a way to start a headless game on it. A request is
 * recorded, answered by the Answer delegate and handed to its callback before Get or PostForm
 * returns. TestGame.Start seeds the store first, so the values are in place before the game is
 * built on it.
 */
using Kresmo.Game.Platform;

namespace Kresmo.Game.Tests.Support;

/// <summary>An HTTP client that answers from a script and records every request.</summary>
public sealed class ScriptedHttp : IHttpClient
{
    public List<(string Url, IReadOnlyDictionary<string, string>? Fields)> Requests { get; } = new();
    public Func<string, IReadOnlyDictionary<string, string>?, HttpResult> Answer { get; set; } = (_, _) => HttpResult.Success("ok");

    public void Get(string url, Action<HttpResult> done)
    {
        // Recorded before Answer runs, so a request counts even if the script throws; null fields
        // mark a GET.
        Requests.Add((url, null));
        done(Answer(url, null));
    }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResult> done)
    {
        Requests.Add((url, fields));
        done(Answer(url, fields));
    }
}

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

    /// <summary>
    /// The catch makes null the cached result, so a failed load is not tried again.
    /// </summary>
    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
