/*
 * Adds one percentile column to a BenchmarkDotNet summary table. The constructor's percentile
 * feeds the id, header, position and legend, so columns for different percentiles stay distinct,
 * and both GetValue overloads end in the one that takes a style.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Sudoku.Benchmarks;

/// <summary>A percentile of the measured iterations in microseconds; BenchmarkDotNet ships P95 but not P99.</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => $"{nameof(PercentileColumn)}.P{percentile}";
    public string ColumnName => $"P{percentile} [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => percentile;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"Percentile {percentile} of all measured iterations, in microseconds";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    /// <summary>
    /// BenchmarkDotNet keeps its statistics in nanoseconds, so 2500 becomes 2.5 after the division.
    /// A case without a report or result statistics shows NA.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics
            ? (statistics.Percentiles.Percentile(percentile) / 1000).ToString("N1", style.CultureInfo)
            : "NA";
}
