using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Sudoku.Benchmarks;

/// <summary>
/// Every iteration is one single call, so the spread of single moves shows (a checkpoint now and
/// then lands in the tail, not averaged away).
/// </summary>
public sealed class StoreBenchmarkConfig : ManualConfig
{
    public StoreBenchmarkConfig()
    {
        AddJob(Job.Default
            .WithStrategy(RunStrategy.Monitoring)
            .WithLaunchCount(1)
            .WithWarmupCount(100)
            .WithIterationCount(2000)
            .WithInvocationCount(1)
            .WithUnrollFactor(1));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory);
    }
}
