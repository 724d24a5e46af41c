/*
 * Drives a request delegate from several concurrent workers and condenses what they measured into
 * counts, a rate and two percentiles. RunAsync gives each worker its own latency list and failure
 * slot, so nothing but the sequence counter needs synchronising, and LoadResult.From merges the
 * lists once every worker has ended. Whether a request succeeded is the delegate's decision: it
 * returns true or false.
 */
using System.Diagnostics;

namespace Kresmo.Server.Bench;

public sealed record LoadResult(long Requests, long Failures, double Seconds, double P50Ms, double P99Ms)
{
    /// <summary>
    /// Requests holds successes alone, so failed requests do not raise the rate.
    /// </summary>
    public double RequestsPerSecond => Requests / Seconds;

    public static LoadResult From(IEnumerable<double> latenciesMs, long failures, double seconds)
    {
        var sorted = latenciesMs.Order().ToArray();
        return new LoadResult(sorted.LongLength, failures, seconds, Percentile(sorted, 0.50), Percentile(sorted, 0.99));
    }

    /// <summary>
    /// Nearest rank on an ascending array: 150 samples at 0.99 give ceil(148.5) - 1, index 148. No
    /// samples give NaN, which fails any "at most" comparison.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}

/// <summary>
/// A closed-loop load: a fixed number of workers, each sending its next request as soon as the last one answered,
/// for a warm-up and then a measured span. Latency is from send to the whole answer read.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(int workers, TimeSpan warmUp, TimeSpan measured, Func<int, long, Task<bool>> request)
    {
        var clock = Stopwatch.StartNew();
        var measureFrom = warmUp.TotalSeconds;
        var stopAt = (warmUp + measured).TotalSeconds;
        var latencies = new List<double>[workers];
        var failures = new long[workers];
        long sequence = 0;

        await Task.WhenAll(Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            var mine = latencies[worker] = new List<double>(100_000);
            while (true)
            {
                var sentAt = clock.Elapsed.TotalSeconds;
                if (sentAt >= stopAt) break;
                bool ok;
                try
                {
                    // The shared counter hands out 1, 2, 3 and so on across all workers, warm-up
                    // included, so no two requests get the same number.
                    ok = await request(worker, Interlocked.Increment(ref sequence));
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }
                var took = clock.Elapsed.TotalSeconds - sentAt;
                // The send time decides: warm-up requests are dropped, failures too, while one
                // sent just before the stop still counts when its answer comes later.
                if (sentAt < measureFrom) continue;
                if (ok) mine.Add(took * 1000);
                else failures[worker]++;
            }
        })));

        return LoadResult.From(latencies.SelectMany(l => l), failures.Sum(), measured.TotalSeconds);
    }
}
