/*
 * Prints one line of timings for the uniqueness check. Run makes the puzzles, counts each once
 * untimed, then times each count separately over ten rounds and reads the figures from the sorted
 * samples. The unique figure counts checks, not puzzles, so 200 puzzles give a total of 2000.
 */
using System.Diagnostics;
using System.Globalization;
using Sudoku.Persistence;

namespace Sudoku.Benchmarks;

/// <summary>
/// Each uniqueness check on many Extreme puzzles timed on its own, in a warm process: median,
/// 99th percentile and maximum in milliseconds.
/// </summary>
public static class CountingReport
{
    public const string Switch = "--counting-report";
    private const int DefaultPuzzles = 200;
    private const int Rounds = 10;

    public static void Run(string[] args)
    {
        int count = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultPuzzles;
        var puzzles = ExtremePuzzles.Make(count);
        foreach (var puzzle in puzzles) ExtremePuzzles.CountSolutions(puzzle);
        var times = new List<double>(count * Rounds);
        int unique = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var puzzle in puzzles)
            {
                long begin = Stopwatch.GetTimestamp();
                int solutions = ExtremePuzzles.CountSolutions(puzzle);
                times.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                if (solutions == 1) unique++;
            }
        }
        // Rank and the maximum both read by position, so the samples must be in ascending order
        // from here on.
        times.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c,
            $"{count} Extreme puzzles x {Rounds} checks: median {Rank(times, 0.5):F4} ms, P99 {Rank(times, 0.99):F4} ms, " +
            $"max {times[^1]:F4} ms, unique {unique}/{times.Count}"));
    }

    /// <summary>
    /// Nearest rank on a list already sorted: with 2000 samples a share of 0.5 gives rank 1000,
    /// index 999.
    /// </summary>
    private static double Rank(List<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
