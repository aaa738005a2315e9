using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Benchmarks.Puzzle;

/// <summary>Adds the upper percentiles of the iteration times to the summary.</summary>
public sealed class PercentileConfig : ManualConfig
{
    public PercentileConfig() => AddColumn(StatisticColumn.P50, StatisticColumn.P95, StatisticColumn.P100);
}
