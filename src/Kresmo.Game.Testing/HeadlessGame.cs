using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// Runs the game without a window: the same scene as the desktop, driven frame by frame. Used by tests and benchmarks.
/// Pointer actions take world points (the oil, the pieces) or canvas points (buttons).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HeadlessGame(IHttpClient http, IPreferenceStore? store = null, ManualClock? clock = null, int seed = 1234,
        GameSettings? settings = null, int screenWidth = 540, int screenHeight = 960, bool devMode = false, ArtIndex? art = null)
    {
        Clock = clock ?? new ManualClock();
        Store = store ?? new MemoryPreferenceStore();
        Audio = new RecordingAudio();
        Engine = GameBoot.Start(new EngineOptions
        {
            Store = Store,
            Clock = Clock,
            Seed = seed,
            Audio = Audio,
            Http = http,
            Settings = settings ?? new GameSettings(),
            DevMode = devMode,
            Art = art,
            Share = Share,
            Links = Links,
        }, screenWidth, screenHeight);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public IPreferenceStore Store { get; }
    public RecordingAudio Audio { get; }
    public RecordingShare Share { get; } = new();
    public RecordingLinks Links { get; } = new();

    /// <summary>Runs frames of 1/60 s; the manual clock moves with them.</summary>
    public void Frames(int count = 1)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Engine.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames covering the given real seconds.</summary>
    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-3f)));

    /// <summary>Press and release at a canvas point (a UI tap).</summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        Engine.Input.SetPointer(canvasPoint, true);
        Frames(1);
        Engine.Input.SetPointer(canvasPoint, false);
        Frames(1);
    }

    public void TapWorld(Vector2 worldPoint) => TapCanvas(Engine.Screen.WorldToCanvas(worldPoint));

    /// <summary>Holds the pointer along a path of world points, a few frames at each.</summary>
    public void DragWorld(IEnumerable<Vector2> worldPoints, int framesPerPoint = 2)
    {
        foreach (var p in worldPoints)
        {
            Engine.Input.SetPointer(Engine.Screen.WorldToCanvas(p), true);
            Frames(framesPerPoint);
        }
        Release();
    }

    public void HoldWorld(Vector2 worldPoint, int frames)
    {
        Engine.Input.SetPointer(Engine.Screen.WorldToCanvas(worldPoint), true);
        Frames(frames);
    }

    public void Release()
    {
        Engine.Input.SetPointer(Engine.Input.PointerPosition, false);
        Frames(1);
    }

    public void PressBack()
    {
        Engine.Input.PressBack();
        Frames(1);
    }

    public GameObject Find(string path) =>
        Engine.Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>Clicks the button at an object path, as a tap on it would; fails when it is hidden or not interactable.</summary>
    public void Click(string path)
    {
        var go = Find(path);
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button.");
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"Button '{path}' is hidden.");
        if (!button.Interactable) throw new InvalidOperationException($"Button '{path}' is not interactable.");
        button.Click();
        Frames(1);
    }

    /// <summary>The plain text (tags removed) of the text at a path.</summary>
    public string Text(string path) =>
        (Find(path).GetComponent<Text>() ?? throw new InvalidOperationException($"'{path}' has no text.")).Plain;

    public bool IsShown(string path) => Engine.Scene.Find(path)?.ActiveInHierarchy == true;

    public void Dispose() => Engine.Dispose();
}
