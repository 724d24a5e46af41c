using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kresmo.Game.Shop;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Bench;

/// <summary>
/// Ten seconds of a busy shop (20 pieces floating, the display table full, customers coming) played at 60 frames a
/// second and fast-forwarded. Fast-forward should take at most 1.0 × the 60-frame time: it leaves out only the frames
/// between physics steps, and the physics steps (about two thirds of either) all still run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10)]
public class FastForwardBenchmarks
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = _ => { };
        _game = new HeadlessGame(new ScriptedHttp());
        _game.Seconds(2.5f);
        var gm = GM.Instance;
        for (int i = 0; i < 20; i++) gm.BtnOilClick();
        for (int i = 0; i < 10 * gm.DisplayFried.Count; i++) gm.DisplayFriedShow2(0);
        _game.Seconds(8f);
    }

    [Benchmark(Baseline = true)]
    public void TenSecondsAt60Fps() => _game.Seconds(10f);

    [Benchmark]
    public void TenSecondsFastForward() => _game.FastForward(TimeSpan.FromSeconds(10));

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
