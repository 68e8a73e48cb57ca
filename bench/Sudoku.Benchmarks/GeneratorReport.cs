/*
 * Prints two Markdown tables to the console, one row per difficulty. Run warms up, times each
 * generation and reads clues and branching factors from static lists the generator fills, so those
 * lists must be cleared before each measured batch and read before the next. ReportGrades then
 * generates a separate set of puzzles and grades them, so its shares describe other puzzles than
 * the timed ones.
 */
using System.Diagnostics;
using System.Globalization;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Shared;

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
        // The switch itself is the first argument, so the run count comes second; a missing,
        // unreadable, zero or negative count falls back to the default.
        int runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : DefaultRuns;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{runs} generations per difficulty, total CreateSudoku time in ms"));
        Console.WriteLine("| Difficulty | Target | Median ms | P99 ms | Max ms | Hit budget | Clues med (min-max) | Branching med (min-max) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");

        foreach (DIFFICULTIES difficulty in GlobalData.GetPossibleDifficulties())
        {
            Warm(difficulty);
            var times = new List<double>(runs);
            // This has to follow Warm, whose generations go through the same static statistics and
            // would otherwise be mixed into this difficulty's clues, factors and budget share.
            ValuesGenerator.ClearStressTestResults();
            for (int r = 0; r < runs; r++)
            {
                var board = HeadlessBoard.Create();
                var generator = new ValuesGenerator(board.Model);
                // The clock starts after the board and generator exist, so only CreateSudoku is
                // timed.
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
        ReportGrades(runs);
    }

    /// <summary>Per difficulty, the share of puzzles whose hardest step is each technique, those needing a guess, and the ratings.</summary>
    private static void ReportGrades(int runs)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Create(c,
            $"Share of {runs} puzzles per difficulty finished with each technique as the hardest step, and their ratings"));
        Console.WriteLine("| Difficulty | " + string.Join(" | ", Techniques.EasiestFirst.Select(Techniques.Name)) +
                          " | guess | Rating med | Rating P90 |");
        // The leading cell stands for the difficulty column; the three extra ones are guess,
        // rating median and rating P90.
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", Techniques.EasiestFirst.Length + 3)));
        foreach (DIFFICULTIES difficulty in GlobalData.GetPossibleDifficulties())
        {
            var grades = GeneratedPuzzles.Many((int)difficulty, runs).Select(p => Grader.Grade(p, 3)).ToList();
            // A puzzle that needs a guess is kept out of the technique counts and goes only into
            // the guess column, so no puzzle is counted under both. With 500 runs, 25 puzzles in a
            // column print as 5.0%.
            var shares = Techniques.EasiestFirst
                .Select(t => grades.Count(g => !g.NeedsGuess && g.Hardest == t))
                .Append(grades.Count(g => g.NeedsGuess))
                .Select(n => string.Create(c, $"{100.0 * n / runs:F1}%"));
            var ratings = grades.Select(g => g.Rating).ToList();
            Console.WriteLine($"| {difficulty} | " + string.Join(" | ", shares) +
                              string.Create(c, $" | {Percentile(ratings, 0.5):F1} | {Percentile(ratings, 0.9):F1} |"));
        }
    }

    private static void Warm(DIFFICULTIES difficulty)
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
        // Sorting makes a new list, so the caller's values keep their order and may come in any
        // order.
        var sorted = values.Order().ToList();
        // For 500 values a share of 0.5 gives rank 250, index 249. The clamp keeps a share of 0 at
        // the first value; an empty list makes Clamp throw, as its upper bound would be -1.
        int rank = Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[rank];
    }
}
