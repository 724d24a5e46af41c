using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

/// <summary>Collects this thread's engine log lines for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable scope;
    public List<string> Lines { get; } = [];

    public LogCapture() => scope = EngineLog.Capture(Lines.Add);

    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    public void Dispose() => scope.Dispose();
}
