namespace Kresmo.Platform;

/// <summary>
/// One running game: the loaded scene and everything it reaches the world through. One engine per thread,
/// so that scene tests can run in parallel; <see cref="Current"/> is the engine of this thread.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// The longest frame counted: a stalled frame (start-up, a dragged window) counts as this much and no more, so that
    /// it does not freeze the game in physics steps. Up to it, fixed steps follow game time exactly, whatever the frame rate.
    /// </summary>
    public const float MaxFrameDelta = 1f / 3f;

    [ThreadStatic] private static Engine? _current;

    private readonly Dictionary<string, Action<Engine>> _sceneBuilders = new();
    private readonly Queue<Action> _mainThreadQueue = new();
    private readonly object _queueLock = new();
    private string? _sceneToLoad;
    private Action? _beforeNextBuild;
    private float _fixedAccumulator;

    public Engine(EngineOptions options)
    {
        Options = options;
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        Tweens = new Tweens(Time);
        Random = new GameRandom(options.Seed);
        Clock = options.Clock;
        Store = options.Store;
        Audio = options.Audio;
        Http = options.Http;
        Share = options.Share;
        Links = options.Links;
        Analytics = options.Analytics;
        Entropy = options.Entropy;
        KestaAds = options.KestaAds;
        VorneAds = options.VorneAds;
        Art = options.Art;
        Scene = new Scene("");
        Physics = new PhysicsWorld(this);
        _current = this;
    }

    public static Engine? Current => _current;

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public Tweens Tweens { get; }
    public GameRandom Random { get; }
    public IClock Clock { get; }
    public IPreferenceStore Store { get; }
    public IAudioBackend Audio { get; }
    public IHttpClient Http { get; }
    public IShare Share { get; }
    public ILinkOpener Links { get; }
    public IAnalytics Analytics { get; }
    /// <summary>Unpredictable bytes, for identifiers that must not repeat across players (never for game rules).</summary>
    public IEntropy Entropy { get; }
    /// <summary>The first advert network (banners, interstitials, rewarded videos).</summary>
    public IKestaAds KestaAds { get; }
    /// <summary>The second advert network (placements), the fallback for rewarded videos.</summary>
    public IVorneAds VorneAds { get; }
    public ArtIndex? Art { get; }
    public Input Input { get; } = new();
    public Screen Screen { get; } = new();
    public Scene Scene { get; private set; }
    public PhysicsWorld Physics { get; private set; }

    /// <summary>
    /// Wall time spent inside the physics engine's own step since this engine was made, over every scene's world: the
    /// yardstick of the speed benchmarks.
    /// </summary>
    public TimeSpan PhysicsStepTime { get; internal set; }
    public UiSystem Ui { get; private set; } = null!;
    public InputDispatcher Dispatcher { get; private set; } = null!;
    /// <summary>Keyboard and gamepad focus over what a tap could reach.</summary>
    public FocusManager Focus { get; private set; } = null!;
    public BackStack Back { get; private set; } = new();
    public bool QuitRequested { get; private set; }
    /// <summary>An error line logged on this engine's thread (a failed handler, routine or posted action).</summary>
    public event Action<string>? ErrorLogged;
    public bool Paused { get; private set; }
    /// <summary>Told of every frame, pause, resume and quit the host runs, for a recording of the session.</summary>
    public ISessionObserver? Observer { get; set; }

    /// <summary>Makes this the engine of the calling thread (hosts that start it on another thread).</summary>
    public void MakeCurrent() => _current = this;

    internal void OnErrorLogged(string line) => ErrorLogged?.Invoke(line);

    public void RegisterScene(string name, Action<Engine> build) => _sceneBuilders[name] = build;

    /// <summary>Loads a scene now: everything is torn down and the scene's builder runs again.</summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"No scene named '{name}'.");
        _current = this;
        Scene.DestroyAll();
        Scheduler.Clear();
        Tweens.Clear();
        Physics.Dispose();
        Physics = new PhysicsWorld(this);
        var beforeBuild = _beforeNextBuild;
        _beforeNextBuild = null;
        beforeBuild?.Invoke();
        Scene = new Scene(name);
        Ui = new UiSystem(this);
        Dispatcher = new InputDispatcher(this);
        Focus = new FocusManager(this);
        Back = new BackStack();
        Time.Time = 0;
        _fixedAccumulator = 0;
        build(this);
        Scene.RunPendingStarts();
    }

    /// <summary>
    /// Asks for a scene to load at the end of the current frame. <paramref name="beforeBuild"/> runs once the old
    /// scene is gone, so that nothing the old scene still does in this frame can undo what it writes.
    /// </summary>
    public void LoadScene(string name, Action? beforeBuild = null)
    {
        _sceneToLoad = name;
        _beforeNextBuild = beforeBuild;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        Observer?.Quitting();
        Scene.Broadcast(c => c.OnApplicationQuit());
        Store.Flush();
        QuitRequested = true;
        Observer?.Quit();
    }

    public void Pause()
    {
        if (Paused) return;
        Observer?.Pausing();
        Paused = true;
        Scene.Broadcast(c => c.OnApplicationPause(true));
        Store.Flush();
    }

    public void Resume()
    {
        if (!Paused) return;
        Observer?.Resuming();
        Paused = false;
        Scene.Broadcast(c => c.OnApplicationPause(false));
    }

    /// <summary>Runs an action on the main thread at the start of the next frame (for network answers).</summary>
    public void Post(Action action)
    {
        lock (_queueLock) _mainThreadQueue.Enqueue(action);
    }

    /// <summary>
    /// Advances one frame of <paramref name="realDelta"/> seconds (at most <see cref="MaxFrameDelta"/>); nothing advances
    /// while paused.
    /// </summary>
    public void Tick(float realDelta)
    {
        _current = this;
        realDelta = Math.Min(realDelta, MaxFrameDelta);
        Observer?.Ticking(realDelta);
        // A frame that fails still happened: a host that carries on past the failure has it in its recording.
        try { RunFrame(realDelta); }
        finally { Observer?.Ticked(); }
    }

    private void RunFrame(float realDelta)
    {
        RunPosted();
        // The host may keep drawing while paused; game time, real-time waits and per-frame logic wait for Resume.
        if (Paused) return;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.DeltaTime = realDelta * Time.TimeScale;
        Time.RealTime += realDelta;
        Time.Time += Time.DeltaTime;
        Input.BeginFrame();

        Scene.RunPendingStarts();
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Physics.Step(GameTime.FixedDeltaTime);
            Scheduler.RunFixedStep();
        }
        Dispatcher.Update();
        Scene.RunUpdates();
        Scheduler.RunFrame();
        Tweens.Update();
        Scheduler.RunEndOfFrame();
        Scene.ApplyDestroys();
        Input.EndFrame();

        if (_sceneToLoad is { } next)
        {
            _sceneToLoad = null;
            LoadSceneNow(next);
        }
    }

    private void RunPosted()
    {
        while (true)
        {
            Action? a;
            lock (_queueLock)
            {
                if (_mainThreadQueue.Count == 0) return;
                a = _mainThreadQueue.Dequeue();
            }
            try { a(); }
            catch (Exception e) { EngineLog.Error("posted action failed: " + e); }
        }
    }

    public void Dispose()
    {
        Scene.DestroyAll();
        Physics.Dispose();
        Store.Dispose();
        if (_current == this) _current = null;
    }
}

