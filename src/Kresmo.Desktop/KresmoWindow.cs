using System.Diagnostics;
using Kresmo.Desktop.Audio;
using Kresmo.Desktop.Input;
using Kresmo.Desktop.Recording;
using Kresmo.Desktop.Rendering;
using Kresmo.Desktop.Shell;
using Kresmo.Game;
using Kresmo.Game.Services.Ads;
using Kresmo.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using GameColor = Kresmo.Platform.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Kresmo.Desktop;

/// <summary>
/// The desktop window: feeds the engine the pointer, keys, focus and frame time, and draws its scene
/// letterboxed into a portrait view. Holds no game rules.
/// </summary>
public sealed class KresmoWindow : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly Microsoft.Xna.Framework.Color BarColor = new(0x2B, 0x1E, 0x17);
    private static readonly Microsoft.Xna.Framework.Color ViewColor = new(0x12, 0x0C, 0x09);

    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _frameClock = new();
    private readonly Stopwatch _pace = Stopwatch.StartNew();
    private TimeSpan _nextFrame;
    private readonly HashSet<string> _tickErrors = new();
    private Engine? _engine;
    private SceneRenderer? _renderer;
    private Atlases? _atlases;
    private Fonts? _fonts;
    private IAudioBackend? _audio;
    private WebHttpClient? _http;
    private readonly EmbeddedService? _service;
    private readonly string? _serviceUrl;
    private Letterbox _view;
    private readonly KeyboardFeed _keyboard = new();
    private readonly PointerFeed _pointer = new();
    private readonly GamepadFeed _gamepad = new();
    private bool _firstFrameDrawn;
    private bool _screenshotTaken;
    private bool _benchStarted;
    private bool _resizing;
    private double _updateMs, _drawMs;
    private long _frameStart;
    private TimeSpan? _frameCpuStart;
    private FullLoadScene? _benchScene;
    private readonly Stopwatch _sinceLoadReady = new();
    private readonly SteppedClock _clock = new(DateTime.Now, DateTime.UtcNow);
    private SessionRecorder? _recorder;
    private SessionPlayer? _replay;
    private double _sessionSeconds;
    private readonly HashSet<int> _screenshotsAtTaken = new();

    private readonly Func<EngineOptions, int, int, Engine> _boot;

    /// <param name="boot">Builds the engine and loads its first scene; the game's own by default.</param>
    public KresmoWindow(HostOptions options, Func<EngineOptions, int, int, Engine>? boot = null)
    {
        _options = options;
        _boot = boot ?? GameBoot.Start;
        // Started first, so it warms up while the window and the assets load.
        _serviceUrl = EmbeddedService.ConfiguredAddress(options.ServiceUrl);
        // A replay gets its answers from the recording.
        if (_serviceUrl == null && options.ReplayPath == null)
        {
            _service = EmbeddedService.Start(DataDirectory.Resolve(options.DataDir));
            _serviceUrl = _service.BaseUrl;
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsMouseVisible = true;
        // The framework's fixed step spins for the last 2 ms of every frame; pacing in EndDraw sleeps instead.
        IsFixedTimeStep = false;
        Window.Title = "Kresmo";
        Window.AllowUserResizing = true;
    }

    public int ExitCode { get; private set; }

    /// <summary>Whether frames are held to 60 a second; a benchmark that drives frames itself turns it off.</summary>
    public bool Paced { get; init; } = true;

    public Engine? Engine => _engine;

    /// <summary>Whether the mouse is the finger; a scripted host that puts the finger itself turns it off.</summary>
    public bool ReadsPointer { get; init; } = true;

    /// <summary>Termination signals, which quit like closing the window.</summary>
    public QuitSignals? Signals { get; init; }

    protected override void LoadContent()
    {
        string? assetsDir = null;
        try { assetsDir = AssetPaths.FindAssetsDir(); }
        catch (DirectoryNotFoundException e) { EngineLog.Warn(e.Message + " Pictures show as placeholders."); }

        ArtIndex? art = null;
        SoundIndex? sounds = null;
        if (assetsDir != null)
        {
            try { art = ArtIndex.Load(assetsDir); }
            catch (Exception e) { EngineLog.Error($"art index: {e.Message}"); }
            try { sounds = SoundIndex.Load(assetsDir); }
            catch (Exception e) { EngineLog.Warn($"sound index: {e.Message}"); }
        }
        _fonts = Fonts.Load(assetsDir);
        _atlases = new Atlases(GraphicsDevice, art);
        _renderer = new SceneRenderer(GraphicsDevice, _atlases, _fonts);
        _audio = DesktopAudio.Create(name => sounds?.Resolve(name));
        _view = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (_options.ReplayPath is { } replay)
        {
            StartReplay(replay, art);
            return;
        }

        var dataDir = DataDirectory.Resolve(_options.DataDir);
        EngineLog.Info($"saves in {dataDir}");
        _clock.ToWallClock();
        _http = new WebHttpClient(_service?.Ready);
        var settings = new GameSettings { ServiceBaseUrl = _serviceUrl, PrivacyPolicyLink = _options.PrivacyUrl, Ads = _options.Ads };
        var store = new SqlitePreferenceStore(Path.Combine(dataDir, "prefs.db"));
        var recording = RecordingFiles.Open(_options, dataDir, _clock.Now);
        // A recorded session needs a seed to replay; one is drawn when none is given.
        int? seed = _options.Seed ?? (recording != null ? System.Random.Shared.Next() : null);
        if (recording is var (writer, path))
        {
            _recorder = new SessionRecorder(writer, RecordingBoot.Header(store, _clock, seed!.Value, _view.Width, _view.Height, settings, _options.Dev, art), _clock) { Path = path };
            RecordingFiles.NameInErrors(_recorder, path);
            EngineLog.Info($"recording the session into {path}");
        }
        var (kesta, vorne) = SimulatedAds.Create(settings.Ads, seed);
        IShare share = new ClipboardShare(action => _engine?.Post(action));
        _engine = _boot(new EngineOptions
        {
            Store = store,
            Clock = _clock,
            Seed = seed,
            Audio = _audio,
            Http = _recorder?.Http(_http) ?? _http,
            Share = _recorder?.Share(share) ?? share,
            Entropy = _recorder?.Entropy(new SystemEntropy()) ?? new SystemEntropy(),
            Links = new DesktopLinkOpener(action => _engine?.Post(action)),
            Analytics = Analytics(dataDir, _clock, settings),
            Art = art,
            Settings = settings,
            KestaAds = kesta,
            VorneAds = vorne,
            DevMode = _options.Dev,
        }, _view.Width, _view.Height);
        _recorder?.Attach(_engine);

        if (_options.BenchScene == FullLoadScene.Name) _benchScene = FullLoadScene.Add();

        Window.TextInput += (_, e) => { if (_engine != null) _keyboard.Typed(_engine, e.Key, e.Character); };
        Window.KeyDown += (_, e) => { if (_engine != null) _keyboard.KeyDown(_engine, e.Key); };
        Window.KeyUp += (_, e) => { if (_engine != null) _keyboard.KeyUp(_engine, e.Key); };
        PressLatch.Install();
    }

    /// <summary>Plays a recording back instead of the player's own input; the window's input and focus are not heard.</summary>
    private void StartReplay(string path, ArtIndex? art)
    {
        try
        {
            _replay = SessionPlayer.Open(path, RecordingBoot.GameVersion);
            _engine = RecordingBoot.StartReplay(_replay, _audio!, art);
            EngineLog.Info($"replaying {path}");
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"Kresmo: {e.Message}");
            ExitCode = 1;
            Exit();
        }
    }

    /// <summary>Events go to a file in the data folder and, with a game web service, to its intake as well.</summary>
    private IAnalytics Analytics(string dataDir, IClock clock, GameSettings settings)
    {
        var file = new AnalyticsFile(dataDir, clock);
        return settings.ServiceBaseUrl is { } service ? new AnalyticsFanOut(file, new AnalyticsUpload(_http!, service)) : file;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        _resizing = true;
        var b = Window.ClientBounds;
        if (b.Width > 0 && b.Height > 0 &&
            (b.Width != _graphics.PreferredBackBufferWidth || b.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        _resizing = false;
        // A minimised window keeps the last view, so the game never sees a 0 × 0 screen.
        if (b.Width > 0 && b.Height > 0) UpdateView();
    }

    private void UpdateView()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _view = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        if (_engine != null && _replay == null)
        {
            _engine.Screen.Width = _view.Width;
            _engine.Screen.Height = _view.Height;
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (!_options.PausesOnFocusLoss) return;
        _clock.ToWallClock();
        _engine?.Resume();
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_replay != null) return;
        if (_engine != null)
        {
            _keyboard.ReleaseAll(_engine);
            _gamepad.ReleaseAll(_engine);
        }
        // A measurement or a picture taken in the background must not wait for the focus to come back.
        if (!_options.PausesOnFocusLoss) return;
        _clock.ToWallClock();
        _engine?.Pause();
        // The store's WAL is folded back while the player is away, not during a frame.
        (_engine?.Store as SqlitePreferenceStore)?.Checkpoint();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_replay == null) _clock.ToWallClock();
        _engine?.Quit();
        base.OnExiting(sender, args);
    }

    protected override void Update(GameTime gameTime)
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frameCpuStart = ThreadCpu.Now();
        _frameClock.Restart();
        if (_engine is not { } engine) return;
        if (_replay != null)
        {
            ReplayFrame(engine);
            base.Update(gameTime);
            return;
        }
        if (ReadsPointer) _pointer.Read(engine, _view);
        float delta = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, Engine.MaxFrameDelta);
        _clock.ToWallClock();
        _gamepad.Read(engine, delta);
        try
        {
            engine.Tick(delta);
        }
        catch (Exception e)
        {
            // A failing component must not take the window down; each distinct failure is logged once.
            if (_tickErrors.Add(e.GetType().Name + e.Message)) EngineLog.Error($"frame failed: {e}");
        }
        _sessionSeconds += delta;
        (_audio as DesktopAudio)?.Collect();
        if (Signals is { Received: true }) engine.Quit();
        if (engine.QuitRequested) Exit();

        // The load is ready at the first frame, or once a bench scene has filled the shop.
        if (_firstFrameDrawn && !_sinceLoadReady.IsRunning && _benchScene is null or { IsFull: true }) _sinceLoadReady.Start();
        if (_sinceLoadReady.IsRunning && _options.BenchSeconds is { } secs)
        {
            if (!_benchStarted && _sinceLoadReady.Elapsed.TotalSeconds >= 0.5)
            {
                // The first half second is start-up and JIT warm-up; it is not part of the figure.
                _benchStarted = true;
                _stats.Start();
            }
            else if (_benchStarted && _sinceLoadReady.Elapsed.TotalSeconds >= 0.5 + secs)
            {
                Console.WriteLine(_stats.Report());
                engine.Quit();
                Exit();
            }
        }
        _updateMs = _frameClock.Elapsed.TotalMilliseconds;
        base.Update(gameTime);
    }

    /// <summary>One recorded frame a window frame; at the end, or at --until, the report is printed and the window quits.</summary>
    private void ReplayFrame(Engine engine)
    {
        var replay = _replay!;
        bool more = (_options.ReplayUntil is not { } until || replay.Seconds < until) && replay.Step();
        _sessionSeconds = replay.Seconds;
        if (more) return;
        Console.Write(replay.Report(engine.Store));
        if (replay.Stopped != null) ExitCode = 1;
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_engine == null) return;
        _frameClock.Restart();
        SaveScreenshotsDue();
        bool screenshotDue = _options.ScreenshotPath != null && !_screenshotTaken && _sinceLoadReady.IsRunning
            && _sinceLoadReady.Elapsed.TotalSeconds >= _options.ScreenshotAfter;
        if (screenshotDue) SaveScreenshot(_options.ScreenshotPath!);

        DrawFrame();
        base.Draw(gameTime);
        _drawMs = _frameClock.Elapsed.TotalMilliseconds;
        _atlases?.UploadNextDecoded();

        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            if (_options.BenchSeconds != null || _options.Dev)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(FormattableString.Invariant($"first frame {sinceStart.TotalMilliseconds:F0} ms after process start"));
            }
        }
    }

    private void DrawFrame()
    {
        _renderer!.Clear(_view, ViewColor, BarColor);
        _renderer.Draw(_engine!, _view);
        if (_options.Dev)
            _renderer.DrawOverlayText(FormattableString.Invariant($"{_stats.Fps:F0} fps  {_updateMs:F2} ms"), _view, 22f, new GameColor(1f, 0.95f, 0.6f));
    }

    /// <summary>The pictures asked for by session time: the frame that first reaches each second, in a run and in its replay alike.</summary>
    private void SaveScreenshotsDue()
    {
        var due = _options.ScreenshotsAt;
        for (int i = 0; i < due.Count; i++)
        {
            if (_sessionSeconds < due[i].Seconds || !_screenshotsAtTaken.Add(i)) continue;
            if (!SaveFrame(due[i].Path)) ExitCode = 1;
        }
    }

    private void SaveScreenshot(string path)
    {
        _screenshotTaken = true;
        if (!SaveFrame(path)) ExitCode = 1;
        _engine?.Quit();
        Exit();
    }

    /// <summary>Draws the frame as it stands into a PNG at <paramref name="path"/>; false (and a logged error) when it cannot.</summary>
    public bool SaveFrame(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            DrawFrame();
            GraphicsDevice.SetRenderTarget(null);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var file = File.Create(full)) target.SaveAsPng(file, target.Width, target.Height);
            Console.WriteLine($"screenshot saved: {full} ({target.Width}x{target.Height})");
            return true;
        }
        catch (Exception e)
        {
            GraphicsDevice.SetRenderTarget(null);
            EngineLog.Error($"screenshot {path} failed: {e.Message}");
            return false;
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // The whole frame is the update, the draw and the present, without the wait for the next beat.
        var cpu = ThreadCpu.Now() - _frameCpuStart;
        _stats.Add(new FrameCost(_updateMs, _drawMs, Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds, cpu?.TotalMilliseconds), measuring: _benchStarted);
        if (!Paced) return;
        // At most 60 frames a second, on a steady beat. Where vertical sync already waited there is nothing left
        // to sleep; a frame that fell far behind starts a new beat instead of rushing to catch up.
        _nextFrame += FrameTime;
        var left = _nextFrame - _pace.Elapsed;
        if (left > TimeSpan.FromMilliseconds(1)) Thread.Sleep(left);
        else if (left < -FrameTime) _nextFrame = _pace.Elapsed;
    }

    protected override void UnloadContent()
    {
        _engine?.Dispose();
        _engine = null;
        _recorder?.Dispose();
        (_audio as IDisposable)?.Dispose();
        _http?.Dispose();
        _service?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        _renderer?.Dispose();
        _atlases?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }
}
