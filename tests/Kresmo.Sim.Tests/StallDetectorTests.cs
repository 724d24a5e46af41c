/*
 * Feeds StallDetector hand-written affordability looks and checks how many stalls it finds with
 * its default threshold. Each case may also give the played time expected of the first stall.
 */
namespace Kresmo.Sim.Tests;

public class StallDetectorTests
{
    private static Look L(double minutes, int session, bool affordable) => new(TimeSpan.FromMinutes(minutes), session, affordable);

    /// <summary>
    /// Only time inside a session adds up. In "play across openings" session 1 gives 40 minutes and
    /// session 2 gives 190 - 160 = 30, hence 70.
    /// </summary>
    public static TheoryData<string, Look[], int, double?> Cases => new()
    {
        // What counts is play: two hours away between openings add nothing.
        { "away time", new[] { L(0, 1, false), L(10, 1, false), L(130, 2, false), L(140, 2, true) }, 0, null },
        { "an hour of play", new[] { L(0, 1, false), L(61, 1, false), L(62, 1, true) }, 1, 62 },
        { "play across openings", new[] { L(0, 1, false), L(40, 1, false), L(160, 2, false), L(190, 2, true) }, 1, 70 },
        { "open at the end", new[] { L(0, 1, true), L(1, 1, false), L(70, 1, false) }, 1, null },
        { "an affordable look starts over", new[] { L(0, 1, false), L(50, 1, true), L(51, 1, false), L(100, 1, false) }, 0, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stalls_are_an_hour_of_play_with_nothing_affordable(string name, Look[] looks, int stalls, double? playedMinutes)
    {
        var found = StallDetector.Find(looks);
        Assert.True(found.Count == stalls, name);
        // A null expectation leaves Played unchecked.
        if (playedMinutes is { } played) Assert.Equal(TimeSpan.FromMinutes(played), found[0].Played);
    }
}
