using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Benchmarks;

/// <summary>Extreme puzzles made by the game's own generator from fixed seeds, each on its own board model ready to be counted.</summary>
public static class ExtremePuzzles
{
    public static List<ValuesGenerator> Make(int count)
    {
        var puzzles = new List<ValuesGenerator>(count);
        for (int seed = 1; seed <= count; seed++)
        {
            var board = HeadlessBoard.Create();
            SharedRandom.Seed(seed);
            var generator = new ValuesGenerator(board.Model);
            generator.CreateSudoku((int)DIFFICULTIES.Extreme);
            puzzles.Add(generator);
        }
        ValuesGenerator.ClearStressTestResults();
        return puzzles;
    }

    /// <summary>One uniqueness check, as clue removal runs it: count up to two completions, leave the board as it was.</summary>
    public static int CountSolutions(ValuesGenerator puzzle) => puzzle.CountSolutions();
}
