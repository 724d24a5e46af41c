using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kresmo.Desktop;

namespace Kresmo.Desktop.Bench;

/// <summary>
/// Start of a window process to its first drawn frame: the game beside a bare MonoGame window of the same size started
/// the same way. Targets: the game at most 1.0 s (the Mean column) and at most 4 × the bare window (the Ratio column).
/// Each call starts a fresh process with a fresh data folder, as a first start on a machine would.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class ColdStartBenchmarks
{
    private string _dir = "";

    [IterationSetup]
    public void NewDataDir() => _dir = Directory.CreateTempSubdirectory("kresmo-bench-").FullName;

    [IterationCleanup]
    public void RemoveDataDir() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Baseline = true)]
    public void BareWindowStartToFirstFrame() => WindowProcess.UntilFirstFrame("Kresmo.BareWindow.dll", "--bench", "60");

    [Benchmark]
    public void StartToFirstFrame() => WindowProcess.UntilFirstFrame("Kresmo.dll", "--bench", "60", "--data-dir", _dir);
}

/// <summary>
/// One idle frame of the game's opening screen in a real window: input, engine tick, drawing and present.
/// Target: at most 1 ms. Under a software GL driver the present also waits for the rasteriser's threads;
/// `Kresmo --bench` reports the main thread's CPU time alone.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private KresmoWindow _window = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Open()
    {
        _dir = Directory.CreateTempSubdirectory("kresmo-bench-").FullName;
        _window = new KresmoWindow(new HostOptions { DataDir = _dir }) { Paced = false };
        // Past the opening splash, so that the frame measured is the shop at rest.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(3)) _window.RunOneFrame();
    }

    [GlobalCleanup]
    public void Close()
    {
        _window.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => _window.RunOneFrame();
}
