/*
 * Feeds puzzle texts to CustomPuzzle.Check, which returns null and a reason for a text it refuses,
 * or a puzzle and an empty reason for one it accepts. Accepted puzzles are compared with
 * GridSolver's own answer, in both the text's row order and the board's, and their difficulty is
 * checked.
 */
using Sudoku.Gameplay;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>The check of a puzzle the player brings, and what it makes of one it accepts.</summary>
[Collection(nameof(CustomPuzzleTests))]
public sealed class CustomPuzzleTests
{
    private const string Classic = "53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79";

    /// <summary>
    /// The rows fail at different stages: length, characters, repeated givens, then solving.
    /// Positions in messages count from 1, so the x at index 80 is position 81. In the fourth row
    /// no given repeats, yet row 1 needs a 9 in column 9, where the 9 of row 2 already stands.
    /// </summary>
    [Theory]
    [InlineData("", "Not a puzzle: expected 81 characters, found 0")]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..7x",
        "Not a puzzle: 'x' at position 81 is not a digit or '.'")]
    [InlineData("5...5............................................................................",
        "Not a puzzle: 5 at row 1, column 1 repeats in its row, column or box")]
    [InlineData("12345678.........9...............................................................", CustomPuzzle.noSolutionMessage)]
    [InlineData(".................................................................................", CustomPuzzle.severalSolutionsMessage)]
    public void A_puzzle_that_cannot_be_played_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(CustomPuzzle.Check(text, out string problem));
        // the reading's own words may follow, showing what it read
        Assert.StartsWith(reason, problem);
    }

    /// <summary>
    /// Outer spaces, line breaks and zeros for empty cells are all accepted, and the four texts
    /// must come out as the same givens.
    /// </summary>
    [Theory]
    [InlineData(Classic)]
    [InlineData("  " + Classic + "  ")]
    [InlineData("53..7....\n6..195...\n.98....6.\n8...6...3\n4..8.3..1\n7...2...6\n.6....28.\n...419..5\n....8..79\n")]
    [InlineData("530070000600195000098000060800060003400803001700020006060000280000419005000080079")]
    public void An_accepted_puzzle_keeps_its_givens_top_row_first_and_comes_with_its_one_solution(string text)
    {
        var puzzle = CustomPuzzle.Check(text, out string problem);
        Assert.Equal("", problem);
        Assert.NotNull(puzzle);
        Assert.Equal(Classic, string.Concat(puzzle.Givens.Select(v => v == 0 ? '.' : (char)('0' + v))));

        var grid = new int[9, 9];
        for (int i = 0; i < 81; i++) grid[i / 9, i % 9] = puzzle.Givens[i];
        // A limit of 2 is enough to tell one solution from several.
        Assert.Equal(1, GridSolver.CountSolutions(grid, 2, out var only));
        // the game's rows count from the bottom of the screen: its row 0 is the puzzle's last line
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j++)
            {
                Assert.Equal(only![8 - i, j], puzzle.Solution[i][j]);
                // Givens run from the top and BoardGivens from the bottom: for i = 0 and j = 4,
                // Givens[76], the 8 in the last line of the text, must be BoardGivens[4].
                Assert.Equal(puzzle.Givens[(8 - i) * 9 + j], puzzle.BoardGivens[i * 9 + j]);
            }
        Assert.Equal((int)DIFFICULTIES.Trivial, puzzle.Difficulty);
    }

    [Fact]
    public void A_puzzle_that_needs_more_than_singles_is_given_a_harder_difficulty()
    {
        // a well-known hard puzzle: singles do not finish it
        var puzzle = CustomPuzzle.Check("8..........36......7..9.2...5...7.......457.....1...3...1....68..85...1..9....4..", out _);
        Assert.NotNull(puzzle);
        Assert.Equal((int)DIFFICULTIES.Extreme, puzzle.Difficulty);
    }
}
