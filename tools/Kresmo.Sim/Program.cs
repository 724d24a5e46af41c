/*
 * Turns the arguments into one run or several lettered variants, checks them all, simulates them
 * in parallel and writes every report in one call once the last run has finished. Errors and
 * progress go to the error stream, the closing summary to standard output. The exit code is 0 for
 * a finished run or a help request, 2 for bad arguments, a failed check or a failed write, and 3
 * when a player's hands were blocked for more than the report's limit.
 */
using System.Diagnostics;
using System.Text;
using Kresmo.Sim;

// Plays the game headless with a scripted player and writes a balance report with plots.
var (options, error) = SimOptions.Parse(args);
if (options == null)
{
    if (error is { Length: > 0 }) Console.Error.WriteLine("Kresmo.Sim: " + error);
    Console.Error.WriteLine(SimOptions.Usage);
    return error is { Length: > 0 } ? 2 : 0;
}
// Parse has already tried each variant, so its options cannot be null here. A single run gets an
// empty letter, which later puts its files straight into the output folder.
var runs = options.Compare is { } variants
    ? variants.Select((name, i) => (SimOptions.Letter(i), name, options.Variant(name).Options!)).ToArray()
    : new[] { ("", "", options) };
foreach (var (_, _, run) in runs)
{
    // The simulation's check runs only when the folder's check finds nothing.
    if ((OutputFolder.Check(options.OutDir) ?? Simulation.Check(run)) is not { } problem) continue;
    Console.Error.WriteLine("Kresmo.Sim: " + problem);
    return 2;
}

var wall = Stopwatch.StartNew();
var progress = new double[runs.Length];
var bar = new ProgressBar(Console.Error, string.Join(", ", runs.Select(r => r.Item1.Length > 0 ? r.Item2 : r.Item3.Player.Name)) + $" {options.Hours:0.##} h");
// Each variant plays on a core of its own: a game is bound to the thread that runs it.
var results = runs.Select((run, i) => Task.Run(() =>
{
    var simulation = new Simulation(run.Item3);
    simulation.Progress += share =>
    {
        // Handlers run on several tasks, so the lock guards both the array and the bar. The
        // minimum makes the bar follow the slowest run.
        lock (progress)
        {
            progress[i] = share;
            bar.Report(progress.Min());
        }
    };
    return simulation.Run();
})).ToArray();
Task.WaitAll(results);
wall.Stop();

var files = new List<(string Name, byte[] Bytes)>();
foreach (var ((folder, _, _), task) in runs.Zip(results))
    files.AddRange(ReportFiles.All(task.Result, wall.Elapsed).Select(f => (folder.Length > 0 ? Path.Combine(folder, f.Name) : f.Name, f.Bytes)));
if (options.Compare != null) files.AddRange(Comparison.Files(runs.Zip(results, (run, task) => (run.Item2, task.Result)).ToList()));
try
{
    OutputFolder.Write(options.OutDir, files);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Kresmo.Sim: the report could not be written to {options.OutDir}: {e.Message}");
    return 2;
}
Console.WriteLine($"wrote {Path.Combine(options.OutDir, options.Compare != null ? "compare.md" : "report.md")} and {files.Count - 1} more files; {wall.Elapsed.TotalSeconds:0.0} s of wall time for {options.Hours:0.##} game hours; the physics engine's own step {string.Join(", ", results.Select(t => $"{t.Result.PhysicsStepTime.TotalSeconds:0.0} s"))}");
foreach (var ((folder, name, run), task) in runs.Zip(results))
{
    double blocked = task.Result.Timeline.BlockedShare;
    if (blocked <= ReportWriter.MostBlocked) continue;
    Console.Error.WriteLine($"Kresmo.Sim: the {(folder.Length > 0 ? $"{name} ({folder})" : run.Player.Name)} player's hands were blocked for {100 * blocked:0.0} % of play (more than {100 * ReportWriter.MostBlocked:0} %); see the report's Hands section");
}
return results.Any(t => t.Result.Timeline.BlockedShare > ReportWriter.MostBlocked) ? 3 : 0;
