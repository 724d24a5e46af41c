using System.Numerics;
using Kresmo.Desktop;
using Kresmo.Game.Testing.Tour;
using Kresmo.Platform;

namespace Kresmo.Tour;

/// <summary>Plays one session of the tour in the real window, the finger put through the engine's input, and saves each screen as a PNG.</summary>
public sealed class WindowTour : ITourPlayer
{
    private readonly KresmoWindow _window;
    private readonly string _shots;
    private int _count;

    private WindowTour(KresmoWindow window, string shots) => (_window, _shots) = (window, shots);

    public Engine Engine => _window.Engine ?? throw new InvalidOperationException("the window has not started");
    public List<string> Saved { get; } = new();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _window.RunOneFrame();
    }

    public void Point(Vector2 canvasPoint, bool held) => Engine.Input.SetPointer(canvasPoint, held);

    public void Screen(string name)
    {
        // Tweens and fades of an opening screen settle within a few tenths of a second.
        this.Wait(0.4f);
        var file = Path.Combine(_shots, $"{++_count:000} {Safe(name)}.png");
        if (!_window.SaveFrame(file)) throw new IOException($"the screen \"{name}\" could not be saved");
        Saved.Add(file);
        Console.WriteLine($"  {name}");
    }

    private static string Safe(string name) => string.Concat(name.Select(c => Path.GetInvalidFileNameChars().Contains(c) || c == '/' ? '_' : c));

    /// <summary>Runs a session on a save of its own in a fresh data folder.</summary>
    public static List<string> Play(Kresmo.Game.Testing.Tour.ScreenTour.Session session, string dataDir, string shots)
    {
        Directory.CreateDirectory(dataDir);
        if (session.Seed != null)
        {
            using var store = new SqlitePreferenceStore(Path.Combine(dataDir, "prefs.db"));
            session.Seed(store, DateTime.Now);
            store.Flush();
        }
        using var window = new KresmoWindow(new HostOptions { DataDir = dataDir, Seed = 1, Ads = TourService.Ads }) { ReadsPointer = false };
        var tour = new WindowTour(window, shots);
        tour.Frames(2);
        session.Play(tour);
        window.Engine?.Quit();
        return tour.Saved;
    }
}
