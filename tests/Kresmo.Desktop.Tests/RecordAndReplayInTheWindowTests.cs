/*
 * Plays one scripted session in the built game, then checks its recording by two replays.
 * ReadPlaces first finds the buttons in a headless game, since the real window is driven by
 * pointer positions. The test seeds a save file, starts the game recording, lets Play send the
 * input and ends the process, which must close the recording before it is read. The headless
 * replay is compared with the save file, the replay in the window with the pictures taken during
 * play. The store, the recording and the pictures share one temporary folder.
 */
using System.Diagnostics;
using System.Numerics;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;
using StbImageSharp;
using Xunit.Abstractions;

namespace Kresmo.Desktop.Tests;

/// <summary>
/// A session played in the real window with real X input and recorded, then replayed headless to the very store the
/// window saved, and replayed in the window to the very same pictures at the same moments.
/// </summary>
[Collection(RealInput.Name)]
public sealed class RecordAndReplayInTheWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Both runs in the window take their pictures at these moments. The last must come before the
    /// session ends: the pauses in Play add up to 31.7 s and the input takes time besides, so
    /// shortening Play may mean lowering 34.
    /// </summary>
    private static readonly double[] PictureSeconds = [14, 34];
    private readonly string _dir = Directory.CreateTempSubdirectory("kresmo-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Canvas positions, not window pixels. TwoButton and Start are filled in last, as their
    /// screens must be opened first.
    /// </summary>
    private sealed record Places(Vector2 Oil, List<Vector2> Sweep, Vector2 Menu, Vector2 Develop, Vector2 Buff, Vector2 HotOilAd,
        Vector2 Claim, Vector2 Games, Vector2 Yes, Vector2 TwoButton, Vector2 Start);

    /// <summary>Where things are on the canvas, read from the same layout run headless.</summary>
    private static Places ReadPlaces()
    {
        // Seeded like the real session, so that the minigames are open here too and their buttons
        // can be reached.
        using var game = new HeadlessGame(new ScriptedHttp(), Seeded(new MemoryPreferenceStore()));
        var screen = game.Engine.Screen;
        var sweep = new List<Vector2>();
        // The sweep goes right in steps of 0.34 and comes back 0.3 lower, so it passes the surface
        // at two heights.
        for (float x = -3.4f; x <= 3.4f; x += 0.34f) sweep.Add(screen.WorldToCanvas(new Vector2(x, ShopLayout.ShelfTop + 0.4f)));
        for (float x = 3.4f; x >= -3.4f; x -= 0.34f) sweep.Add(screen.WorldToCanvas(new Vector2(x, ShopLayout.ShelfTop + 0.1f)));
        Vector2 At(string path) => game.Find(path).GetComponent<Graphic>()!.CanvasRect().Center;
        var places = new Places(screen.WorldToCanvas(new Vector2(0, -0.5f)), sweep, At("MainCanvas/MenuBar/BtnMenu"),
            At("PopupCanvas/NewFoodPop/Panel/BtnNewCreate"), At("MainCanvas/MenuBar/BtnBuff"), At("PopupCanvas/BuffPop/Panel/HotOil/AdButton_ho"),
            At("TopCanvas/Ads/Screen/BtnClaim"), At("MainCanvas/MenuBar/BtnGame"), At("PopupCanvas/Dialogue/Panel/BtnYes"),
            default, default);
        // The chooser and the game's own screen exist once they are opened.
        game.Seconds(4);
        // Back is pressed only if the check-in is open; with nothing to close it would ask to
        // quit.
        if (game.IsShown("PopupCanvas/DayCheckPop")) game.PressBack();
        game.Click("MainCanvas/MenuBar/BtnGame");
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        var twoButton = At("PopupCanvas/GamePop/Panel/Game2Button");
        game.Click("PopupCanvas/GamePop/Panel/Game2Button");
        game.Frames(1);
        return places with { TwoButton = twoButton, Start = At("Game2/StartGroup/Panel/StartButton") };
    }

    /// <summary>A player past the tutorial with ten foods (the minigames open) and coins for the next one.</summary>
    private static IPreferenceStore Seeded(IPreferenceStore store)
    {
        // MaxFood counts from zero: 9 means ten foods, and developing one more makes it 10, which
        // the test checks after the replay.
        store.SetInt(PrefKeys.FirstGame, 1);
        store.SetInt(PrefKeys.MaxFood, 9);
        store.SetDouble(PrefKeys.Coin, 1e9);
        return store;
    }

    [WindowFact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_store_and_in_the_window_to_the_same_pictures()
    {
        // Without the tools the test ends here and counts as passed.
        if (!XWindow.ToolsPresent) return; // .ci/run installs xdotool and ImageMagick
        var at = ReadPlaces();
        string data = Path.Combine(_dir, "data"), recording = Path.Combine(_dir, "session.krec");
        Directory.CreateDirectory(data);
        // The store is flushed and closed before the game's process opens the same file.
        using (var store = new SqlitePreferenceStore(Path.Combine(data, "prefs.db"))) Seeded(store).Flush();

        using (var game = Start("--data-dir", data, "--seed", "7", "--ads", "always", "--ad-length", "2", "--record", recording,
            "--screenshot-at", Seconds(0), Path.Combine(_dir, "played-0.png"), "--screenshot-at", Seconds(1), Path.Combine(_dir, "played-1.png")))
        {
            var window = XWindow.Of(game.Id, TimeSpan.FromSeconds(90));
            Play(window, at);
            // A termination signal lets the game shut down by itself, with exit code 0 and a
            // finished recording; killing it outright would not.
            using (var kill = Process.Start("kill", $"-TERM {game.Id}")) kill.WaitForExit();
            Assert.True(game.WaitForExit(20_000), "the game did not quit");
            Assert.Equal(0, game.ExitCode);
        }
        var text = File.ReadAllText(recording);
        output.WriteLine($"recording: {text.Length / 1024} KiB, {text.Split('\n').Count(l => l.StartsWith("f "))} frames");
        // The leading line break makes this match only a line that starts with "end".
        Assert.Contains("\nend ", text);

        // Headless, as fast as the machine allows: the store the window saved, entry for entry.
        var clock = Stopwatch.StartNew();
        using (var replay = HeadlessReplay.Open(recording).Run())
        {
            output.WriteLine($"headless replay: {replay.Player.Seconds:F1} s of play in {clock.Elapsed.TotalSeconds:F2} s");
            // Checked before the stores, so a replay that broke off is reported as such and not as
            // a difference in the save.
            Assert.Null(replay.Player.Stopped);
            Assert.True(replay.Player.Finished);
            Assert.Equal(SavedListing(Path.Combine(data, "prefs.db")), RecordingText.StoreListing(replay.Store));
            // Equal stores alone would not show that a food was developed; going from 9 to 10
            // does.
            Assert.Equal(10, replay.Store.GetInt(PrefKeys.MaxFood, 0));
        }

        // In the window: the same pictures at the same moments.
        using (var game = Start("--replay", recording, "--screenshot-at", Seconds(0), Path.Combine(_dir, "replayed-0.png"),
            "--screenshot-at", Seconds(1), Path.Combine(_dir, "replayed-1.png")))
        {
            // No signal is sent this time: the replay has to end the game by itself.
            Assert.True(game.WaitForExit(120_000), "the replay in the window did not end");
            Assert.Equal(0, game.ExitCode);
        }
        for (int i = 0; i < PictureSeconds.Length; i++)
            Assert.True(Picture($"played-{i}.png").SequenceEqual(Picture($"replayed-{i}.png")), $"the pictures at {PictureSeconds[i]} s differ");
    }

    /// <summary>Frying and a sweep, a food developed, a hot-oil advert watched to its reward, the two-button game by keys.</summary>
    private static void Play(XWindow window, Places at)
    {
        Thread.Sleep(3500); // the start splash
        window.Key("Escape"); // the check-in
        Thread.Sleep(500);
        // The taps fall in three rounds of five, at -120, -60, 0, 60 and 120 units from the middle
        // of the oil.
        for (int i = 0; i < 15; i++) window.Tap(at.Oil + new Vector2((i % 5 - 2) * 60, 0));
        Thread.Sleep(5000);
        window.Drag(at.Sweep);
        Thread.Sleep(1000);
        window.Tap(at.Menu);
        Thread.Sleep(900);
        window.Tap(at.Develop);
        Thread.Sleep(3500);
        window.Key("Escape");
        Thread.Sleep(600);
        window.Key("Escape");
        Thread.Sleep(600);
        window.Tap(at.Buff);
        Thread.Sleep(900);
        window.Tap(at.HotOilAd);
        // The advert lasts 2 s, set by "--ad-length"; the wait leaves room for it to end before
        // the reward is claimed.
        Thread.Sleep(4000);
        window.Tap(at.Claim);
        Thread.Sleep(1000);
        window.Key("Escape"); // the buff popup; one more would ask to quit
        Thread.Sleep(600);
        window.Tap(at.Games);
        Thread.Sleep(800);
        window.Tap(at.Yes);
        Thread.Sleep(800);
        window.Tap(at.TwoButton);
        Thread.Sleep(1200);
        window.Tap(at.Start);
        Thread.Sleep(600);
        foreach (var key in new[] { "Left", "Right", "Left", "Left", "Right", "Right" })
        {
            window.Key(key);
            Thread.Sleep(150);
        }
        Thread.Sleep(3000);
        window.Key("Escape");
        Thread.Sleep(800);
        window.Key("Escape");
        Thread.Sleep(1500);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the argument whatever the machine's locale.
    /// </summary>
    private static string Seconds(int picture) => PictureSeconds[picture].ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Decoded pixels are compared, not the files' bytes, so the way a picture was compressed plays
    /// no part.
    /// </summary>
    private byte[] Picture(string name) => ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, name)), ColorComponents.RedGreenBlue).Data;

    /// <summary>The save file's entries, listed as a recording lists a store.</summary>
    private static string SavedListing(string file)
    {
        using var db = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
        var entries = new List<KeyValuePair<string, StoredEntry>>();
        using (var r = cmd.ExecuteReader())
            while (r.Read()) entries.Add(new(r.GetString(0), new StoredEntry(r.GetString(1), r.GetString(2))));
        // Going through a store and StoreListing gives the saved entries the same form as the
        // replay's, so the two texts can be compared directly.
        return RecordingText.StoreListing(new MemoryPreferenceStore(entries));
    }

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kresmo.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var game = Process.Start(info)!;
        // The output is read and thrown away: with nobody reading the redirected pipes, a full one
        // would block the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }
}
