using Kresmo.Game.Testing;
using BenchmarkDotNet.Attributes;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kresmo.Bench;

/// <summary>
/// One fixed step of the full shop (our components plus physics) with 128 pieces in play, 64 coin texts
/// and their bubbles, beside a bare physics step of a copy of the same bodies. The shop step should cost at most 1.5 × the bare one.
/// As in <see cref="FullLoadBenchmarks"/>, each bare call steps a fresh copy of the shop's bodies as they are now (a copy
/// left to itself sinks and falls asleep, and would make the bare step look cheaper than it is).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerCallLatencyConfig))]
public class ShopStepBenchmarks
{
    private HeadlessGame _game = null!;
    private World _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = _ => { };
        _game = new HeadlessGame(new NoHttp());
        _game.Frames(2);
        var gm = GM.Instance;
        gm.FoodCountMax = 1000;
        for (int i = 0; i < 128; i++)
        {
            gm.BtnOilClick();
            _game.Frames(3);
        }
        _game.Seconds(8f);
        for (int i = 0; i < 64; i++)
        {
            var text = gm.CoinTextPoolT.PopObject();
            text.text.Content = "1.23A";
        }

    }

    /// <summary>The same bodies, fixtures and zones as the shop's world, to be stepped without any of our code.</summary>
    [IterationSetup(Target = nameof(BarePhysicsStep))]
    public void CopyTheShopWorld()
    {
        _game.Engine.Tick(GameTime.FixedDeltaTime);
        _bare = new World(new AVec(0, -9.81f));
        foreach (var body in _game.Engine.Physics.World.BodyList)
            if (body.Enabled) body.DeepClone(_bare);
        _bare.Step(GameTime.FixedDeltaTime);
    }

    [Benchmark(Baseline = true)]
    public void BarePhysicsStep() => _bare.Step(0.02f);

    [Benchmark]
    public void ShopFixedStep() => _game.Engine.Tick(GameTime.FixedDeltaTime);

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private sealed class NoHttp : IHttpClient
    {
        public void Get(string url, Action<HttpResult> done) { }
        public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<HttpResult> done) { }
    }
}
