using System.Numerics;
using Kresmo.Game.Services.Ads;
using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// Runs the game without a window: the same scene as the desktop, driven frame by frame. Used by tests and benchmarks.
/// Every tap, hold and drag goes through the engine's input dispatcher at a point on the screen, so a test reaches
/// only what a player could: world points for the oil and the pieces, a control's on-screen centre for buttons.
/// After every step it checks two rules and fails the step when one breaks: the back stack matches the screen
/// (every entry belongs to something shown, everything shown that the back key closes holds one), and nothing
/// logged an error (a failed button handler, routine or posted action) unless the test said it expects one.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly IHttpClient _http;
    private readonly int _seed;
    private readonly GameSettings _settings;
    private readonly int _screenWidth, _screenHeight;
    private readonly bool _devMode;
    private readonly ArtIndex? _art;
    private readonly bool _simulatedAds;
    private readonly TextWriter? _recordTo;
    private Vector2 _pointer;
    private readonly List<string> _errors = new();

    public HeadlessGame(IHttpClient http, IPreferenceStore? store = null, ManualClock? clock = null, int seed = 1234,
        GameSettings? settings = null, int screenWidth = 540, int screenHeight = 960, bool devMode = false, ArtIndex? art = null,
        bool simulatedAds = false, TextWriter? recordTo = null)
    {
        // Scripted adverts answer outside the frames, where a recording does not hear them; the simulated ones replay.
        if (recordTo != null && !simulatedAds) throw new ArgumentException("a recorded session plays the simulated adverts", nameof(recordTo));
        _recordTo = recordTo;
        _simulatedAds = simulatedAds;
        _http = http;
        _seed = seed;
        _settings = settings ?? new GameSettings();
        (_screenWidth, _screenHeight) = (screenWidth, screenHeight);
        _devMode = devMode;
        _art = art;
        Clock = clock ?? new ManualClock();
        Store = store ?? new MemoryPreferenceStore();
        Engine = Boot();
    }

    public Engine Engine { get; private set; }
    public ManualClock Clock { get; }
    public IPreferenceStore Store { get; private set; }
    public RecordingAudio Audio { get; } = new();
    public RecordingShare Share { get; } = new();
    public RecordingLinks Links { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    /// <summary>The scripted advert networks, unless the game plays the simulated ones of the window.</summary>
    public ScriptedAds Ads { get; } = new();
    /// <summary>Writes the session down when the game was started with somewhere to record it.</summary>
    public SessionRecorder? Recorder { get; private set; }
    /// <summary>Errors logged so far; a test that provokes one sets <see cref="ExpectsLoggedErrors"/>.</summary>
    public IReadOnlyList<string> LoggedErrors => _errors;
    public bool ExpectsLoggedErrors { get; set; }
    /// <summary>Whether each step checks that the back stack matches the screen (on unless a caller measures).</summary>
    public bool ChecksBackStack { get; set; } = true;

    private Engine Boot()
    {
        var (kesta, vorne) = _simulatedAds
            ? SimulatedAds.Create(_settings.Ads, _seed)
            : ((IKestaAds)Ads.Kesta, (IVorneAds)Ads.Vorne);
        if (_recordTo != null && Recorder == null)
            Recorder = new SessionRecorder(_recordTo,
                RecordingBoot.Header(Store, Clock, _seed, _screenWidth, _screenHeight, _settings, _devMode, _art), Clock);
        var engine = GameBoot.Start(new EngineOptions
        {
            Store = Store,
            Clock = Clock,
            Seed = _seed,
            Audio = Audio,
            Http = Recorder?.Http(_http) ?? _http,
            Settings = _settings,
            DevMode = _devMode,
            Art = _art,
            Share = Recorder?.Share(Share) ?? Share,
            Entropy = Recorder?.Entropy(new SystemEntropy()) ?? new SystemEntropy(),
            Links = Links,
            Analytics = Analytics,
            KestaAds = kesta,
            VorneAds = vorne,
        }, _screenWidth, _screenHeight);
        Recorder?.Attach(engine);
        engine.ErrorLogged += _errors.Add;
        return engine;
    }

    /// <summary>Runs frames of 1/60 s; the manual clock moves with them.</summary>
    public void Frames(int count = 1) => Run(count, FrameTime);

    /// <summary>Runs frames of the given length, as a host at that frame rate does.</summary>
    public void Frames(int count, float frameTime) => Run(count, frameTime);

    /// <summary>Runs frames covering the given real seconds.</summary>
    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-3f)));

    /// <summary>
    /// Runs game time as fast as the machine allows: one frame per physics step, so no frame goes by without one.
    /// What the game does is the same as at 60 frames a second; only frames in between steps are left out.
    /// </summary>
    public void FastForward(TimeSpan gameTime) =>
        Run(Math.Max(1, (int)Math.Ceiling(gameTime.TotalSeconds / GameTime.FixedDeltaTime - 1e-3)), GameTime.FixedDeltaTime);

    private void Run(int frames, float frameTime)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            (_http as ScriptedHttp)?.NextFrame();
            Ads.NextFrame(frameTime);
            Clock.Advance(TimeSpan.FromSeconds(frameTime));
            Engine.Tick(frameTime);
        }
        CheckRules();
    }

    private void CheckRules()
    {
        if (_errors.Count > 0 && !ExpectsLoggedErrors)
            throw new InvalidOperationException("the game logged an error:\n" + string.Join("\n", _errors));
        if (!ChecksBackStack) return;
        var mismatches = Engine.Back.Mismatches(Engine.Scene);
        if (mismatches.Count > 0)
            throw new InvalidOperationException("the back stack does not match the screen:\n" + string.Join("\n", mismatches));
    }

    /// <summary>
    /// Closes the game as a player closing the app would (it saves), then starts a new one on the same store, clock,
    /// clients and recorders. A store in a file is opened again from its file. The clock moves on by
    /// <paramref name="away"/> while the game is closed, as for a player who comes back later.
    /// </summary>
    public void Restart(TimeSpan away = default)
    {
        Engine.Quit();
        Engine.Dispose();
        Clock.Advance(away);
        if (Store is SqlitePreferenceStore file) Store = new SqlitePreferenceStore(file.FilePath);
        Engine = Boot();
        _pointer = default;
    }

    /// <summary>
    /// Fills the shop to the full load used for measuring (<see cref="FullLoadScene"/>) and runs until it is there and
    /// every piece has fried; the keeper goes on topping it up.
    /// </summary>
    public FullLoadScene FillFullLoad()
    {
        Engine.MakeCurrent();
        var scene = FullLoadScene.Add();
        for (int i = 0; i < 30 * 60 && !scene.IsFull; i++) Frames(1);
        if (!scene.IsFull) throw new InvalidOperationException("the full load was not reached in 30 s");
        Seconds(3f);
        return scene;
    }

    /// <summary>Press and release at a canvas point.</summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        Point(canvasPoint, held: true);
        Frames(1);
        Release();
    }

    public void TapWorld(Vector2 worldPoint) => TapCanvas(Engine.Screen.WorldToCanvas(worldPoint));

    /// <summary>Holds the pointer along a path of world points, a few frames at each, then lets go.</summary>
    public void DragWorld(IEnumerable<Vector2> worldPoints, int framesPerPoint = 2)
    {
        foreach (var p in worldPoints)
        {
            Point(Engine.Screen.WorldToCanvas(p), held: true);
            Frames(framesPerPoint);
        }
        Release();
    }

    public void HoldWorld(Vector2 worldPoint, int frames)
    {
        Point(Engine.Screen.WorldToCanvas(worldPoint), held: true);
        Frames(frames);
    }

    public void Release()
    {
        Point(_pointer, held: false);
        Frames(1);
    }

    public void PressBack()
    {
        Engine.Input.PressBack();
        Frames(1);
    }

    /// <summary>Presses a key and lets it go again before the next frame, as a quick keystroke between two frames.</summary>
    public void PressKey(Key key, int frames = 1)
    {
        Engine.Input.KeyDown(key);
        Engine.Input.KeyUp(key);
        Frames(frames);
    }

    /// <summary>Presses the keys one after another, a frame apart.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var key in keys) PressKey(key);
    }

    /// <summary>Holds a key down for the given frames; <see cref="ReleaseKey"/> lets go.</summary>
    public void HoldKey(Key key, int frames)
    {
        Engine.Input.KeyDown(key);
        Frames(frames);
    }

    public void ReleaseKey(Key key)
    {
        Engine.Input.KeyUp(key);
        Frames(1);
    }

    /// <summary>The gamepad as the window reads it: each call is one reading before a frame.</summary>
    public GamepadMapping Gamepad { get; } = new();

    /// <summary>Reads the pad in this state before each of the given frames.</summary>
    public void Pad(PadState state, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Gamepad.Read(Engine.Input, state, FrameTime);
            Frames(1);
        }
    }

    public GameObject Find(string path) =>
        Engine.Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>Taps the control at an object path: press and release at its centre on screen.</summary>
    public void Click(string path) => Tap(Find(path));

    /// <summary>
    /// Taps a control (a button, a toggle) as a player would: press and release at its centre on screen. Fails when it
    /// is hidden, cannot be pressed, lies off the screen or is covered by something that takes the press.
    /// </summary>
    public void Tap(GameObject control)
    {
        Point(ReachableCentre(control), held: true);
        Frames(1);
        Release();
    }

    /// <summary>Taps a control a manager holds in a typed field (a button, a toggle), as <see cref="Tap(GameObject)"/>.</summary>
    public void Tap(Component control) => Tap(control.GameObject);

    /// <summary>Presses a control and keeps holding it for the given frames; <see cref="Release"/> lets go.</summary>
    public void Hold(string path, int frames)
    {
        Point(ReachableCentre(Find(path)), held: true);
        Frames(frames);
    }

    private Vector2 ReachableCentre(GameObject go) => ControlReach.Centre(Engine, go);

    /// <summary>Puts the finger at a canvas point, held or lifted; the next frame delivers it.</summary>
    public void Point(Vector2 canvasPoint, bool held)
    {
        _pointer = canvasPoint;
        Engine.Input.SetPointer(canvasPoint, held);
    }

    /// <summary>The plain text (tags removed) of the text at a path.</summary>
    public string Text(string path) =>
        (Find(path).GetComponent<Text>() ?? throw new InvalidOperationException($"'{path}' has no text.")).Plain;

    public bool IsShown(string path) => Engine.Scene.Find(path)?.ActiveInHierarchy == true;

    public void Dispose() => Engine.Dispose();
}
