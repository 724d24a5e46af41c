using System.Numerics;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>Plays the screen tour headless at one window size and checks the layout of every screen it names.</summary>
public sealed class HeadlessTour : ITourPlayer
{
    private readonly HeadlessGame _game;
    private readonly LayoutCheck _check = new(ApproxFont.Measure);

    private HeadlessTour(HeadlessGame game) => _game = game;

    public Engine Engine => _game.Engine;
    /// <summary>Each screen's name with the faults found on it, in the order visited.</summary>
    public List<(string Screen, List<LayoutFault> Faults)> Screens { get; } = new();

    public void Frames(int count) => _game.Frames(count);
    public void Point(Vector2 canvasPoint, bool held) => _game.Point(canvasPoint, held);
    public void Screen(string name) => Screens.Add((name, _check.Run(Engine)));

    /// <summary>Plays one session on a fresh save of its own, with a game web service that answers as the real one does.</summary>
    public static HeadlessTour Play(ScreenTour.Session session, int width, int height, ArtIndex? art)
    {
        var clock = new ManualClock();
        var store = new MemoryPreferenceStore();
        session.Seed?.Invoke(store, clock.Now);
        using var game = new HeadlessGame(TourService.Http(clock), store, clock, settings: TourService.Settings, screenWidth: width,
            screenHeight: height, art: art, simulatedAds: true);
        var tour = new HeadlessTour(game);
        session.Play(tour);
        return tour;
    }
}
