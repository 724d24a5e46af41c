namespace Kresmo.Platform;

/// <summary>
/// The engine's diagnostic log. Lines go to <see cref="Sink"/> unless the current thread has
/// installed its own sink with <see cref="Capture"/> (tests run in parallel and each wants only
/// its own lines).
/// </summary>
public static class EngineLog
{
    public static Action<string> Sink = Console.Error.WriteLine;

    [ThreadStatic] private static Action<string>? threadSink;

    public static void Warn(string m) => Write("warning: " + m);

    public static void Info(string m) => Write(m);

    public static void Error(string m)
    {
        Write("error: " + m);
        Engine.Current?.OnErrorLogged(m);
    }

    /// <summary>Routes this thread's lines to <paramref name="sink"/> until the result is disposed.</summary>
    public static IDisposable Capture(Action<string> sink)
    {
        var previous = threadSink;
        threadSink = sink;
        return new Restore(previous);
    }

    private static void Write(string line)
    {
        var sink = threadSink ?? Sink;
        try { sink(line); }
        catch { /* a broken log must never take the game down */ }
    }

    private sealed class Restore(Action<string>? previous) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            threadSink = previous;
        }
    }
}
