/*
 * Turns the command line into an immutable record that the window reads to choose its data folder,
 * service, benchmark, recording or replay. Parse walks the arguments once from left to right,
 * replacing the record with a changed copy for each option, and returns at the first bad value.
 * Rules that span several options are checked only after the walk, so options may come in any
 * order. A result holds either options and a null error, or null options and a text, which is
 * empty when help was asked for.
 */
using System.Globalization;
using Kresmo.Platform;

namespace Kresmo.Desktop;

/// <summary>The window's command line.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Null leaves the choice to DataDirectory.Resolve. The in-process service keeps its data under
    /// the same folder.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// When null, the window draws a seed itself if the session is recorded, since a replay needs
    /// one.
    /// </summary>
    public int? Seed { get; init; }
    public bool Dev { get; init; }
    /// <summary>
    /// Parse stores it ending in "/". Null falls back to the environment variable, and then to the
    /// service run in-process.
    /// </summary>
    public string? ServiceUrl { get; init; }
    /// <summary>
    /// Kept as typed, without an added "/", because it names a page and not a base for other paths.
    /// </summary>
    public string? PrivacyUrl { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Counted from the moment the load is ready (first frame drawn and any bench scene full), not
    /// from process start. It has no effect without ScreenshotPath.
    /// </summary>
    public double ScreenshotAfter { get; init; } = 1.0;
    /// <summary>Seconds of frame-time measurement; null when not benchmarking.</summary>
    public double? BenchSeconds { get; init; }
    /// <summary>A heavy scene to fill the shop with before measuring or taking the screenshot; null for the shop as it is.</summary>
    public string? BenchScene { get; init; }
    /// <summary>A file to record the session into; null when not recording.</summary>
    public string? RecordPath { get; init; }
    /// <summary>How many sessions' recordings to keep in the data folder's recordings folder; 0 keeps none.</summary>
    public int KeepRecordings { get; init; }
    /// <summary>A recording to play back in the window instead of playing.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Where a replay stops early, in seconds of the recording.</summary>
    public double? ReplayUntil { get; init; }
    /// <summary>Pictures of the window to save, each at the frame that reaches its second of the session.</summary>
    public IReadOnlyList<(double Seconds, string Path)> ScreenshotsAt { get; init; } = [];
    /// <summary>How the simulated advert networks behave.</summary>
    public AdSimulation Ads { get; init; } = AdSimulation.Preset(AdSimulation.DefaultPreset);

    /// <summary>The longest wait --after and --bench accept: an hour.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>The log file in the data folder.</summary>
    public const string LogFileName = "kresmo.log";

    /// <summary>
    /// The limits and defaults here are plain text: a change to MaxSeconds, to a default or to a
    /// range checked in Parse must be repeated by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: Kresmo [options]
          --data-dir DIR          keep the save file and the log (kresmo.log) in DIR instead of the per-user data folder
          --seed N                seed the game's random draws (whole number)
          --dev                   developer mode: FPS overlay and developer buttons
          --service-url URL       base address of the game web service (http or https)
          --privacy-url URL       the privacy policy's page (default: the service's "privacy" page)
          --screenshot PATH       save the window as a PNG after --after seconds, then quit
          --after SECONDS         delay before the screenshot (default 1, at most 3600)
          --ads MODE              how the simulated advert networks behave: sometimes (default: the first network is
                                  often not ready and the second one steps in), always, never-ready, second-only, failing
          --ad-length SECONDS     how long a rewarded video runs before its reward can be taken (default 15, 1 to 120)
          --bench [SECONDS]       print frame-time statistics after SECONDS (default 5, at most 3600), then quit
          --bench-scene full      with --bench or --screenshot and --data-dir: first fill the shop to a full load (60 pieces
                                  in the oil, both machines, a buff, three customers, coin texts and bubbles, a popup)
          --record FILE           record the session into FILE (seed, starting save, clock, frames, input, answers)
          --keep-recordings N     record every session into the data folder's "recordings" folder, keeping the last N
          --replay FILE           play a recording back in the window (it touches no save), then quit
          --until SECONDS         with --replay: stop that many seconds into the recording
          --screenshot-at SECONDS PATH
                                  save the window as a PNG at that second of the session (repeatable; also in a replay)
          -h, --help              show this text
        """;

    /// <summary>Parses the arguments; on failure returns null and an error text for the user.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // An option given twice keeps its last value, except --screenshot-at, which adds to its
        // list.
        var o = new HostOptions();
        // ScreenshotAfter is 1 by default, so its value cannot tell whether --after was given;
        // this flag can.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the current option's value and moves the loop index past
            // it. It returns null, leaving the index alone, at the end of the list or before
            // another "--" option: "--data-dir --dev" is reported as a missing folder. A single
            // dash passes, so "--seed -5" works.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "-h" or "--help":
                    // The empty text sets a help request apart from a failure, whose text always
                    // says something.
                    return (null, "");
                case "--dev":
                    o = o with { Dev = true };
                    break;
                case "--data-dir":
                    // The pattern turns away an empty argument as well as a missing one.
                    if (Value() is not { Length: > 0 } dir) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    // Parsed as long so that a whole number too big for int, such as 3000000000,
                    // gets the range message below and not "needs a whole number". A number beyond
                    // long still gets the latter.
                    if (!long.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seed))
                        return (null, "--seed needs a whole number");
                    if (seed is < int.MinValue or > int.MaxValue)
                        return (null, $"--seed {seed} is out of range ({int.MinValue} to {int.MaxValue})");
                    o = o with { Seed = (int)seed };
                    break;
                case "--service-url":
                    var url = Value();
                    if (url == null || !IsWebAddress(url))
                        return (null, "--service-url needs an absolute http or https address");
                    // EmbeddedService.ConfiguredAddress returns a command-line address unchanged,
                    // so the closing "/" has to be added here.
                    o = o with { ServiceUrl = url.EndsWith('/') ? url : url + "/" };
                    break;
                case "--privacy-url":
                    var page = Value();
                    if (page == null || !IsWebAddress(page))
                        return (null, "--privacy-url needs an absolute http or https address");
                    o = o with { PrivacyUrl = page };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } path) return (null, "--screenshot needs a file path");
                    o = o with { ScreenshotPath = path };
                    break;
                case "--after":
                    if (!TryPositive(Value(), out double after)) return (null, "--after needs a number of seconds (0 or more)");
                    if (after > MaxSeconds) return (null, $"--after takes at most {MaxSeconds} seconds");
                    o = o with { ScreenshotAfter = after };
                    afterGiven = true;
                    break;
                case "--ads":
                    var mode = Value();
                    if (mode == null || !AdSimulation.PresetNames.Contains(mode))
                        return (null, "--ads needs one of: " + string.Join(", ", AdSimulation.PresetNames));
                    // A preset replaces the whole simulation, so the length held so far is carried
                    // over. Without that, "--ad-length 30 --ads always" would lose the 30, while
                    // the reverse order would keep it.
                    o = o with { Ads = AdSimulation.Preset(mode) with { RewardedSeconds = o.Ads.RewardedSeconds } };
                    break;
                case "--ad-length":
                    if (!TryPositive(Value(), out double length) || length < 1 || length > 120)
                        return (null, "--ad-length needs a number of seconds from 1 to 120");
                    o = o with { Ads = o.Ads with { RewardedSeconds = (float)length } };
                    break;
                case "--bench":
                    // The duration is optional; a following option is not taken for it.
                    double secs = 5;
                    // "--bench --dev" keeps 5 seconds and leaves --dev for the next round.
                    // Anything else that follows is taken as the duration, so "--bench -h" is an
                    // error and not a help request.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        // TryPositive lets 0 through, so it is turned away here.
                        if (!TryPositive(args[++i], out secs) || secs <= 0) return (null, "--bench takes a number of seconds above 0");
                        if (secs > MaxSeconds) return (null, $"--bench takes at most {MaxSeconds} seconds");
                    }
                    o = o with { BenchSeconds = secs };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) return (null, "--record needs a file path");
                    o = o with { RecordPath = record };
                    break;
                case "--keep-recordings":
                    // NumberStyles.None takes digits only: "+5" and "-1" fail. 0 is refused too;
                    // keeping none is what leaving the option out means.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int keep) || keep is < 1 or > 100)
                        return (null, "--keep-recordings needs a number of sessions from 1 to 100");
                    o = o with { KeepRecordings = keep };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) return (null, "--replay needs a recording's file path");
                    o = o with { ReplayPath = replay };
                    break;
                case "--until":
                    // No upper limit is needed, since a replay ends with its recording anyway.
                    if (!TryPositive(Value(), out double until)) return (null, "--until needs a number of seconds (0 or more)");
                    o = o with { ReplayUntil = until };
                    break;
                case "--screenshot-at":
                    // Two calls to Value take two arguments, seconds first. The window marks
                    // pictures as taken by list position, so two entries may share a second.
                    if (!TryPositive(Value(), out double at)) return (null, "--screenshot-at needs a number of seconds (0 or more) and a file path");
                    if (Value() is not { Length: > 0 } shot) return (null, "--screenshot-at needs a file path after its seconds");
                    o = o with { ScreenshotsAt = [.. o.ScreenshotsAt, (at, shot)] };
                    break;
                case "--bench-scene":
                    if (Value() is not { } scene || scene != Kresmo.Game.FullLoadScene.Name)
                        return (null, $"--bench-scene takes {Kresmo.Game.FullLoadScene.Name}");
                    o = o with { BenchScene = scene };
                    break;
                default:
                    return (null, $"unknown argument: {a}");
            }
        }
        if (afterGiven && o.ScreenshotPath == null) return (null, "--after needs --screenshot");
        // The window returns from loading as soon as a replay is set up, before it would create a
        // recorder.
        if (o.ReplayPath != null && (o.RecordPath != null || o.KeepRecordings > 0)) return (null, "--replay plays a recording; it cannot record one");
        if (o.RecordPath != null && o.KeepRecordings > 0) return (null, "--record and --keep-recordings exclude each other");
        if (o.ReplayUntil != null && o.ReplayPath == null) return (null, "--until needs --replay");
        // A replay also skips the code that fills the scene and measures frames. The message names
        // --bench for --bench-scene too.
        if (o.ReplayPath != null && (o.BenchSeconds != null || o.BenchScene != null)) return (null, "--replay cannot be combined with --bench");
        // --screenshot-at does not count here: its pictures go by session time and do not wait for
        // the shop to be full.
        if (o.BenchScene != null && o.BenchSeconds == null && o.ScreenshotPath == null) return (null, "--bench-scene needs --bench or --screenshot");
        // The scene raises the machines in the save it plays on: never a player's own by default.
        if (o.BenchScene != null && o.DataDir == null) return (null, "--bench-scene needs --data-dir (it changes the save there)");
        return (o, null);
    }

    /// <summary>Whether losing the focus pauses the game: a player's window does; a measurement, a picture or a replay runs on.</summary>
    public bool PausesOnFocusLoss => BenchSeconds == null && ScreenshotPath == null && ScreenshotsAt.Count == 0 && ReplayPath == null;

    /// <summary>
    /// Uri gives the scheme in lower case, so "HTTPS:" passes. The scheme test is needed because
    /// file and other addresses are absolute too.
    /// </summary>
    private static bool IsWebAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == "http" || uri.Scheme == "https");

    /// <summary>
    /// Despite the name, 0 is accepted. Null, NaN, infinity and negatives fail, and the invariant
    /// culture reads "1.5" alike on every system. A rejected number can still be left in v, so use
    /// it only after true.
    /// </summary>
    private static bool TryPositive(string? s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0 && double.IsFinite(v);
}
