using Kresmo.Server.Storage;
using Kresmo.Server.Stores;

namespace Kresmo.Server;

/// <summary>How the service runs: where it listens, where its data lives, whose clock gives the date.</summary>
public sealed record ServerOptions
{
    /// <summary>The PostgreSQL connection string can come from here instead of the command line, where others could read it.</summary>
    public const string PostgresVariable = "KRESMO_POSTGRES";
    public const string DefaultUrl = "http://127.0.0.1:8080";

    public static readonly string[] StorageOptionNames = ["--data-dir", "--postgres"];
    public static readonly string[] OptionNames = ["--urls", "--data-dir", "--postgres", "--time-zone", "--path-base"];

    public string DataDir { get; init; } = DefaultDataDir();
    public string? Postgres { get; init; }
    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];

    /// <summary>The zone of "dateTime.php", and so of the check-in calendar's dates.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>A path the five requests and "/games" sit under, for a service sharing its address; empty for the root.</summary>
    public string PathBase { get; init; } = "";

    public GuessLimits Guessing { get; init; } = GuessLimits.Default;
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Database OpenDatabase() => Postgres != null ? Database.Postgres(Postgres) : Database.Sqlite(DataDir);

    public static ServerOptions From(CommandLine line)
    {
        var options = new ServerOptions();
        if (line.Value("--data-dir") is { } dataDir) options = options with { DataDir = Path.GetFullPath(dataDir) };
        var postgres = line.Value("--postgres") ?? Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrWhiteSpace(postgres)) options = options with { Postgres = postgres };
        if (line.Value("--urls") is { } urls)
            options = options with { Urls = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        if (line.Value("--time-zone") is { } zone)
        {
            try
            {
                options = options with { TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone) };
            }
            catch (TimeZoneNotFoundException)
            {
                throw new UsageException($"unknown time zone {zone}");
            }
        }
        if (line.Value("--path-base") is { } pathBase)
        {
            if (!pathBase.StartsWith('/')) throw new UsageException("--path-base must start with /");
            options = options with { PathBase = pathBase.TrimEnd('/') };
        }
        return options;
    }

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "kresmo", "service");
}
