using Sudoku.Construction;

namespace Sudoku.Benchmarks;

/// <summary>Puzzles from the game's own generator, as values row by row (0 for an empty cell).</summary>
public static class GeneratedPuzzles
{
    public static int[] One(int difficulty)
    {
        var board = HeadlessBoard.Create();
        new ValuesGenerator(board.Cells, board.Collections).CreateSudoku(difficulty);
        return [.. board.Cells.SelectMany(row => row).Select(cell => cell.IsFixed() ? cell.GetValue() : 0)];
    }

    public static List<int[]> Many(int difficulty, int count)
    {
        var puzzles = new List<int[]>(count);
        for (int i = 0; i < count; i++) puzzles.Add(One(difficulty));
        ValuesGenerator.ClearStressTestResults();
        return puzzles;
    }
}
