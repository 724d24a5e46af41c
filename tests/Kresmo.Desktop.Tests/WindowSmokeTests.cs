/*
 * Runs the built game as a separate process and judges it from outside, by exit code, console
 * output and the files it leaves in a temporary folder. Tests that open a window use WindowFact,
 * which skips them on a Unix without a display; the help and bad-argument tests are plain facts
 * and run there too.
 */
using StbImageSharp;

namespace Kresmo.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kresmo-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void TheWindowDrawsTheGameAndSavesAScreenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", shot, "--after", "2", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdOut}{run.StdErr}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Many colours, not an empty clear: the scene and its text were drawn.
        var colours = new HashSet<int>();
        // Three bytes per pixel, as the image was loaded as RGB; packing them into one int, such
        // as 0x2B1E17 for (0x2B, 0x1E, 0x17), lets the set count distinct colours.
        for (int i = 0; i < image.Data.Length; i += 3)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
        // The store was created in the data folder given.
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
    }

    [Fact]
    public void HelpEndsWithANewline()
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(30), "--help");
        Assert.Equal(0, run.ExitCode);
        // Line endings are normalised first, so the same ending matches on Windows.
        Assert.EndsWith("show this text\n", run.StdOut.Replace("\r\n", "\n"));
    }

    [WindowFact]
    public void ATerminationSignalQuitsLikeClosingTheWindow()
    {
        var data = Path.Combine(_dir, "data");
        var run = GameProcess.RunUntilSignalled(TimeSpan.FromSeconds(60), "TERM", "saves in", "--data-dir", data);

        // Zero shows the signal was handled, since a process ended by SIGTERM itself reports a
        // non-zero code.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdOut}{run.StdErr}");
        // The quit path ran: the time away is stamped, the WAL folded back, and the log file says where saves live.
        using var store = new Kresmo.Platform.SqlitePreferenceStore(Path.Combine(data, "prefs.db"));
        Assert.True(store.HasKey("OFFLINETIME"));
        // SQLite keeps recent writes in the -wal file until a checkpoint, so either a missing or
        // an empty one passes.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")) && new FileInfo(Path.Combine(data, "prefs.db-wal")).Length > 0);
        Assert.Contains("saves in " + data, File.ReadAllText(Path.Combine(data, "kresmo.log")));
    }

    [WindowFact]
    public void ADataFolderThatCannotBeMadeStillStartsTheGame()
    {
        // An ordinary file already holds this path, so no folder can be created there; the game
        // must warn on stderr and still exit with 0.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", Path.Combine(_dir, "shot.png"), "--after", "1", "--data-dir", file);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdOut}{run.StdErr}");
        Assert.Contains("cannot be used", run.StdErr);
    }

    [Fact]
    public void BadArgumentsExitWithTheUsage()
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(30), "--seed", "many");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--seed needs a whole number", run.StdErr);
        Assert.Contains("Usage: Kresmo", run.StdErr);
    }
}
