using System.Diagnostics;
using System.Numerics;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;
using StbImageSharp;
using Xunit.Abstractions;

namespace Kresmo.Desktop.Tests;

/// <summary>
/// A session of play in the real window, with real X input: the built game on a fresh data folder, checked by pictures
/// of the window and by its save file. The pictures stay in a folder named in the test output. It runs alone: real
/// pointer input goes to whichever window is on top, and the other window tests open theirs on the same display.
/// </summary>
[Collection(RealInput.Name)]
public sealed class PlayInTheWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("kresmo-play-data-").FullName;
    private readonly string _shots = Directory.CreateTempSubdirectory("kresmo-play-shots-").FullName;
    private Process? _game;
    private int _shot;

    public void Dispose()
    {
        if (_game is { HasExited: false }) _game.Kill();
        _game?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>Where things are on the canvas, read from the same layout run headless.</summary>
    private sealed record Places(Vector2 Oil, List<Vector2> Sweep, (Vector2 C, Vector2 S) Coins, (Vector2 C, Vector2 S) Hearts,
        Vector2 Settings, (Vector2 C, Vector2 S) SettingsPanel, Vector2 Menu, Vector2 Develop);

    private static Places ReadPlaces()
    {
        using var game = new HeadlessGame(new ScriptedHttp());
        var screen = game.Engine.Screen;
        var sweep = new List<Vector2>();
        for (float x = -3.4f; x <= 3.4f; x += 0.34f) sweep.Add(screen.WorldToCanvas(new Vector2(x, ShopLayout.ShelfTop + 0.4f)));
        for (float x = 3.4f; x >= -3.4f; x -= 0.34f) sweep.Add(screen.WorldToCanvas(new Vector2(x, ShopLayout.ShelfTop + 0.1f)));
        return new Places(screen.WorldToCanvas(new Vector2(0, -0.5f)), sweep,
            Rect(game, "MainCanvas/TopBar/CoinText"), Rect(game, "MainCanvas/TopBar/HeartText"),
            Rect(game, "MainCanvas/MenuBar/BtnSetting").C,
            SettingM.Instance.SettingPop.Panel.GetComponent<Graphic>()!.CanvasRect(),
            Rect(game, "MainCanvas/MenuBar/BtnMenu").C, Rect(game, "PopupCanvas/NewFoodPop/Panel/BtnNewCreate").C);
    }

    private static (Vector2 C, Vector2 S) Rect(HeadlessGame game, string path) => game.Find(path).GetComponent<Graphic>()!.CanvasRect();

    [WindowFact]
    public void A_player_fries_scoops_earns_a_heart_develops_a_food_uses_the_settings_resizes_the_window_and_comes_back_to_the_same_progress()
    {
        if (!XWindow.ToolsPresent) return; // .ci/run installs xdotool and ImageMagick
        output.WriteLine($"screenshots: {_shots}");
        var at = ReadPlaces();
        PastTutorial();
        var window = Start();
        Thread.Sleep(3500); // the start splash
        CloseCheckIn(window);
        var start = Shot(window, "start");

        // Fry and scoop: taps drop pieces, a sweep along the surface scoops them once they float fried.
        for (int i = 0; i < 20; i++) window.Tap(at.Oil + new Vector2((i % 5 - 2) * 60, 0));
        Thread.Sleep(5000);
        Shot(window, "fried");
        window.Drag(at.Sweep);
        Thread.Sleep(1500);
        var scooped = Shot(window, "scooped");
        double coins = Stored("CN");
        Assert.True(coins > 0, "no coins saved after the sweep");
        Assert.True(XWindow.Difference(start, scooped, at.Coins.C, at.Coins.S) > 0.02, "the coin counter did not change on screen");

        // Scooped pieces go on the table; a customer comes, eats and leaves a heart.
        var clock = Stopwatch.StartNew();
        while (Stored("HN") < 1 && clock.Elapsed < TimeSpan.FromSeconds(45)) Thread.Sleep(500);
        var hearted = Shot(window, "heart");
        Assert.True(Stored("HN") >= 1, "no heart within 45 s");
        Assert.True(XWindow.Difference(start, hearted, at.Hearts.C, at.Hearts.S) > 0.02, "the heart counter did not change on screen");

        // Develop the next food through the menu with the coins earned: it is paid and kept in the save.
        window.Tap(at.Menu);
        Thread.Sleep(900);
        Shot(window, "menu");
        window.Tap(at.Develop);
        Thread.Sleep(4000);
        Shot(window, "developed");
        Assert.Equal(1, Stored("MF"));
        Assert.True(Stored("CN") < coins, "the development was not paid");
        window.Key("Escape");
        Thread.Sleep(700);
        window.Key("Escape");
        Thread.Sleep(700);
        Shot(window, "menu-closed");

        // The settings open with a tap and close with Esc, in the first window and again after a resize to wide.
        foreach (var (width, height) in new[] { (540, 960), (1200, 700) })
        {
            if (width != 540) window.Resize(width, height);
            Thread.Sleep(800);
            var closed = Shot(window, $"{width}x{height}");
            Assert.Equal((width, height), (closed.Width, closed.Height));
            window.Tap(at.Settings);
            Thread.Sleep(900);
            var open = Shot(window, $"{width}x{height}-settings");
            Assert.True(XWindow.Difference(closed, open, at.SettingsPanel.C, at.SettingsPanel.S * 0.8f) > 0.3, $"the settings did not open at {width}×{height}");
            window.Key("Escape");
            Thread.Sleep(900);
            var back = Shot(window, $"{width}x{height}-esc");
            Assert.True(XWindow.Difference(closed, back, at.SettingsPanel.C, at.SettingsPanel.S * 0.8f) < 0.1, $"Esc did not close the settings at {width}×{height}");
        }
        if (window.Geometry().Width == 1200) Assert.Equal((0x2B, 0x1E, 0x17), XWindow.Pixel(Shot(window, "bars"), new Vector2(-Screen.CanvasWidth, 0)));

        // Quit (a termination signal closes it as the window's close button does) and start again on the same folder.
        window.Resize(KresmoWindow.DefaultWidth, KresmoWindow.DefaultHeight);
        Thread.Sleep(800);
        double coinsBefore = Stored("CN"), heartsBefore = Stored("HN");
        var beforeQuit = Shot(window, "before-quit");
        Quit();
        window = Start();
        Thread.Sleep(3500);
        CloseCheckIn(window);
        var again = Shot(window, "restarted");
        Assert.Equal((coinsBefore, heartsBefore), (Stored("CN"), Stored("HN")));
        Assert.True(XWindow.Difference(beforeQuit, again, at.Coins.C, at.Coins.S) < 0.01, "the coin counter shows otherwise after the restart");
        Quit();
    }

    /// <summary>A player who has had the first-start tutorial: "FG" is 1 in the save before the first start.</summary>
    private void PastTutorial()
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(_data, "prefs.db")};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;" +
            "INSERT INTO prefs VALUES ('FG', 'int', '1')";
        cmd.ExecuteNonQuery();
    }

    /// <summary>Past the tutorial, the check-in opens at every start; the player closes it with the back key.</summary>
    private static void CloseCheckIn(XWindow window)
    {
        window.Key("Escape");
        Thread.Sleep(500);
    }

    private XWindow Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Kresmo.dll"), "--data-dir", _data, "--seed", "7" }) info.ArgumentList.Add(a);
        _game = Process.Start(info)!;
        _game.OutputDataReceived += (_, _) => { };
        _game.ErrorDataReceived += (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        return XWindow.Of(_game.Id, TimeSpan.FromSeconds(90));
    }

    private void Quit()
    {
        using (var kill = Process.Start("kill", $"-TERM {_game!.Id}")) kill.WaitForExit();
        Assert.True(_game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not quit");
        Assert.Equal(0, _game.ExitCode);
        _game.Dispose();
        _game = null;
    }

    private ImageResult Shot(XWindow window, string name) =>
        window.Screenshot(Path.Combine(_shots, $"{++_shot:00}-{name}.png"));

    /// <summary>A value as the save file holds it now (the game writes every change through at once).</summary>
    private double Stored(string key)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(_data, "prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() is string s ? double.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInput
{
    public const string Name = "real X input";
}
