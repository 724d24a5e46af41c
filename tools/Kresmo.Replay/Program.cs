/*
 * Reads the arguments in one pass, lets HeadlessReplay play the recording and turns the outcome
 * into the exit code. The report goes to standard output, wall time and errors to standard error,
 * so the varying time stays out of a saved report.
 */
using System.Diagnostics;
using System.Globalization;
using Kresmo.Game.Testing;
using Kresmo.Platform;

// Replays a recorded session headless, as fast as the machine allows, and prints the final store and its digest.
const string usage = """
    Usage: Kresmo.Replay FILE [--until SECONDS] [--quiet]
      FILE               a recording made by the window with --record or --keep-recordings
      --until SECONDS    stop that many seconds into the recording
      --quiet            leave out the game's log lines
    Exit code 0 when the recording replayed to its end (or to --until) with the recorded store, 1 when it stopped
    early (damaged, cut off, another version of the game, or the replay went another way), 2 for a bad command line.
    Pictures of a replay are taken in the window: Kresmo --replay FILE --screenshot-at SECONDS PATH.
    """;

string? file = null;
double? until = null;
bool quiet = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "-h" or "--help":
            Console.WriteLine(usage);
            return 0;
        case "--quiet":
            quiet = true;
            break;
        // Without a number of zero or more behind it, --until falls to the default case and exits
        // with 2; NaN fails the s >= 0 test too.
        case "--until" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0:
            until = s;
            i++;
            break;
        // A second file name also ends in the default case, because file is already set.
        case var a when !a.StartsWith("--", StringComparison.Ordinal) && file == null:
            file = a;
            break;
        default:
            Console.Error.WriteLine($"Kresmo.Replay: unknown or incomplete argument: {args[i]}\n\n{usage}");
            return 2;
    }
}
if (file == null)
{
    Console.Error.WriteLine($"Kresmo.Replay: name a recording\n\n{usage}");
    return 2;
}

// Set before the recording is opened, so that log lines from the opening are dropped too.
if (quiet) EngineLog.Sink = _ => { };
var wall = Stopwatch.StartNew();
try
{
    using var replay = HeadlessReplay.Open(file).Run(until);
    Console.Write(replay.Player.Report(replay.Store));
    Console.Error.WriteLine(FormattableString.Invariant($"replayed in {wall.Elapsed.TotalSeconds:F2} s of wall time"));
    // A replay that stopped early still prints its report before returning 1.
    return replay.Player.Stopped == null ? 0 : 1;
}
catch (RecordingException e)
{
    Console.Error.WriteLine($"Kresmo.Replay: {e.Message}");
    return 1;
}
