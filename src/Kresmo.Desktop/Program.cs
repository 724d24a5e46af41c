/*
 * Starts the desktop game: parses the options, routes engine log lines to stderr and the log file,
 * then runs the window, whose exit code becomes the process's.
 */
using Kresmo.Desktop;
using Kresmo.Platform;

NativeHeap.MapLargeBlocksApart();
var (options, error) = HostOptions.Parse(args);
if (options == null)
{
    if (error is { Length: > 0 }) Console.Error.WriteLine($"Kresmo: {error}\n");
    (error is { Length: > 0 } ? Console.Error : Console.Out).WriteLine(HostOptions.Usage);
    return error is { Length: > 0 } ? 2 : 0;
}

string dataDir = DataDirectory.Resolve(options.DataDir);
using var log = LogFile.Open(dataDir, HostOptions.LogFileName, out string? logProblem);
EngineLog.Sink = line =>
{
    Console.Error.WriteLine(line);
    log?.Write(line);
};
if (log == null) EngineLog.Warn($"no log file in {dataDir}: {logProblem}");

// Disposal runs in reverse order, so the window goes before the signal handlers, and the log last.
using var signals = QuitSignals.Install();
using var window = new KresmoWindow(options with { DataDir = dataDir }) { Signals = signals };
window.Run();
return window.ExitCode;
