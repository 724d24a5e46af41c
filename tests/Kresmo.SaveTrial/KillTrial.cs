using System.Diagnostics;
using System.Globalization;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.SaveTrial;

/// <summary>Starts children, kills each at a random moment with SIGKILL and checks the save file it left.</summary>
public static class KillTrial
{
    private sealed class Tally
    {
        /// <summary>
        /// Kills leaves out children that never got ready; those go to NeverReady. Run reads the
        /// counters without a lock, which works because the workers have ended by then.
        /// </summary>
        public int Kills, Corrupt, LostFlushed, PaidItemMissing, NeverReady;
        public long Purchases;
        public readonly List<string> Faults = new();
    }

    public static int Run(string[] args)
    {
        string scenario = Option(args, "--scenario") ?? "play";
        int kills = int.Parse(Option(args, "--kills") ?? "200", CultureInfo.InvariantCulture);
        // Half the processors by default, but at least one: 8 gives 4, while 1 gives 0 and is
        // raised to 1.
        int parallel = int.Parse(Option(args, "--parallel") ?? Math.Max(1, Environment.ProcessorCount / 2).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        string root = Option(args, "--dir") ?? Path.Combine(Path.GetTempPath(), "kresmo-kill-trial-" + Guid.NewGuid().ToString("N"));
        EngineLog.Sink = _ => { };

        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        // Shared by the workers. Each increment yields a distinct number, so with 200 kills the
        // numbers 1 to 200 start a child and a worker stops at the first one above. A child that
        // never gets ready uses up its number too.
        int started = 0;
        var workers = Enumerable.Range(0, parallel).Select(w => Task.Run(() =>
        {
            string dir = Path.Combine(root, "w" + w);
            Directory.CreateDirectory(dir);
            var random = new Random(w * 7919 + 1);
            while (Interlocked.Increment(ref started) <= kills) KillOnce(scenario, Path.Combine(dir, "prefs.db"), random, tally);
        })).ToArray();
        Task.WaitAll(workers);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scenario {scenario}: {tally.Kills} kills in {clock.Elapsed.TotalSeconds:F0} s; corrupt stores {tally.Corrupt}; " +
            $"lost flushed values {tally.LostFlushed}; paid items missing {tally.PaidItemMissing}; flushed states seen {tally.Purchases} (each a commit); " +
            $"children never ready {tally.NeverReady}"));
        foreach (var f in tally.Faults.Take(20)) Console.WriteLine("  " + f);
        // Only a root made up here is deleted; a directory given with --dir stays.
        if (Option(args, "--dir") == null) Directory.Delete(root, recursive: true);
        return tally.Corrupt + tally.LostFlushed + tally.PaidItemMissing + tally.NeverReady == 0 && tally.Kills == kills ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        // An option that is absent, or last with no value after it, gives null and so the caller's
        // default.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static void KillOnce(string scenario, string dbPath, Random random, Tally tally)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(KillTrial).Assembly.Location);
        info.ArgumentList.Add("child");
        info.ArgumentList.Add(scenario);
        info.ArgumentList.Add(dbPath);
        using var child = Process.Start(info)!;
        var lines = new List<string>();
        var ready = new TaskCompletionSource();
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line == "READY") ready.TrySetResult();
                else lock (lines) lines.Add(line);
            }
        });
        if (!ready.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            lock (tally) { tally.NeverReady++; tally.Faults.Add("a child never got ready"); }
            return;
        }
        // Commits and purchases come every fraction of a millisecond: kill anywhere in the first moments. Play
        // flushes about once a second of its game time, slowly at first: wait until the child holds a few changes,
        // then kill anywhere within the next one.
        if (scenario == "play") WaitForStates(lines, random.Next(2, 9));
        Thread.Sleep(random.Next(scenario == "play" ? 1000 : 300));
        child.Kill(); // SIGKILL
        child.WaitForExit();
        reader.Wait();

        Trace? seen = null;
        int traces = 0;
        lock (lines)
            foreach (var line in lines)
                if (Trace.TryParse(line, out var t)) { seen = t; traces++; }
        string? fault = Check(scenario, dbPath, seen);
        // A damaged file would fail every later check too: the next kill starts from a fresh one.
        if (fault != null) foreach (var f in Directory.GetFiles(Path.GetDirectoryName(dbPath)!)) File.Delete(f);
        lock (tally)
        {
            tally.Kills++;
            tally.Purchases += traces;
            if (fault == null) return;
            tally.Faults.Add($"kill {tally.Kills}: {fault}");
            if (fault.StartsWith("corrupt", StringComparison.Ordinal)) tally.Corrupt++;
            else if (fault.StartsWith("paid", StringComparison.Ordinal)) tally.PaidItemMissing++;
            else tally.LostFlushed++;
        }
    }

    /// <summary>Waits until the child has printed <paramref name="count"/> flushed states, or a minute has passed.</summary>
    private static void WaitForStates(List<string> lines, int count)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            lock (lines)
                if (lines.Count(l => Trace.TryParse(l, out _)) >= count) return;
            Thread.Sleep(10);
        }
    }

    /// <summary>What is wrong with the file a kill left, or null.</summary>
    private static string? Check(string scenario, string dbPath, Trace? seen)
    {
        // Without pooling, disposing closes the file before the store opens it and before KillOnce
        // may delete it.
        using (var raw = new SqliteConnection($"Data Source={dbPath};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            if (cmd.ExecuteScalar() as string != "ok") return "corrupt: the integrity check failed";
        }
        using var store = new SqlitePreferenceStore(dbPath);
        if (store.Status.Mode != StoreMode.Saving || store.MovedAsidePath != null) return $"corrupt: the store opened as {store.Status}";
        // These keys must be the ones Child writes through PrefKeys: a missing entry reads as 0
        // and would look like a loss.
        double coins = store.GetDouble("CN", 0), fried = store.GetDouble("tFN", 0);
        int hearts = store.GetInt("HN", 0);
        // Place 0 is left out because the child owns it without paying, just as Child.Flushed
        // counts.
        int places = StoreCodec.TryDecodeIntList(store.GetString("PLACESAVE", ""), out var owned) ? owned.Skip(1).Count(p => p == 1) : 0;
        if (scenario == "commits") return CheckCommits(store, seen);
        if (!store.HasKey("TRIAL_SEEDED")) return seen == null ? null : "lost: the seeded hearts are gone";

        // Payment and place share one commit, so their worth stays at 280: 3 places leave 220
        // hearts, and 220 + 20 x 3 = 280.
        if (scenario == "purchase" && hearts + Child.PlacePrice * places != Child.StartHearts)
            return $"paid item missing: {hearts} hearts and {places} places";
        if (seen is not { } s) return null;
        // Play only grows these; a purchase changes hearts and places together.
        if (scenario == "play" && (coins < s.Coins || fried < s.Fried || places < s.Places))
            return $"lost: the child saw {s} flushed, the file holds coins {coins}, fried {fried}, places {places}";
        // The child may have flushed one more purchase (or the refund after the last) before it printed it.
        int following = s.Places == 14 ? 0 : s.Places + 1;
        // After a trace with 5 places, 5 or 6 pass and 4 or 7 are a loss; after 14, only 14 or 0
        // pass.
        if (scenario == "purchase" && places != s.Places && places != following)
            return $"lost: the child saw {s} flushed, the file holds {places} places";
        return null;
    }

    /// <summary>The last commit the child saw is there whole (the child may have made one more before printing it).</summary>
    private static string? CheckCommits(SqlitePreferenceStore store, Trace? seen)
    {
        double count = store.GetDouble("CN", 0);
        int hearts = store.GetInt("HN", 0);
        bool dated = StoreCodec.TryDecodeTime(store.GetString("BUFFTIME", ""), out var date) && date == new DateTime(2026, 1, 1).AddSeconds(count);
        // Commit 90 must hold 90 coins, 90 hearts and a date 90 seconds after the base. At count 0
        // nothing has been committed yet, so no date is required.
        if (count != hearts || (count > 0 && !dated)) return $"corrupt: a commit was cut, coins {count}, hearts {hearts}, date {date:O}";
        if (seen is { } s && count < s.Coins) return $"lost: the child saw commit {s.Coins} flushed, the file holds {count}";
        return null;
    }
}
