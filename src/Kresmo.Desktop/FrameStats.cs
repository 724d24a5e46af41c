using System.Diagnostics;

namespace Kresmo.Desktop;

/// <summary>What one frame cost on the main thread: update, draw, the whole frame up to its present, and CPU time.</summary>
public readonly record struct FrameCost(double UpdateMs, double DrawMs, double FrameMs, double? CpuMs);

/// <summary>Per-frame costs and process CPU, for the FPS overlay and the --bench report.</summary>
public sealed class FrameStats
{
    private readonly List<FrameCost> _frames = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private TimeSpan _cpuAtStart;
    private int _collectionsAtStart;
    private long _allocatedAtStart;
    private double _wallAtStart;
    private int _framesInSecond;
    private double _secondStart;

    public double Fps { get; private set; }

    public void Start()
    {
        _frames.Clear();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _collectionsAtStart = GC.CollectionCount(0);
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
        _wallAtStart = _wall.Elapsed.TotalSeconds;
    }

    /// <summary>Counts a frame for the FPS figure; its cost is kept only while measuring.</summary>
    public void Add(in FrameCost cost, bool measuring)
    {
        if (measuring) _frames.Add(cost);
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
        if (_frames.Count == 0) return "bench: no frames";
        int n = _frames.Count;
        double seconds = _wall.Elapsed.TotalSeconds - _wallAtStart;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        var gc = GC.GetGCMemoryInfo();
        var cpu = _frames.All(f => f.CpuMs != null) ? Line("main-thread CPU", _frames.Select(f => f.CpuMs!.Value)) : "main-thread CPU n/a";
        // The main thread's CPU includes the graphics driver's calls but not its worker threads; all threads adds them.
        return string.Join('\n',
            FormattableString.Invariant($"bench: {n} frames in {seconds:F2} s ({n / seconds:F1} fps)"),
            Line("update", _frames.Select(f => f.UpdateMs)),
            Line("draw", _frames.Select(f => f.DrawMs)),
            Line("frame", _frames.Select(f => f.FrameMs)),
            cpu,
            FormattableString.Invariant($"all threads CPU {cpuMs / n:F3} ms/frame ({cpuMs / 10 / seconds:F0} % of a core); resident {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:F0} MB (managed heap {gc.HeapSizeBytes / 1048576.0:F0} MB, committed {gc.TotalCommittedBytes / 1048576.0:F0} MB)"),
            FormattableString.Invariant($"allocated {(GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 1024.0 / n:F1} KB/frame, {GC.CollectionCount(0) - _collectionsAtStart} collections"));
    }

    private static string Line(string what, IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return FormattableString.Invariant(
            $"{what} ms mean {sorted.Average():F3} p50 {P(0.5):F3} p95 {P(0.95):F3} p99 {P(0.99):F3} max {sorted[^1]:F3}");
    }
}
