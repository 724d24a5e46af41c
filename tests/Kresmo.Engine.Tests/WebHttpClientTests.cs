using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class WebHttpClientTests
{
    /// <summary>
    /// The game signs in from a start that runs while its first scene is built, before the host holds the engine.
    /// That answer must still wait for a frame of the engine's own thread, which is the only one that writes the save.
    /// </summary>
    [Fact]
    public void ARequestSentWhileTheFirstSceneIsBuiltIsAnsweredOnTheEnginesThread()
    {
        using var http = new WebHttpClient();
        int? answeredOn = null;
        using var answered = new ManualResetEventSlim();
        using var engine = new Engine(new EngineOptions { Store = new MemoryPreferenceStore(), Http = http });
        engine.RegisterScene("start", e => e.Http.Send(new HttpCall(HttpVerb.Get, "http://127.0.0.1:1/"), _ =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            answered.Set();
        }));
        engine.LoadSceneNow("start");

        // Refused at once; give the pool thread time to have run the answer, were it to run it itself.
        Assert.False(answered.Wait(TimeSpan.FromSeconds(0.5)), "the answer ran off the engine's thread");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (answeredOn == null && DateTime.UtcNow < deadline)
        {
            engine.Tick(1f / 60f);
            Thread.Sleep(5);
        }
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOn);
    }
}
