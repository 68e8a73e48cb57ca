namespace Sudoku.Gameplay;

/// <summary>Solves a puzzle the way a person would, easiest technique first, and says what it took.</summary>
public static class Grader
{
    public static PuzzleGrade Grade(IReadOnlyList<int> values, int box)
    {
        var grid = CandidateGrid.FromValues(values, box);
        var grade = new PuzzleGrade();
        while (!grid.IsSolved())
        {
            if (grid.IsBroken())
            {
                grade.HasNoSolution = true;
                return grade;
            }
            var step = LogicalSolver.FindNext(grid);
            if (step is null)
            {
                grade.NeedsGuess = true;
                return grade;
            }
            grade.Count(step.Technique);
            LogicalSolver.Apply(grid, step);
        }
        if (grid.IsBroken()) grade.HasNoSolution = true;
        return grade;
    }
}
