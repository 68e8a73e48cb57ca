using Sudoku.Construction;

namespace Sudoku.Benchmarks;

/// <summary>Puzzles from the game's own generator, as values row by row (0 for an empty cell).</summary>
public static class GeneratedPuzzles
{
    public static int[] One(int difficulty)
    {
        var board = HeadlessBoard.Create().Model;
        new ValuesGenerator(board).CreateSudoku(difficulty);
        return [.. Enumerable.Range(0, board.CellCount).Select(cell => board.IsFixed(cell) ? board.GetValue(cell) : 0)];
    }

    public static List<int[]> Many(int difficulty, int count)
    {
        var puzzles = new List<int[]>(count);
        for (int i = 0; i < count; i++) puzzles.Add(One(difficulty));
        ValuesGenerator.ClearStressTestResults();
        return puzzles;
    }
}
