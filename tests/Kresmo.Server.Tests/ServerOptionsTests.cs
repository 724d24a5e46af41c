/*
 * Checks how command-line arguments become ServerOptions, without starting a service. Each test
 * goes through Parse, which chains CommandLine.Parse and ServerOptions.From, so the results and
 * the errors of both stages are covered together.
 */
namespace Kresmo.Server.Tests;

public class ServerOptionsTests
{
    private static ServerOptions Parse(params string[] args) =>
        ServerOptions.From(CommandLine.Parse(args, ServerOptions.OptionNames, ServerOptions.FlagNames));

    [Fact]
    public void TheCommandLineSetsWhereTheServiceListensAndKeepsItsData()
    {
        // Covers the clean-up of values: the URL list is split at the semicolon and trimmed, the
        // relative folder becomes a full path, and "/kresmo/" loses its trailing slash.
        var options = Parse("--urls", "http://127.0.0.1:9000; http://[::1]:9000", "--data-dir", "relative/dir", "--time-zone", "Asia/Seoul", "--path-base", "/kresmo/");

        Assert.Equal(["http://127.0.0.1:9000", "http://[::1]:9000"], options.Urls);
        Assert.Equal(Path.GetFullPath("relative/dir"), options.DataDir);
        Assert.Equal(TimeZoneInfo.FindSystemTimeZoneById("Asia/Seoul"), options.TimeZone);
        Assert.Equal("/kresmo", options.PathBase);
        Assert.Equal([ServerOptions.DefaultUrl], Parse().Urls);
    }

    [Fact]
    public void TheOperatorsSettingsAreReadAndRepeatableOnesKeepEveryValue()
    {
        var options = Parse("--trusted-proxy", "10.0.0.2", "--trusted-proxy", "fd00::/8", "--access-log", "--score-ceiling", "skewer=5000",
            "--score-ceiling", "twobutton=300", "--sessions-per-player", "3", "--retention-days", "30", "--start-timeout", "0");

        Assert.Equal(["10.0.0.2/32", "fd00::/8"], options.TrustedProxies.Select(p => p.ToString()));
        Assert.True(options.AccessLog);
        Assert.False(Parse().AccessLog);
        Assert.Equal(new Dictionary<string, long> { ["skewer"] = 5000, ["twobutton"] = 300 }, options.ScoreCeilings);
        Assert.Equal((3, TimeSpan.FromDays(30), TimeSpan.Zero), (options.Sessions.PerPlayer, options.Retention, options.StartTimeout));
    }

    /// <summary>
    /// Assert.Throws wants exactly UsageException, so a FormatException or a time zone lookup error
    /// that slipped through would fail. "chess=5" is well formed and fails on its name; "skewer"
    /// fails for want of a value.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--urls")]
    [InlineData("--time-zone", "Mars/Olympus")]
    [InlineData("--path-base", "kresmo")]
    [InlineData("--trusted-proxy", "proxy.example")]
    [InlineData("--score-ceiling", "chess=5")]
    [InlineData("--score-ceiling", "skewer")]
    [InlineData("--sessions-per-player", "0")]
    [InlineData("--retention-days", "-1")]
    public void ABadOptionIsAUsageError(params string[] args) => Assert.Throws<UsageException>(() => Parse(args));
}
