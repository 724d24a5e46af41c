using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Bench;

/// <summary>
/// The shop at full load (the --bench-scene full of the window): one fixed logic step beside a bare physics step of a
/// copy of the same bodies in the same state, with the constant forces the game applies to them, and a whole 60 Hz
/// frame with its allocation. Targets: the step at most 1.5 × the bare one; the frame allocating nothing of ours in
/// steady state (the <c>alloc</c> command splits a frame's allocation into the physics engine's and ours). A copy left
/// to itself drifts from the game, so every bare call steps a fresh copy of the game's bodies as they are now, after
/// one step to find its contacts. One call per iteration: the percentile columns are those of single steps.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(StepLatencyConfig))]
public class FullLoadBenchmarks
{
    private HeadlessGame _game = null!;
    private BareWorld _bare = null!, _bareWithoutForces = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = _ => { };
        _game = new HeadlessGame(new ScriptedHttp());
        _game.FillFullLoad();
    }

    [IterationSetup(Target = nameof(BareStepOfACopy))]
    public void CopyTheGameWorld()
    {
        _game.Engine.Tick(GameTime.FixedDeltaTime);
        _bare = BareWorld.CopyOf(_game);
        _bare.Step(GameTime.FixedDeltaTime);
    }

    [IterationSetup(Target = nameof(BareStepOfACopyWithoutForces))]
    public void CopyTheGameWorldWithoutForces()
    {
        _game.Engine.Tick(GameTime.FixedDeltaTime);
        _bareWithoutForces = BareWorld.CopyOf(_game, withForces: false);
        _bareWithoutForces.Step(GameTime.FixedDeltaTime);
    }

    [Benchmark(Baseline = true)]
    public void BareStepOfACopy() => _bare.Step(GameTime.FixedDeltaTime);

    /// <summary>For reference: the copy with gravity alone, its pieces falling and settling instead of held up.</summary>
    [Benchmark]
    public void BareStepOfACopyWithoutForces() => _bareWithoutForces.Step(GameTime.FixedDeltaTime);

    [Benchmark]
    public void FullLoadFixedStep() => _game.Engine.Tick(GameTime.FixedDeltaTime);

    [Benchmark]
    public void FullLoadFrame() => _game.Engine.Tick(HeadlessGame.FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}

/// <summary>Loading the game scene and filling it to the full load, from nothing, as one call.</summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class FullLoadSceneLoadBenchmarks
{
    [GlobalSetup]
    public void Setup() => EngineLog.Sink = _ => { };

    [Benchmark]
    public void LoadGameScene()
    {
        using var game = new HeadlessGame(new ScriptedHttp());
    }

    [Benchmark]
    public void LoadAndFillFullLoad()
    {
        using var game = new HeadlessGame(new ScriptedHttp());
        game.FillFullLoad();
    }
}
