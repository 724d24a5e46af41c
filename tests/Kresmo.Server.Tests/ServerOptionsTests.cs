/*
 * Feeds argument lists through CommandLine.Parse and ServerOptions.From, the two steps the Parse
 * helper joins, and checks the resulting options or the UsageException.
 */
namespace Kresmo.Server.Tests;

public class ServerOptionsTests
{
    private static ServerOptions Parse(params string[] args) => ServerOptions.From(CommandLine.Parse(args, ServerOptions.OptionNames));

    [Fact]
    public void TheCommandLineSetsWhereTheServiceListensAndKeepsItsData()
    {
        // The expected values differ from the input on purpose: the space after the semicolon is
        // trimmed, the relative folder becomes absolute, and "/kresmo/" loses its trailing slash.
        var options = Parse("--urls", "http://127.0.0.1:9000; http://[::1]:9000", "--data-dir", "relative/dir", "--time-zone", "Asia/Seoul", "--path-base", "/kresmo/");

        Assert.Equal(["http://127.0.0.1:9000", "http://[::1]:9000"], options.Urls);
        Assert.Equal(Path.GetFullPath("relative/dir"), options.DataDir);
        Assert.Equal(TimeZoneInfo.FindSystemTimeZoneById("Asia/Seoul"), options.TimeZone);
        Assert.Equal("/kresmo", options.PathBase);
        Assert.Equal([ServerOptions.DefaultUrl], Parse().Urls);
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--urls")]
    [InlineData("--time-zone", "Mars/Olympus")]
    [InlineData("--path-base", "kresmo")]
    public void ABadOptionIsAUsageError(params string[] args) => Assert.Throws<UsageException>(() => Parse(args));
}
