using BenchmarkDotNet.Attributes;
using Kresmo.Platform;

namespace Kresmo.Bench;

/// <summary>
/// One write and a durable flush on a real SQLite file, the way a coin change is saved.
/// Target: p99 at most 0.5 ms per call (the P99 column).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerCallLatencyConfig))]
public class StoreBenchmarks
{
    private string dir = "";
    private SqlitePreferenceStore store = null!;
    private double coins;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "kresmo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        store = new SqlitePreferenceStore(Path.Combine(dir, "prefs.db"));
        for (int i = 0; i < 60; i++) store.SetInt("K" + i, i); // a store of the game's size
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark]
    public void SetDoubleAndFlush()
    {
        store.SetDouble("CN", coins += 1.5);
        store.Flush();
    }

    [Benchmark]
    public void SetThreeAndFlush()
    {
        store.SetDouble("CN", coins += 1.5);
        store.SetInt("HN", (int)coins);
        store.SetString("BUFFTIME", StoreCodec.EncodeTime(DateTime.Now));
        store.Flush();
    }
}
