/*
 * Checks that EngineLog.Capture diverts only the calling thread's lines until disposed, and that a
 * failing receiver cannot break the code that logs.
 */
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class EngineLogTests
{
    [Fact]
    public void Capture_sees_only_its_own_thread_and_ends_on_dispose()
    {
        var mine = new List<string>();
        var global = new List<string>();
        var previous = EngineLog.Sink;
        try
        {
            // The sink is shared by the whole process, so it is locked here and put back in the
            // finally block.
            EngineLog.Sink = l => { lock (global) global.Add(l); };
            using (EngineLog.Capture(mine.Add))
            {
                EngineLog.Warn("here");
                var t = new Thread(() => EngineLog.Info("elsewhere"));
                t.Start();
                // Joining makes sure the other thread logs while the capture is still open.
                t.Join();
            }
            EngineLog.Info("after");
        }
        finally
        {
            EngineLog.Sink = previous;
        }

        Assert.Equal(["warning: here"], mine);
        Assert.Contains("elsewhere", global);
        Assert.Contains("after", global);
    }

    [Fact]
    public void A_throwing_sink_does_not_reach_the_caller()
    {
        using var _ = EngineLog.Capture(_ => throw new IOException("log gone"));
        EngineLog.Warn("still fine");
    }
}
