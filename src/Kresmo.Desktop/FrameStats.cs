using System.Diagnostics;

namespace Kresmo.Desktop;

/// <summary>Per-frame host time (update + draw) and process CPU, for the FPS overlay and the --bench report.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private TimeSpan _cpuAtStart;
    private TimeSpan? _threadCpuAtStart;
    private double _wallAtStart;
    private int _framesInSecond;
    private double _secondStart;

    public double Fps { get; private set; }

    public void Start()
    {
        _frameMs.Clear();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _threadCpuAtStart = ThreadCpu.Now();
        _wallAtStart = _wall.Elapsed.TotalSeconds;
    }

    /// <summary>Counts a frame for the FPS figure; its cost is kept only while measuring.</summary>
    public void Add(double frameMs, bool measuring)
    {
        if (measuring) _frameMs.Add(frameMs);
        _framesInSecond++;
        double now = _wall.Elapsed.TotalSeconds;
        if (now - _secondStart >= 1)
        {
            Fps = _framesInSecond / (now - _secondStart);
            _framesInSecond = 0;
            _secondStart = now;
        }
    }

    public string Report()
    {
        if (_frameMs.Count == 0) return "bench: no frames";
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        double seconds = _wall.Elapsed.TotalSeconds - _wallAtStart;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        // Called on the main thread, like Start: the game's own cost, with the graphics driver's calls but not its worker threads.
        string main = ThreadCpu.Now() is { } now && _threadCpuAtStart is { } then
            ? FormattableString.Invariant($"{(now - then).TotalMilliseconds / sorted.Length:F3}")
            : "n/a";
        return FormattableString.Invariant(
            $"bench: {sorted.Length} frames in {seconds:F2} s ({sorted.Length / seconds:F1} fps); update+draw ms mean {sorted.Average():F3} p50 {P(0.5):F3} p99 {P(0.99):F3} max {sorted[^1]:F3}; main-thread CPU {main} ms/frame; all threads {cpuMs / sorted.Length:F3} ms/frame");
    }
}
