using Kresmo.Game.Customers;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.SaveTrial;

/// <summary>
/// A player on a save folder that goes wrong: read-only, full, or a file where the folder belongs. Prints every
/// dialogue message ("DIALOGUE ...", answered at once) and log line ("LOG ..."), and at the end what the save file
/// holds ("KEPT coins hearts") or that there is none ("KEPT none"). The folder is prepared by whoever starts it.
/// </summary>
public static class FolderChild
{
    public const double SeedCoins = 777;
    public const int SeedHearts = 12, Earned = 5, Earnings = 40;
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(0.2);
    private const string Content = "PopupCanvas/Dialogue/Panel/Content", Answer = "PopupCanvas/Dialogue/Panel/BtnYes";

    /// <summary>Writes the old save the trials must never lose.</summary>
    public static int Seed(string dbPath)
    {
        EngineLog.Sink = _ => { };
        using var store = new SqlitePreferenceStore(dbPath);
        store.SetDouble(PrefKeys.Coin, SeedCoins);
        store.SetInt(PrefKeys.Heart, SeedHearts);
        store.Flush();
        store.Checkpoint();
        return 0;
    }

    /// <param name="fillDisk">Fill the disk once the game runs, and free it again after the earnings.</param>
    public static int Play(string dbPath, bool fillDisk)
    {
        EngineLog.Sink = line => Console.Out.WriteLine("LOG " + line);
        var store = new SqlitePreferenceStore(dbPath) { RetryInterval = RetryInterval };
        var game = new HeadlessGame(new ScriptedHttp(), store);
        Run(game, 2.5f);
        string? filler = fillDisk ? Fill(Path.GetDirectoryName(dbPath)!) : null;
        for (int i = 0; i < Earnings; i++)
        {
            DataM.Instance.CoinSave(Earned);
            Run(game, 0.05f);
        }
        if (filler != null) File.Delete(filler);
        // The store spaces its retries in real time, and game time here runs far faster.
        Thread.Sleep(RetryInterval * 2);
        Run(game, 1.5f);
        game.Engine.Quit();
        game.Dispose();

        EngineLog.Sink = _ => { };
        if (!File.Exists(dbPath)) Console.Out.WriteLine("KEPT none");
        else
        {
            using var kept = new SqlitePreferenceStore(dbPath);
            Console.Out.WriteLine(FormattableString.Invariant($"KEPT {kept.GetDouble(PrefKeys.Coin, 0)} {kept.GetInt(PrefKeys.Heart, 0)}"));
        }
        return 0;
    }

    /// <summary>Runs game time, answering each message the dialogue box shows.</summary>
    private static void Run(HeadlessGame game, float seconds)
    {
        for (float t = 0; t < seconds; t += HeadlessGame.FrameTime)
        {
            game.Frames(1);
            if (Dialogue.TryInstance is { IsOpen: true } && !GM.Instance.IsSplashShowing && game.IsShown(Answer))
            {
                Console.Out.WriteLine("DIALOGUE " + game.Text(Content).Replace('\n', ' '));
                game.Click(Answer);
            }
        }
    }

    /// <summary>Writes a file until the disk has no room left; returns its path.</summary>
    private static string Fill(string dir)
    {
        string path = Path.Combine(dir, "filler");
        var chunk = new byte[4096];
        using var file = File.Create(path);
        try
        {
            while (true)
            {
                file.Write(chunk);
                file.Flush(flushToDisk: true);
            }
        }
        catch (IOException) { }
        return path;
    }
}
