using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

/// <summary>An engine with an empty scene, for testing the engine layer itself.</summary>
public sealed class BareEngine : IDisposable
{
    public BareEngine(int seed = 7)
    {
        Engine = new Engine(new EngineOptions { Store = new MemoryPreferenceStore(), Http = new NoHttp(), Seed = seed });
        Engine.RegisterScene("test", _ => { });
        Engine.LoadSceneNow("test");
    }

    public Engine Engine { get; }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Engine.Tick(dt);
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Engine tests send no requests: any request fails at once.</summary>
public sealed class NoHttp : IHttpClient
{
    public void Send(HttpCall call, Action<HttpResult> done) => done(HttpResult.Failure("no network in engine tests"));
}

/// <summary>A component that runs whatever routine a test gives it.</summary>
public sealed class Probe : Component, ICollisionHandler
{
    public List<string> Events { get; } = new();
    public void Run(string name, IEnumerator<object?> routine) => StartRoutine(name, routine);
    public void OnTriggerEnter(Collider2D other) => Events.Add("enter " + other.Tag);
    public void OnTriggerExit(Collider2D other) => Events.Add("exit " + other.Tag);
}
