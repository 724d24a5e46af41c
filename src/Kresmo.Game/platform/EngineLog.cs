namespace Kresmo.Game.Platform;

/// <summary>The engine log. Tests capture it per thread through <see cref="ThreadSink"/>.</summary>
public static class EngineLog
{
    public static Action<string> Sink = Console.Error.WriteLine;

    [ThreadStatic] public static Action<string>? ThreadSink;

    public static void Info(string message) => Write(message);
    public static void Warn(string message) => Write("warning: " + message);
    public static void Error(string message) => Write("error: " + message);

    private static void Write(string line) => (ThreadSink ?? Sink)(line);
}
