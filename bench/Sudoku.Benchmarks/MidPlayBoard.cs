using Sudoku.Construction;
using Sudoku.Gameplay;

namespace Sudoku.Benchmarks;

/// <summary>
/// A generated puzzle half played: the steps of reasoning made until half its open cells hold their
/// values, every open cell's notes what those steps left it, as a player who fills the notes and
/// strikes out what each step rules out would have them.
/// </summary>
public sealed record MidPlayBoard(int[] Values, int[] Notes, int[] Solution)
{
    public static List<MidPlayBoard> Many(int difficulty, int count)
    {
        var boards = new List<MidPlayBoard>(count);
        for (int i = 0; i < count; i++)
        {
            var board = HeadlessBoard.Create().Model;
            var generator = new ValuesGenerator(board);
            generator.CreateSudoku(difficulty);
            int[] puzzle = [.. Enumerable.Range(0, board.CellCount).Select(cell => board.IsFixed(cell) ? board.GetValue(cell) : 0)];
            int[] solution = [.. generator.GetSolution().SelectMany(row => row)];
            boards.Add(HalfPlayed(puzzle, solution));
        }
        ValuesGenerator.ClearStressTestResults();
        return boards;
    }

    private static MidPlayBoard HalfPlayed(int[] puzzle, int[] solution)
    {
        var grid = CandidateGrid.FromValues(puzzle, 3);
        int open = puzzle.Count(value => value == 0), placed = 0;
        while (placed < open / 2 && LogicalSolver.FindNext(grid) is { } step)
        {
            LogicalSolver.Apply(grid, step);
            if (step.PlacesAValue) placed++;
        }
        var values = grid.Values();
        // a board whose values disagree with the solution would time Explain's first check, not its reasoning
        if (values.Where((value, cell) => value != 0 && value != solution[cell]).Any())
            throw new InvalidOperationException("The solution read from the generator does not fit its puzzle");
        int[] notes = [.. Enumerable.Range(0, values.Length).Select(cell => grid.IsEmpty(cell) ? grid.Candidates(cell) : 0)];
        return new MidPlayBoard(values, notes, solution);
    }
}
