using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// A puzzle the player brings (from a newspaper, a friend, the clipboard): checked before it
/// is played, then handed to the next game scene, which makes it a saved game of its own.
/// </summary>
public sealed class CustomPuzzle : GameToOpen
{
    public const string noSolutionMessage = "This puzzle has no solution";
    public const string severalSolutionsMessage = "This puzzle has more than one solution";
    public const string notAPuzzlePrefix = "Not a puzzle: ";

    private CustomPuzzle(int[] givens, int[] solution, int difficulty)
    {
        Givens = givens;
        int side = PuzzleText.Box * PuzzleText.Box;
        BoardGivens = new int[givens.Length];
        Solution = [.. Enumerable.Range(0, side).Select(_ => new List<int>(new int[side]))];
        for (int index = 0; index < givens.Length; index++)
        {
            var position = ReadingOrder.PositionOf(index, side);
            BoardGivens[position.first * side + position.second] = givens[index];
            Solution[position.first][position.second] = solution[index];
        }
        Difficulty = difficulty;
    }

    /// <summary>The puzzle's values as written, in reading order (top row first), 0 for an empty cell.</summary>
    public int[] Givens { get; }

    /// <summary>The same values by the game's cell numbers, row 0 the lowest on the screen.</summary>
    public int[] BoardGivens { get; }

    /// <summary>Its one solution by the game's rows, row 0 the lowest on the screen.</summary>
    public List<List<int>> Solution { get; }

    /// <summary>The difficulty nearest to what the grader finds it needs.</summary>
    public int Difficulty { get; }

    /// <summary>
    /// The puzzle in the text (81 characters, '.' or '0' empty; a grid typed over several lines
    /// reads too), or none with the reason: malformed, a clash among the givens, no solution,
    /// or more than one.
    /// </summary>
    public static CustomPuzzle? Check(string text, out string problem)
    {
        if (!PuzzleText.TryParse(text, out var givens, out string error)
            && !PuzzleText.TryParse(string.Concat(text.Where(c => !char.IsWhiteSpace(c))), out givens, out _))
        {
            problem = notAPuzzlePrefix + error;
            return null;
        }
        var board = BoardModel.Standard(PuzzleText.Box * PuzzleText.Box);
        for (int cell = 0; cell < givens.Length; cell++)
            if (givens[cell] != 0) board.Fill(cell, givens[cell]);
        var search = new ValuesGenerator(board);
        int solutions = search.CountSolutions();
        if (solutions != 1)
        {
            problem = solutions == 0 ? noSolutionMessage : severalSolutionsMessage;
            return null;
        }
        search.GenerateCompleteSudoku();
        problem = "";
        return new CustomPuzzle(givens, [.. search.GetSolution().SelectMany(row => row)],
            NearestDifficulty(Grader.Grade(givens, PuzzleText.Box)));
    }

    /// <summary>Singles alone make it trivial or easy, intersections medium, subsets hard, the rest (or a guess) extreme.</summary>
    internal static int NearestDifficulty(PuzzleGrade grade)
    {
        if (grade.NeedsGuess) return (int)DIFFICULTIES.Extreme;
        var level = grade.Hardest switch
        {
            null or Technique.NakedSingle => DIFFICULTIES.Trivial,
            Technique.HiddenSingle => DIFFICULTIES.Easy,
            Technique.PointingPair or Technique.BoxLineReduction => DIFFICULTIES.Medium,
            Technique.NakedPair or Technique.HiddenPair or Technique.NakedTriple or Technique.HiddenTriple => DIFFICULTIES.Hard,
            _ => DIFFICULTIES.Extreme,
        };
        return (int)level;
    }
}
