using System.Globalization;
using System.Net;
using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server;

/// <summary>How the service runs: where it listens, where its data lives, whose clock gives the date, what it allows.</summary>
public sealed record ServerOptions
{
    /// <summary>The PostgreSQL connection string can come from here instead of the command line, where others could read it.</summary>
    public const string PostgresVariable = "KRESMO_POSTGRES";
    public const string DefaultUrl = "http://127.0.0.1:8080";

    public static readonly string[] StorageOptionNames = ["--data-dir", "--postgres", "--database-timeout"];
    public static readonly string[] OptionNames =
    [
        .. StorageOptionNames, "--urls", "--time-zone", "--path-base", "--trusted-proxy", "--start-timeout", "--sessions-per-player",
        "--sign-ins-per-address", "--score-ceiling", "--retention-days",
    ];
    public static readonly string[] FlagNames = ["--access-log"];

    public string DataDir { get; init; } = DefaultDataDir();
    public string? Postgres { get; init; }
    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];

    /// <summary>The zone of "dateTime.php", and so of the check-in calendar's dates.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>A path the five requests and "/games" sit under, for a service sharing its address; empty for the root.</summary>
    public string PathBase { get; init; } = "";

    /// <summary>Proxies whose "X-Forwarded-For" names the player's address; from anyone else the header is ignored.</summary>
    public IReadOnlyList<IPNetwork> TrustedProxies { get; init; } = [];

    /// <summary>One line per request (method, route, status, milliseconds).</summary>
    public bool AccessLog { get; init; }

    /// <summary>How long a statement, or a wait for a connection or SQLite's write lock, may take.</summary>
    public TimeSpan DatabaseTimeout { get; init; } = Database.DefaultTimeout;

    /// <summary>How long the start waits for the database to answer before giving up.</summary>
    public TimeSpan StartTimeout { get; init; } = TimeSpan.FromSeconds(60);

    public GuessLimits Guessing { get; init; } = GuessLimits.Default;
    public SessionLimits Sessions { get; init; } = SessionLimits.Default;

    /// <summary>The highest score a board accepts; a board not named here takes any score the game can make.</summary>
    public IReadOnlyDictionary<string, long> ScoreCeilings { get; init; } = new Dictionary<string, long>();

    /// <summary>Events and level counters older than this are pruned.</summary>
    public TimeSpan Retention { get; init; } = TimeSpan.FromDays(90);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Database OpenDatabase() =>
        Postgres != null ? Database.Postgres(Postgres, DatabaseTimeout) : Database.Sqlite(DataDir, DatabaseTimeout);

    public static ServerOptions From(CommandLine line)
    {
        var options = new ServerOptions();
        if (line.Value("--data-dir") is { } dataDir) options = options with { DataDir = Path.GetFullPath(dataDir) };
        var postgres = line.Value("--postgres") ?? Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrWhiteSpace(postgres)) options = options with { Postgres = postgres };
        if (line.Value("--database-timeout") is { } databaseTimeout)
            options = options with { DatabaseTimeout = TimeSpan.FromSeconds(Count(databaseTimeout, "--database-timeout", min: 1)) };
        if (line.Value("--urls") is { } urls)
            options = options with { Urls = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        if (line.Value("--time-zone") is { } zone) options = options with { TimeZone = Zone(zone) };
        if (line.Value("--path-base") is { } pathBase)
        {
            if (!pathBase.StartsWith('/')) throw new UsageException("--path-base must start with /");
            options = options with { PathBase = pathBase.TrimEnd('/') };
        }
        if (line.Values("--trusted-proxy") is { Count: > 0 } proxies) options = options with { TrustedProxies = [.. proxies.Select(Proxy)] };
        if (line.Flag("--access-log")) options = options with { AccessLog = true };
        if (line.Value("--start-timeout") is { } startTimeout)
            options = options with { StartTimeout = TimeSpan.FromSeconds(Count(startTimeout, "--start-timeout", min: 0)) };
        if (line.Value("--sessions-per-player") is { } sessions)
            options = options with { Sessions = options.Sessions with { PerPlayer = Count(sessions, "--sessions-per-player", min: 1) } };
        if (line.Value("--sign-ins-per-address") is { } signIns)
            options = options with { Sessions = options.Sessions with { SignInsPerAddress = Count(signIns, "--sign-ins-per-address", min: 1) } };
        if (line.Values("--score-ceiling") is { Count: > 0 } ceilings)
            options = options with { ScoreCeilings = ceilings.Select(Ceiling).ToDictionary(c => c.Board, c => c.Max) };
        if (line.Value("--retention-days") is { } days)
            options = options with { Retention = TimeSpan.FromDays(Count(days, "--retention-days", min: 1)) };
        return options;
    }

    public static TimeZoneInfo Zone(string zone)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(zone);
        }
        catch (TimeZoneNotFoundException)
        {
            throw new UsageException($"unknown time zone {zone}");
        }
    }

    private static IPNetwork Proxy(string text)
    {
        if (IPAddress.TryParse(text, out var address)) return new IPNetwork(address, address.GetAddressBytes().Length * 8);
        if (IPNetwork.TryParse(text, out var network)) return network;
        throw new UsageException($"--trusted-proxy takes an address or a network such as 10.0.0.0/8, not {text}");
    }

    private static (string Board, long Max) Ceiling(string text)
    {
        var parts = text.Split('=', 2);
        if (parts.Length != 2 || !LeaderboardStore.Boards.Contains(parts[0]))
            throw new UsageException($"--score-ceiling is BOARD=N with a board of {string.Join(", ", LeaderboardStore.Boards)}, not {text}");
        return (parts[0], Count(parts[1], "--score-ceiling", min: 0));
    }

    private static int Count(string text, string option, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min
            ? value
            : throw new UsageException($"{option} is a whole number of at least {min}");

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "kresmo", "service");
}
