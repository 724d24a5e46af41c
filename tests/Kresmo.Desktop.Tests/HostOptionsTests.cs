/*
 * Feeds command lines to HostOptions.Parse and checks the pair it answers with: the options and an
 * error text. A good line gives options and a null error, a bad one gives null options and a text
 * naming the trouble, and a call for help gives null options and an empty text. The tests share no
 * state, so a new option needs its own cases here: its value, its limits and the options it needs
 * or excludes.
 */
using Kresmo.Desktop;
using Kresmo.Platform;

namespace Kresmo.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// The options depend on one another: "--after" is accepted because "--screenshot" is there,
    /// and "--bench-scene" because "--screenshot" and "--data-dir" are. "-7" is taken as the seed's
    /// value although it starts with a dash.
    /// </summary>
    [Fact]
    public void EveryOptionIsRead()
    {
        var (o, error) = HostOptions.Parse(new[]
        {
            "--data-dir", "saves", "--seed", "-7", "--dev", "--service-url", "http://127.0.0.1:5000/api",
            "--privacy-url", "https://kresmo.test/privacy", "--screenshot", "shot.png", "--after", "2.5", "--bench-scene", "full",
        });
        Assert.Null(error);
        // The service address comes back with a slash added at its end; the privacy address comes
        // back as it was given.
        Assert.Equal(new HostOptions
        {
            DataDir = "saves", Seed = -7, Dev = true, ServiceUrl = "http://127.0.0.1:5000/api/",
            PrivacyUrl = "https://kresmo.test/privacy", ScreenshotPath = "shot.png", ScreenshotAfter = 2.5, BenchScene = "full",
        }, o);
    }

    /// <summary>
    /// The duration is 5 seconds unless a number follows. In the last case "--dev" follows, which
    /// must be read as the next option and not as a bad duration.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench" }, 5.0)]
    [InlineData(new[] { "--bench", "3" }, 3.0)]
    [InlineData(new[] { "--bench", "--dev" }, 5.0)]
    public void BenchTakesAnOptionalDuration(string[] args, double seconds)
    {
        var (o, error) = HostOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal(seconds, o!.BenchSeconds);
    }

    /// <summary>
    /// The first two cases swap the options and expect the same result, so choosing a preset must
    /// not overwrite a length given before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "never-ready", "--ad-length", "4" }, "never-ready", 4f)]
    [InlineData(new[] { "--ad-length", "4", "--ads", "never-ready" }, "never-ready", 4f)]
    [InlineData(new string[0], "sometimes", 15f)]
    public void TheAdvertBehaviourIsAPresetWithItsOwnLength(string[] args, string preset, float length)
    {
        var (o, error) = HostOptions.Parse(args);
        Assert.Null(error);
        // Only the rewarded length may differ from the preset; its other values must come through
        // unchanged.
        Assert.Equal(AdSimulation.Preset(preset) with { RewardedSeconds = length }, o!.Ads);
    }

    /// <summary>
    /// Two seeds fail differently: 2147483648 is one above the largest int and is told the range,
    /// while the twenty-digit one, too big even for a long, is told to be a whole number. NaN has a
    /// case of its own because it compares false with any bound, so a plain "less than zero" test
    /// would let it pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads" }, "--ads needs one of: sometimes, always, never-ready, second-only, failing")]
    [InlineData(new[] { "--ads", "often" }, "--ads needs one of")]
    [InlineData(new[] { "--ad-length", "0.5" }, "--ad-length needs a number of seconds from 1 to 120")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "--seed", "x" }, "--seed")]
    [InlineData(new[] { "--seed", "2147483648" }, "--seed 2147483648 is out of range (-2147483648 to 2147483647)")]
    [InlineData(new[] { "--seed", "99999999999999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--bench", "1e308" }, "--bench takes at most 3600 seconds")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "1e308" }, "--after takes at most 3600 seconds")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", "--dev" }, "--data-dir")]
    [InlineData(new[] { "--service-url", "ftp://host/" }, "--service-url")]
    [InlineData(new[] { "--service-url", "not a url" }, "--service-url")]
    [InlineData(new[] { "--privacy-url", "file:///etc/passwd" }, "--privacy-url")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "-1" }, "--after")]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "NaN" }, "--after")]
    [InlineData(new[] { "--after", "2" }, "--after needs --screenshot")]
    [InlineData(new[] { "--bench", "0" }, "--bench")]
    [InlineData(new[] { "--bench", "--bench-scene", "empty" }, "--bench-scene takes full")]
    [InlineData(new[] { "--bench-scene", "full", "--data-dir", "d" }, "--bench-scene needs --bench or --screenshot")]
    [InlineData(new[] { "--bench", "--bench-scene", "full" }, "--bench-scene needs --data-dir")]
    [InlineData(new[] { "--fullscreen" }, "unknown argument: --fullscreen")]
    public void BadArgumentsAreNamed(string[] args, string expected)
    {
        var (o, error) = HostOptions.Parse(args);
        Assert.Null(o);
        // The expected text is only a part of the message, so wording around it may change freely.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void HelpAsksForTheUsageWithoutAnError()
    {
        var (o, error) = HostOptions.Parse(new[] { "--help" });
        Assert.Null(o);
        // The empty text tells a call for help from success, where the error is null, and from a
        // mistake, where it holds a message.
        Assert.Equal("", error);
    }

    /// <summary>A player's window pauses when it loses the focus; a measurement, a picture or a replay must run on.</summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--record", "s.krec" }, true)]
    [InlineData(new[] { "--bench", "2" }, false)]
    [InlineData(new[] { "--screenshot", "s.png" }, false)]
    [InlineData(new[] { "--screenshot-at", "3", "s.png" }, false)]
    [InlineData(new[] { "--replay", "s.krec" }, false)]
    public void Only_a_players_window_pauses_when_it_loses_the_focus(string[] args, bool pauses)
    {
        var (o, error) = HostOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal(pauses, o!.PausesOnFocusLoss);
    }

    [Fact]
    public void Recording_and_replay_options_are_read()
    {
        var (o, error) = HostOptions.Parse(["--replay", "s.krec", "--until", "12.5", "--screenshot-at", "3", "a.png", "--screenshot-at", "9", "b.png"]);
        Assert.Null(error);
        Assert.Equal(("s.krec", 12.5), (o!.ReplayPath, o.ReplayUntil));
        // "--screenshot-at" takes two values, a moment and a path, and may be repeated; the pairs
        // keep the order of the command line.
        Assert.Equal([(3.0, "a.png"), (9.0, "b.png")], o.ScreenshotsAt);
        Assert.Equal(5, HostOptions.Parse(["--keep-recordings", "5"]).Options!.KeepRecordings);
    }

    /// <summary>
    /// Most of these options are valid alone and are refused for their company; the others lack a
    /// path or break the range, as 0 does for 1 to 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "a.krec", "--record", "b.krec" }, "cannot record")]
    [InlineData(new[] { "--record", "a.krec", "--keep-recordings", "3" }, "exclude each other")]
    [InlineData(new[] { "--until", "3" }, "--until needs --replay")]
    [InlineData(new[] { "--keep-recordings", "0" }, "from 1 to 100")]
    [InlineData(new[] { "--screenshot-at", "3" }, "file path")]
    [InlineData(new[] { "--replay", "a.krec", "--bench" }, "--bench")]
    public void Recording_options_that_cannot_go_together_are_refused(string[] args, string told)
    {
        var (o, error) = HostOptions.Parse(args);
        Assert.Null(o);
        Assert.Contains(told, error);
    }
}
