using System.Diagnostics;
using System.Globalization;
using Sudoku.Construction;
using Sudoku.Persistence;

namespace Sudoku.Benchmarks;

/// <summary>
/// Many generations per difficulty on fresh boards: time (median, 99th percentile), the share
/// that ran into the removal budget, and the clues and branching factor reached.
/// </summary>
public static class GeneratorReport
{
    public const string Switch = "--generator-report";
    private const int DefaultRuns = 500;

    public static void Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultRuns;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{runs} generations per difficulty, total CreateSudoku time in ms"));
        Console.WriteLine("| Difficulty | Target | Median ms | P99 ms | Max ms | Hit budget | Clues med (min-max) | Branching med (min-max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");

        foreach (GlobalData.DIFFICULTIES difficulty in GlobalData.GetPossibleDifficulties())
        {
            Warm(difficulty);
            var times = new List<double>(runs);
            ValuesGenerator.ClearStressTestResults();
            for (int r = 0; r < runs; r++)
            {
                var board = HeadlessBoard.Create();
                var generator = new ValuesGenerator(board.Model);
                long begin = Stopwatch.GetTimestamp();
                generator.CreateSudoku((int)difficulty);
                times.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
            }
            List<int> clues = [.. ValuesGenerator.numFixedList];
            List<float> factors = [.. ValuesGenerator.branchingFactor];
            // the removal loop stops at the first pass that begins at or after the budget
            int hitBudget = ValuesGenerator.generationTimes.Count(t => t >= ValuesGenerator.timeout);
            int target = (int)difficulty * ValuesGenerator.multiplierBranchingFactor + ValuesGenerator.baseBranchingFactor;

            Console.WriteLine(string.Create(c,
                $"| {difficulty} | {target} | {Percentile(times, 0.5):F1} | {Percentile(times, 0.99):F1} | {times.Max():F1} | " +
                $"{100.0 * hitBudget / runs:F1}% | {Percentile(clues.Select(x => (double)x).ToList(), 0.5):F0} ({clues.Min()}-{clues.Max()}) | " +
                $"{Percentile(factors.Select(x => (double)x).ToList(), 0.5):F2} ({factors.Min():F2}-{factors.Max():F2}) |"));
        }
        ValuesGenerator.ClearStressTestResults();
    }

    private static void Warm(GlobalData.DIFFICULTIES difficulty)
    {
        for (int i = 0; i < 20; i++)
        {
            var board = HeadlessBoard.Create();
            new ValuesGenerator(board.Model).CreateSudoku((int)difficulty);
        }
    }

    /// <summary>Nearest-rank percentile.</summary>
    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        int rank = Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[rank];
    }
}