/// <summary>Hears what a host does with the engine, each call before it runs (and the quit after it too).</summary>
public interface ISessionObserver
{
    void Ticking(float realDelta);
    void Ticked();
    void Pausing();
    void Resuming();
    void Quitting();
    void Quit();
}

/// <summary>What an engine is built with: the real parts in the window, fakes in tests.</summary>
public sealed class EngineOptions
{
    public required IPreferenceStore Store { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    public int? Seed { get; init; }
    public IAudioBackend Audio { get; init; } = new SilentAudio();
    public required IHttpClient Http { get; init; }
    public IShare Share { get; init; } = new NoShare();
    public ILinkOpener Links { get; init; } = new NoLinks();
    public IAnalytics Analytics { get; init; } = new LogOnlyAnalytics();
    public IEntropy Entropy { get; init; } = new SystemEntropy();
    public IKestaAds KestaAds { get; init; } = new NoKestaAds();
    public IVorneAds VorneAds { get; init; } = new NoVorneAds();
    public ArtIndex? Art { get; init; }
    public GameSettings Settings { get; init; } = new();
    public bool DevMode { get; init; }
}

public sealed class NoShare : IShare
{
    public void ShareText(string title, string text, Action<bool> done)
    {
        EngineLog.Info($"share: {title}: {text}");
        done(false);
    }
}

public sealed class NoLinks : ILinkOpener
{
    public void Open(string url, Action<bool> done)
    {
        EngineLog.Info($"open link: {url}");
        done(false);
    }
}
