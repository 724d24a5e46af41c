using Kresmo.Game.Testing;
using BenchmarkDotNet.Attributes;
using Kresmo.Platform;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using nkast.Aether.Physics2D.Dynamics;

namespace Kresmo.Bench;

/// <summary>
/// One fixed step of the shop at full load (our components plus physics): 128 pieces in play, 64 coin texts and their
/// bubbles, the automatic feeder and net both running at their top levels and the machine popup open, beside a bare
/// physics step of a copy of the same bodies. The shop step should cost at most 1.5 × the bare one.
/// An iteration is 400 steps (8 s); each starts the net's interval anew, so no sweep empties the oil mid-measurement
/// and every step carries all 128 floating pieces, while the feeder finds the oil full and waits in 1-s steps.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(400)]
public class ShopStepBenchmarks
{
    private HeadlessGame _game = null!;
    private BareWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = _ => { };
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.AutoFoodLv, DataM.AutoFoodLvMax);
        store.SetInt(PrefKeys.AutoNetLv, DataM.AutoNetLvMax);
        store.SetBool(PrefKeys.IsAutoNet, false); // switched on once the oil is full, below
        _game = new HeadlessGame(new NoHttp(), store);
        _game.Frames(2);
        var gm = GM.Instance;
        gm.FoodCountMax = 128;
        for (int i = 0; i < 128; i++)
        {
            gm.BtnOilClick();
            _game.Frames(3);
        }
        _game.Seconds(8f);
        var menu = MenuM.Instance;
        menu.AutoNetOn();
        menu.BtnMachine();
        _game.Seconds(1f);
        if (!(menu.IsRunning("AutoFoodC") && menu.IsRunning("AutoNetC") && menu.MachinePop.IsOpen))
            throw new InvalidOperationException("the automatic modes and the machine popup should be running");
        CheckFullOil();
        for (int i = 0; i < 64; i++)
        {
            var text = gm.CoinTextPoolT.PopObject();
            text.text.Content = "1.23A";
        }

        // The same bodies, fixtures and zones as the shop's world, stepped without any of our code.
        _bare = BareWorld.CopyOf(_game);
        for (int i = 0; i < 200; i++) _bare.Step(0.02f);
    }

    [Benchmark(Baseline = true)]
    public void BarePhysicsStep() => _bare.Step(0.02f);

    [IterationSetup(Target = nameof(ShopFixedStep))]
    public void RestartNetInterval() => MenuM.Instance.AutoNetOn();

    [Benchmark]
    public void ShopFixedStep() => _game.Engine.Tick(GameTime.FixedDeltaTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        CheckFullOil();
        _game.Dispose();
    }

    private static void CheckFullOil()
    {
        if (GM.Instance.FoodCount != 128) throw new InvalidOperationException($"{GM.Instance.FoodCount} pieces in the oil, not 128");
    }

    private sealed class NoHttp : IHttpClient
    {
        public void Send(HttpCall call, Action<HttpResult> done) { }
    }
}
