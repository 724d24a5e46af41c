/*
 * Plays every session of the screen tour in a headless game at three view sizes and fails when a
 * visited screen reports a layout fault. Shapes pairs each session name with each size, and the
 * theory finds the session again by that name, so session names must be unique.
 */
using Kresmo.Game.Testing.Tour;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Screens;

/// <summary>Every screen the tour opens, checked for overlaps, overflowing texts, controls off the view and covered controls.</summary>
public class ScreenTourTests
{
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var session in ScreenTour.Sessions)
        {
            data.Add(session.Name, 540, 960);
            data.Add(session.Name, 1280, 720);
            data.Add(session.Name, 540, 1170);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_is_laid_out_cleanly(string session, int width, int height)
    {
        var tour = HeadlessTour.Play(ScreenTour.Sessions.Single(s => s.Name == session), width, height, Art.Value);

        // Gathers all faulty screens before asserting, so one run reports them all.
        var faults = tour.Screens.Where(s => s.Faults.Count > 0)
            .Select(s => $"{s.Screen}:\n  " + string.Join("\n  ", s.Faults)).ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} of {tour.Screens.Count} screens at {width} × {height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Loaded once for all cases; a failed load is kept as null and the tour runs without art.
    /// </summary>
    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}
