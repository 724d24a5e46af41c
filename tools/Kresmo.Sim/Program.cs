using System.Diagnostics;
using Kresmo.Sim;

// Plays the game headless with a scripted player and writes a balance report with plots.
var (options, error) = SimOptions.Parse(args);
if (options == null)
{
    if (error is { Length: > 0 }) Console.Error.WriteLine("Kresmo.Sim: " + error);
    Console.Error.WriteLine(SimOptions.Usage);
    return error is { Length: > 0 } ? 2 : 0;
}
if (OutputFolder.Check(options.OutDir) is { } folderError)
{
    Console.Error.WriteLine("Kresmo.Sim: " + folderError);
    return 2;
}

if (Simulation.Check(options) is { } setError)
{
    Console.Error.WriteLine("Kresmo.Sim: " + setError);
    return 2;
}

var wall = Stopwatch.StartNew();
var simulation = new Simulation(options);
var bar = new ProgressBar(Console.Error, $"{options.Player.Name} {options.Hours:0.##} h");
simulation.Progress += bar.Report;
var result = simulation.Run();
wall.Stop();
var files = ReportFiles.All(result, wall.Elapsed);
try
{
    OutputFolder.Write(options.OutDir, files);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Kresmo.Sim: the report could not be written to {options.OutDir}: {e.Message}");
    return 2;
}
Console.WriteLine($"wrote {Path.Combine(options.OutDir, "report.md")}, report.html, foods.csv and {files.Count - 3} plots; {wall.Elapsed.TotalSeconds:0.0} s of wall time for {options.Hours:0.##} game hours");
if (result.Timeline.BlockedShare > ReportWriter.MostBlocked)
{
    Console.Error.WriteLine($"Kresmo.Sim: the player's hands were blocked for {100 * result.Timeline.BlockedShare:0.0} % of play (more than {100 * ReportWriter.MostBlocked:0} %); see the report's Hands section");
    return 3;
}
return 0;
