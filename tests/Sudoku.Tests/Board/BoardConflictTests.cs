/*
 * Drives a standard nine-value board through random changes and, after each one, compares its
 * conflict answer for all 81 cells with a brute-force search over the visible values.
 */
using Sudoku.Board;

namespace Sudoku.Tests.Board;

/// <summary>The board model's clash test against the values alone, through a seeded stream of fills, emptyings and fixings.</summary>
[Collection(nameof(BoardConflictTests))]
public sealed class BoardConflictTests
{
    /// <summary>
    /// Cells are numbered row by row. Dividing by 27 gives the band of three rows, and % 9 / 3 the
    /// stack of three columns: cells 0 and 20 share a box, 0 and 30 share nothing.
    /// </summary>
    private static bool Shares(int a, int b) =>
        a != b && (a / 9 == b / 9 || a % 9 == b % 9 || (a / 27 == b / 27 && a % 9 / 3 == b % 9 / 3));

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_cell_clashes_exactly_when_another_cell_of_its_row_column_or_box_shows_its_value(int seed)
    {
        var board = BoardModel.Standard(9);
        var random = new Random(seed);
        int clashesSeen = 0;
        for (int step = 0; step < 2000; step++)
        {
            int cell = random.Next(81);
            switch (random.Next(4))
            {
                case 0 or 1: board.Fill(cell, random.Next(1, 10)); break;
                case 2: board.SetEmpty(cell); break;
                // Nothing in the stream unfixes a cell, so this runs in only about one step in 24.
                default: if (random.Next(6) == 0) board.SetFixed(cell); break;
            }
            for (int c = 0; c < 81; c++)
            {
                int value = board.GetValue(c);
                bool expected = !board.IsEmpty(c) && Enumerable.Range(0, 81)
                    .Any(d => Shares(c, d) && !board.IsEmpty(d) && board.GetValue(d) == value);
                Assert.True(expected == board.InConflict(c), $"step {step}: cell {c} clashes {board.InConflict(c)}, expected {expected}");
                if (expected) clashesSeen++;
            }
        }
        // Without a single clash the comparison would only have tested the answer false.
        Assert.True(clashesSeen > 0);
    }
}
