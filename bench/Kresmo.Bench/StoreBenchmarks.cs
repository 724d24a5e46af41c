using BenchmarkDotNet.Attributes;
using Kresmo.Platform;
using Microsoft.Data.Sqlite;

namespace Kresmo.Bench;

/// <summary>
/// One write and a durable flush on a real SQLite file, the way a coin change is saved, beside the same write made
/// with bare SQLite on the same disk with the store's settings (WAL, full synchronisation, 1 KiB pages). A flush is
/// bound by the disk's fsync, so the target is a ratio: p99 at most 1.2 × the bare commit's (the P99 columns).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerCallLatencyConfig))]
public class StoreBenchmarks
{
    private string dir = "";
    private SqlitePreferenceStore store = null!;
    private SqliteConnection bare = null!;
    private SqliteCommand bareUpsert = null!;
    private double coins;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "kresmo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        store = new SqlitePreferenceStore(Path.Combine(dir, "prefs.db"));
        for (int i = 0; i < 60; i++) store.SetInt("K" + i, i); // a store of the game's size
        store.Flush();

        bare = new SqliteConnection($"Data Source={Path.Combine(dir, "bare.db")};Pooling=False");
        bare.Open();
        foreach (var sql in new[] { "PRAGMA page_size=1024", "PRAGMA journal_mode=WAL", "PRAGMA synchronous=FULL",
                     "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID" })
        {
            using var cmd = bare.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        bareUpsert = bare.CreateCommand();
        bareUpsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, 'double', $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        bareUpsert.Parameters.Add("$k", SqliteType.Text).Value = "CN";
        bareUpsert.Parameters.Add("$v", SqliteType.Text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        bareUpsert.Dispose();
        bare.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void BareSqliteCommit()
    {
        using var tx = bare.BeginTransaction();
        bareUpsert.Transaction = tx;
        bareUpsert.Parameters[1].Value = (coins += 1.5).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        bareUpsert.ExecuteNonQuery();
        tx.Commit();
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
