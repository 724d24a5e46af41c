/*
 * Turns each case into a shell script that runs Kresmo.SaveTrial in a child process, and judges it
 * by the lines it prints, tagged DIALOGUE, LOG and KEPT. The test first probes whether a private
 * mount is possible, then starts the possible cases side by side, each mounted case in a folder of
 * its own under one temporary directory. Faults are gathered over all cases and reported together
 * at the end.
 */
using System.Diagnostics;
using Kresmo.SaveTrial;
using Xunit.Abstractions;

namespace Kresmo.Game.Tests.State;

/// <summary>
/// The game in its own process on a save folder that goes wrong: a read-only disk and a full one (small file systems
/// in memory, mounted in a private namespace of the trial), and a file where the folder belongs. Each time the player
/// is told in the dialogue box, the log says why, and the old save is never deleted.
/// </summary>
public sealed class SaveFolderTrialTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each text in Dialogues must occur in some dialogue line and Log in some log line, while Kept
    /// must equal the last KEPT line in full.
    /// </summary>
    private sealed record Case(string Name, bool OnTmpfs, string Script, string[] Dialogues, string Log, string Kept);

    private static string Trial => "dotnet \"" + Path.Combine(AppContext.BaseDirectory, "Kresmo.SaveTrial.dll") + "\" folder";

    /// <summary>
    /// Formatted without the machine's culture, because it is compared character by character with
    /// the child's output.
    /// </summary>
    private static readonly string Seeded = FormattableString.Invariant($"KEPT {FolderChild.SeedCoins} {FolderChild.SeedHearts}");

    /// <summary>
    /// The scripts find their folder through the variable D, which Run sets. The steps are joined
    /// with &amp;&amp;, so a failed seed or remount ends the script with an error instead of
    /// playing on an unprepared disk.
    /// </summary>
    private static Case[] Cases => [
        new("read-only disk", OnTmpfs: true,
            $"{Trial} seed \"$D/prefs.db\" && mount -o remount,ro \"$D\" && {Trial} play \"$D/prefs.db\"",
            ["저장 폴더에 쓸 수 없어요"], "is read only", Seeded),
        new("full disk", OnTmpfs: true,
            $"{Trial} seed \"$D/prefs.db\" && {Trial} play-full \"$D/prefs.db\"",
            ["저장 공간이 부족해서", "다시 저장되고 있어요"], "flush failed, changes are kept and retried",
            // Every earning kept while the disk was full is written once it has room again.
            FormattableString.Invariant($"KEPT {FolderChild.SeedCoins + FolderChild.Earned * FolderChild.Earnings} {FolderChild.SeedHearts}")),
        new("a file where the folder belongs", OnTmpfs: false,
            $"{Trial} play \"$D/save/prefs.db\"",
            ["저장할 곳을 쓸 수 없어요"], "cannot be used", "KEPT none"),
    ];

    [Fact]
    public void On_a_folder_that_cannot_take_saves_the_player_is_told_the_log_says_why_and_the_old_save_stays()
    {
        if (OperatingSystem.IsWindows()) return;
        bool tmpfs = TmpfsPossible();
        if (!tmpfs) output.WriteLine("no private tmpfs on this machine: the read-only and full disk cases are skipped");
        // Must exist before the runs start: the last case uses "save" as a folder on its path and
        // has to find this file there.
        File.WriteAllText(dir.File("save"), "not a folder");

        // ToArray starts every task at once. Left lazy, each run would start only when the loop
        // below reached it, one after another.
        var runs = Cases.Where(c => tmpfs || !c.OnTmpfs).Select(c => (c, Task.Run(() => Run(c)))).ToArray();
        var faults = new List<string>();
        foreach (var (c, run) in runs)
        {
            var (exit, lines) = run.Result;
            output.WriteLine($"--- {c.Name} (exit {exit})");
            foreach (var l in lines.Where(l => l.StartsWith("DIALOGUE") || l.StartsWith("KEPT") || l.Contains("preference store"))) output.WriteLine(l);
            var dialogues = lines.Where(l => l.StartsWith("DIALOGUE ")).ToList();
            if (exit != 0) faults.Add($"{c.Name}: exit {exit}: {string.Join('\n', lines.TakeLast(15))}");
            foreach (var expected in c.Dialogues)
                if (!dialogues.Any(d => d.Contains(expected))) faults.Add($"{c.Name}: no message \"{expected}\" (shown: {string.Join(" | ", dialogues)})");
            if (!lines.Any(l => l.StartsWith("LOG ") && l.Contains(c.Log))) faults.Add($"{c.Name}: the log never says \"{c.Log}\"");
            if (lines.LastOrDefault(l => l.StartsWith("KEPT")) != c.Kept) faults.Add($"{c.Name}: the save holds {lines.LastOrDefault(l => l.StartsWith("KEPT"))}, not {c.Kept}");
        }
        // The game must not have replaced or deleted the file to make room for its folder.
        Assert.Equal("not a folder", File.ReadAllText(dir.File("save")));
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private (int Exit, List<string> Lines) Run(Case c)
    {
        string folder = dir.File(c.Name.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        string script = c.OnTmpfs ? $"mount -t tmpfs -o size=2m tmpfs \"$D\" && {c.Script}" : c.Script;
        // unshare makes the user root inside a new user and mount namespace, so the mount needs no
        // real privileges, stays invisible to the machine and goes away with the process.
        var info = c.OnTmpfs ? Start("unshare", "-rm", "sh", "-c", script) : Start("sh", "-c", script);
        // A mounted case gets its own folder, where the tmpfs lies; the other gets the shared
        // directory that holds the file "save".
        info.Environment["D"] = c.OnTmpfs ? folder : dir.Path;
        using var p = Process.Start(info)!;
        // Drained while standard output is read below; otherwise a child filling the error pipe
        // would block, and this loop would wait for it forever.
        var stderr = p.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line) lines.Add(line);
        if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(entireProcessTree: true);
        lines.AddRange(stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The exit code can be read only after the process has ended; -1 stands for one still
        // going down after the kill and counts as a fault.
        return (p.HasExited ? p.ExitCode : -1, lines);
    }

    private static ProcessStartInfo Start(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Whether this machine lets the trial mount a small file system of its own (a private mount namespace).</summary>
    private static bool TmpfsPossible()
    {
        // A machine without the unshare tool throws on the start, and one that forbids the
        // namespace or the mount gives a non-zero exit code; both mean no.
        try
        {
            using var probe = new TempDir();
            using var p = Process.Start(Start("unshare", "-rm", "sh", "-c", $"mount -t tmpfs -o size=64k tmpfs \"{probe.Path}\""))!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
