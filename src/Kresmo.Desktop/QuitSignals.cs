using System.Runtime.InteropServices;

namespace Kresmo.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window to quit the way closing it does (save, stamp the time away,
/// fold the WAL back) instead of ending the process at once. Should the quit path not finish in
/// <see cref="GraceSeconds"/>, the process ends anyway: what was flushed is safe on disk.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public const int GraceSeconds = 5;

    private readonly List<PosixSignalRegistration> registrations = new();
    private Timer? grace;
    private volatile bool received;

    private QuitSignals() { }

    /// <summary>A signal arrived; the window quits on its next frame.</summary>
    public bool Received => received;

    public static QuitSignals Install()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { } // SIGHUP has no meaning on Windows
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (received) return;
        received = true;
        Console.Error.WriteLine($"Kresmo: {context.Signal}, quitting");
        int code = 128 + (context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 });
        grace = new Timer(_ => Environment.Exit(code), null, TimeSpan.FromSeconds(GraceSeconds), Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        grace?.Dispose();
        foreach (var r in registrations) r.Dispose();
    }
}
