using System.Diagnostics;
using System.Globalization;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Bench;

/// <summary>
/// Frame times while another program holds the save file: the shop at full load (coins saved every second) on a
/// real file, frames paced at 60 a second and a scooped piece's price every tenth, while a second process keeps an exclusive transaction open on the file,
/// then after it lets go. In <c>wal</c> the file is held from a moment into play; in <c>rollback</c> it is a
/// rollback-journal save held from before the game opens. Target: no frame over 50 ms while held, and once it is
/// free everything earned is in the file.
/// </summary>
public static class HeldSave
{
    private const double FrameSeconds = 1.0 / 60, SecondsAfter = 4;

    public static int Run(string[] args)
    {
        string mode = args.FirstOrDefault() ?? "wal";
        if (mode is not ("wal" or "rollback")) throw new ArgumentException("held wal|rollback [SECONDS]");
        double heldSeconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 6;
        EngineLog.Sink = _ => { };
        string dir = Path.Combine(Path.GetTempPath(), "kresmo-held-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "prefs.db");
        try
        {
            Seed(path, rollback: mode == "rollback");
            using var holder = new Holder(path);
            if (mode == "rollback") holder.Take();
            using var game = new HeadlessGame(new ScriptedHttp(), new SqlitePreferenceStore(path));
            game.FillFullLoad();
            holder.Take();
            double coinsWhenHeld = DataM.Instance.CoinN;
            var whileHeld = Paced(game, heldSeconds);
            double coinsAtRelease = DataM.Instance.CoinN;
            holder.Release();
            var after = Paced(game, SecondsAfter);

            using var file = new SqlitePreferenceStore(path);
            double saved = file.GetDouble(PrefKeys.Coin, -1);
            bool all = saved == DataM.Instance.CoinN;
            Console.WriteLine($"{mode}: held {heldSeconds:F0} s, {Report(whileHeld)}; after it let go, {Report(after)}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"coins earned while held {coinsAtRelease - coinsWhenHeld:G6}; in the file {SecondsAfter:F0} s after: {saved:G6} of {DataM.Instance.CoinN:G6} ({(all ? "all saved" : "NOT all saved")})"));
            return all ? 0 : 1;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A save past the tutorial, in the journal mode asked for.</summary>
    private static void Seed(string path, bool rollback)
    {
        using (var store = new SqlitePreferenceStore(path)) store.SetInt(PrefKeys.FirstGame, 1);
        if (!rollback) return;
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=DELETE";
        cmd.ExecuteNonQuery();
    }

    /// <summary>Runs frames at 60 a second for the given wall time; each frame's update time in milliseconds.</summary>
    private static List<double> Paced(HeadlessGame game, double seconds)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < seconds / FrameSeconds; i++)
        {
            // A scooped piece's price, as the net's pieces bring in: credited and saved once a second.
            if (i % 10 == 0) DataM.Instance.CoinSavePick(7);
            long start = Stopwatch.GetTimestamp();
            game.Frames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            var next = TimeSpan.FromSeconds((i + 1) * FrameSeconds) - clock.Elapsed;
            if (next > TimeSpan.Zero) Thread.Sleep(next);
        }
        return times;
    }

    private static string Report(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} frames: p50 {At(0.5):F2} ms, p99 {At(0.99):F2} ms, max {sorted[^1]:F2} ms, over 50 ms {sorted.Count(t => t > 50)}");
    }

    /// <summary>Another program: a process that holds an exclusive transaction on the file from <see cref="Take"/> to <see cref="Release"/>.</summary>
    private sealed class Holder(string path) : IDisposable
    {
        private Process? process;

        public void Take()
        {
            if (process != null) return;
            var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(typeof(HeldSave).Assembly.Location);
            info.ArgumentList.Add("hold");
            info.ArgumentList.Add(path);
            process = Process.Start(info)!;
            if (process.StandardOutput.ReadLine() != "HELD") throw new InvalidOperationException("the holder did not take the file");
        }

        public void Release()
        {
            if (process == null) return;
            process.StandardInput.WriteLine();
            process.WaitForExit();
            process.Dispose();
            process = null;
        }

        public void Dispose() => Release();
    }

    /// <summary>The holder's side: BEGIN EXCLUSIVE, "HELD", and the end of the transaction at a line on its input.</summary>
    public static int Hold(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "BEGIN EXCLUSIVE";
        cmd.ExecuteNonQuery();
        Console.WriteLine("HELD");
        Console.ReadLine();
        cmd.CommandText = "ROLLBACK";
        cmd.ExecuteNonQuery();
        return 0;
    }
}
