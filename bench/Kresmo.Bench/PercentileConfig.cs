using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kresmo.Bench;

/// <summary>
/// One call per iteration and no outlier removal, so the percentile columns are those of
/// single calls: the latency a frame would see, slow commits included.
/// </summary>
public class PerCallLatencyConfig : ManualConfig
{
    public PerCallLatencyConfig() : this(warmups: 200, iterations: 5000) { }

    protected PerCallLatencyConfig(int warmups, int iterations)
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Throughput)
            .WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(warmups).WithIterationCount(iterations)
            .WithOutlierMode(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)
            .WithId("PerCall"));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
    }
}

/// <summary>The same for calls of a few hundred microseconds that need a set-up each: fewer of them.</summary>
public sealed class StepLatencyConfig() : PerCallLatencyConfig(warmups: 100, iterations: 1500);

public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => $"P{percentile}.per-call";
    public string ColumnName => $"P{percentile}";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percentile}th percentile of the measurements";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats is null) return "NA";
        double ns = stats.Percentiles.Percentile(percentile);
        return $"{ns / 1000.0:0.000} us";
    }
}
