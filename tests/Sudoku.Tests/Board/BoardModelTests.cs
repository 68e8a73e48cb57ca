/*
 * Runs the board model without any scene or widgets. The random test applies one change at a time
 * and hands the board to FirstBrokenRule, which recounts everything from values and states and
 * returns null or a description of the first mismatch. The other tests pin down single rules: the
 * hint mark, the restored note text and the order of notes.
 */
using Sudoku.Board;

namespace Sudoku.Tests.Board;

/// <summary>
/// The board model on its own: after every step of a seeded random stream of fills, emptyings,
/// fixings and note changes, its bookkeeping must equal what the values alone give.
/// </summary>
[Collection(nameof(BoardModelTests))]
public sealed class BoardModelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Covers_possible_values_same_numbers_and_the_filled_count_follow_every_step(int seed)
    {
        var board = BoardModel.Standard(9);
        var random = new Random(seed);
        for (int step = 0; step < 3000; step++)
        {
            int cell = random.Next(81), value = random.Next(1, 10);
            switch (random.Next(6))
            {
                case 0 or 1: board.Fill(cell, value); break;
                case 2: board.SetEmpty(cell); break;
                // One step in 48 on average, since no step here unfixes a cell and fixed ones pile
                // up.
                case 3: if (random.Next(8) == 0) board.SetFixed(cell); break;
                case 4: board.PutNote(cell, value); break;
                default: board.RemoveNote(cell, value); break;
            }
            // Checked after every step, so a failure shows the first rule broken, right after the
            // change that broke it.
            Assert.Null(FirstBrokenRule(board));
        }
    }

    [Fact]
    public void Only_a_fixed_cell_is_marked_hinted_and_giving_it_back_drops_the_mark()
    {
        var board = BoardModel.Standard(9);
        board.Fill(0, 5);
        // The cell is filled but not yet fixed, so the mark is refused.
        Assert.False(board.SetHinted(0));
        board.SetFixed(0);
        Assert.True(board.SetHinted(0));
        Assert.True(board.IsHinted(0));

        Assert.True(board.SetUnfixed(0));
        Assert.False(board.IsHinted(0));
        Assert.Equal(CELL_STATE.Filled, board.GetState(0));
    }

    [Fact]
    public void A_restored_note_text_is_kept_as_given_until_the_notes_change()
    {
        var board = BoardModel.Standard(9);
        board.SetNotes(0, "9 1 9");

        Assert.Equal("9 1 9", board.GetNotes(0));
        // Value v sits at bit v - 1, so 1 and 9 give 1 + 256 = 257; the repeated 9 adds nothing.
        Assert.Equal(1 | 1 << 8, board.GetNoteBits(0));
        // 9 is already noted, so nothing changes and the odd text survives. Adding 5 does change
        // the set, and the text is then written anew, sorted and without the repeat.
        Assert.False(board.PutNote(0, 9));
        Assert.Equal("9 1 9", board.GetNotes(0));
        Assert.True(board.PutNote(0, 5));
        Assert.Equal("1 5 9", board.GetNotes(0));
    }

    [Fact]
    public void Notes_read_in_text_order_on_a_board_with_two_digit_values()
    {
        var board = BoardModel.Standard(16);
        // Text order compares character by character, so 10 and 16 come before 2.
        foreach (int note in new[] { 2, 16, 10, 1 }) board.PutNote(0, note);

        Assert.Equal("1 10 16 2", board.GetNotes(0));
    }

    // the bookkeeping worked out again from values and states, or the first place it differs
    private static string? FirstBrokenRule(BoardModel board)
    {
        int filled = 0;
        // Indexed by the value itself; slot 0 stays unused because empty cells are skipped.
        var shown = new int[10];
        for (int cell = 0; cell < 81; cell++)
        {
            if (board.IsEmpty(cell))
            {
                if (board.GetValue(cell) != 0) return $"empty cell {cell} holds {board.GetValue(cell)}";
                continue;
            }
            filled++;
            shown[board.GetValue(cell)]++;
            if (board.GetNoteBits(cell) != 0) return $"cell {cell} holds a value and notes";
        }
        if (filled != board.FilledCount) return $"filled count {board.FilledCount}, {filled} cells hold values";
        for (int v = 1; v <= 9; v++)
        {
            // May go below zero: ten cells showing 5 must give -1 left.
            if (board.GetNumbersLeft(v) != 9 - shown[v]) return $"{board.GetNumbersLeft(v)} left of {v}, {shown[v]} shown";
            if (board.GetSameNumbers(v).ToArray().Any(cell => board.GetValue(cell) != v)) return $"the list of {v} holds another value";
        }
        for (int cell = 0; cell < 81; cell++)
        {
            int row = cell / 9, column = cell % 9, possible = 0;
            for (int v = 1; v <= 9; v++)
            {
                int expected = 0;
                for (int other = 0; other < 81; other++)
                {
                    // The cell itself is not skipped, so its own value covers it three times, by
                    // row, column and box.
                    if (board.IsEmpty(other) || board.GetValue(other) != v) continue;
                    int r = other / 9, c = other % 9;
                    // One count per shared group: a value in the same row and the same box counts
                    // twice.
                    expected += (r == row ? 1 : 0) + (c == column ? 1 : 0) + (r / 3 == row / 3 && c / 3 == column / 3 ? 1 : 0);
                }
                if (board.GetCover(cell, v) != expected) return $"cell {cell} covered {board.GetCover(cell, v)} times by {v}, expected {expected}";
                // Possible means not covered at all, so a filled cell lacks its own value; on an
                // empty board all nine bits are set, 511.
                if (expected == 0) possible |= 1 << (v - 1);
            }
            if (board.GetPossibleBits(cell) != possible) return $"cell {cell} possible {board.GetPossibleBits(cell)}, expected {possible}";
        }
        return null;
    }
}
