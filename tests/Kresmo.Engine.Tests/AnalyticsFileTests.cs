/*
 * Exercises AnalyticsFile in a temporary folder with a clock the test moves by hand, reading the
 * result back as one JSON document per line. One test pins down what a line holds. The other makes
 * the folder read-only for a while and follows the events into the engine log and then back to the
 * file.
 */
using System.Text.Json;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class AnalyticsFileTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_time_and_name()
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        var file = new AnalyticsFile(dir.Path, clock);
        file.LogEvent("game1");
        clock.Advance(TimeSpan.FromSeconds(90));
        file.LogEvent("tip_normal");

        var lines = File.ReadAllLines(dir.File(AnalyticsFile.FileName));
        Assert.Equal(2, lines.Length);
        // System.Text.Json's default encoder writes a plus sign, as in a time offset, as an
        // escape, so this requires a more relaxed encoder.
        Assert.DoesNotContain("\\u", lines[0]);
        var read = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "game1", "tip_normal" }, read.Select(e => e.GetProperty("event").GetString()));
        var times = read.Select(e => DateTimeOffset.Parse(e.GetProperty("time").GetString()!)).ToArray();
        Assert.Equal(new DateTime(2026, 12, 23, 12, 0, 0), times[0].DateTime);
        Assert.Equal(TimeSpan.FromSeconds(90), times[1] - times[0]);
    }

    [ReadOnlyFolderFact]
    public void An_unwritable_folder_sends_events_to_the_log_and_says_why_once()
    {
        using var dir = new TempDir();
        var file = new AnalyticsFile(dir.Path, new ManualClock());
        using var log = new LogCapture();
        using (new ReadOnlyFolder(dir.Path))
        {
            file.LogEvent("game1");
            file.LogEvent("game2");
        }
        // The read-only block has ended, so this event must reach the file again.
        file.LogEvent("gameAD");

        Assert.Single(log.Warnings, w => w.Contains("cannot write") && w.Contains(AnalyticsFile.FileName));
        Assert.Contains("analytics: game1", log.Lines);
        Assert.Contains("analytics: game2", log.Lines);
        Assert.Contains(log.Lines, l => l.Contains("writing") && l.Contains("again"));
        // Single also proves that game1 and game2 were not written to the file afterwards.
        Assert.Equal("gameAD", JsonDocument.Parse(File.ReadAllLines(dir.File(AnalyticsFile.FileName)).Single()).RootElement.GetProperty("event").GetString());
    }
}
