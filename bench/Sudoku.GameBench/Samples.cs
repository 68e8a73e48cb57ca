/*
 * Collects values in the order they were added and works out percentiles on request from a sorted
 * copy, so that order is kept.
 */
using System.Globalization;

namespace Sudoku.GameBench;

/// <summary>Measured times in milliseconds, summed up by rank.</summary>
internal sealed class Samples
{
    private readonly List<double> values = new();

    public int Count => values.Count;

    public IReadOnlyList<double> Values => values;

    public void Add(double milliseconds) => values.Add(milliseconds);

    public double Median => Percentile(50);
    public double P99 => Percentile(99);
    public double Max => Percentile(100);

    /// <summary>Linear between the two nearest ranks.</summary>
    public double Percentile(double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        // For 10, 20, 40, 80 and p = 50 the rank is 1.5, between 20 and 40, giving 30. A whole
        // rank makes low and high equal, so that value is returned as it is.
        double rank = p / 100.0 * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"median {Median,8:0.00}  P99 {P99,8:0.00}  max {Max,8:0.00}  (n={Count})");
}
