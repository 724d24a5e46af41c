using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// Replays a recorded session without a window, as fast as the machine allows: the same scene as the recorded one,
/// built from the recording's seed, settings and starting store, fed its inputs, clock and answers frame by frame.
/// </summary>
public sealed class HeadlessReplay : IDisposable
{
    private HeadlessReplay(SessionPlayer player)
    {
        Player = player;
        Engine = RecordingBoot.StartReplay(player, new SilentAudio(), player.Header.Art ? BakedArt() : null);
    }

    public SessionPlayer Player { get; }
    public Engine Engine { get; }
    public IPreferenceStore Store => Engine.Store;

    /// <summary>Opens a recording file; throws <see cref="RecordingException"/> when it cannot be replayed at all.</summary>
    public static HeadlessReplay Open(string path) => new(SessionPlayer.Open(path, RecordingBoot.GameVersion));

    public static HeadlessReplay FromText(string text) => new(SessionPlayer.FromText(text, RecordingBoot.GameVersion));

    /// <summary>Plays to the end, or to <paramref name="until"/> seconds of the recording.</summary>
    public HeadlessReplay Run(double? until = null)
    {
        Engine.MakeCurrent();
        Player.Run(until);
        return this;
    }

    private static ArtIndex BakedArt()
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception e) when (e is DirectoryNotFoundException or IOException or AssetFormatException)
        {
            throw new RecordingException($"the recorded session had its pictures, and they cannot be read here: {e.Message}");
        }
    }

    public void Dispose() => Engine.Dispose();
}
