/*
 * Collects one time per frame and gives percentiles of them by linear interpolation, sorting a
 * copy on each call.
 */
namespace Sudoku.WindowBench;

/// <summary>Main-thread times of the frames of one run, in milliseconds.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> times = new();

    public int Count => times.Count;

    public void Add(double milliseconds) => times.Add(milliseconds);

    public double Percentile(double p)
    {
        // A run without frames gives NaN.
        if (times.Count == 0) return double.NaN;
        var sorted = times.Order().ToArray();
        // Four values at p = 50 give rank 1.5, halfway between sorted[1] and sorted[2].
        double rank = p / 100.0 * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
