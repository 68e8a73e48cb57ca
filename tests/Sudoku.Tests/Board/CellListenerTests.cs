/*
 * Checks how the listener passes one cell's change on to the rest of a bare board. A fill raises
 * the cover counters of the row, column and box, takes the matching notes there, extends the list
 * of cells with the same number and lowers the count on the number key; emptying undoes all of
 * that except the notes. The later tests cover highlighting and the validity answer, which go
 * through the same groups of 27 collections.
 */
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Board;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Board;

public sealed class CellListenerTests : CleanRun
{
    [Fact]
    public void FillingCoversRowColumnAndBoxAndEmptyingUndoesIt()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(5);

        for (int i = 0; i < 9; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                // Counts the groups shared with cell (0, 0): 3 for the cell itself, 2 for (0, 1)
                // by row and box, 1 for (0, 5) or (1, 1), 0 for (4, 4).
                int shared = (i == 0 ? 1 : 0) + (j == 0 ? 1 : 0) + (i < 3 && j < 3 ? 1 : 0);
                Assert.Equal(shared, board[i, j].data.covers[4]);
                Assert.Equal(shared == 0, board[i, j].GetPossibleValues().Contains(5));
                for (int v = 1; v <= 9; v++)
                    if (v != 5) Assert.Equal(0, board[i, j].data.covers[v - 1]);
            }
        }

        board[0, 0].SetEmpty();
        Assert.All(board.Cells.SelectMany(r => r), c => Assert.All(c.data.covers, n => Assert.Equal(0, n)));
        Assert.All(board.Cells.SelectMany(r => r), c => Assert.Equal(9, c.GetPossibleValues().Count));
    }

    [Fact]
    public void ACellSharingRowAndBoxIsFreedOnlyWhenTheValueLeaves()
    {
        var board = BareBoard.Build();
        board[4, 4].Fill(6);
        Cell neighbour = board[4, 5];

        // Row and box each cover the neighbour once. Both counts must be taken back together, or 6
        // would stay impossible there after the cell is emptied.
        Assert.Equal(2, neighbour.data.covers[5]);
        Assert.DoesNotContain(6, neighbour.GetPossibleValues());
        Assert.DoesNotContain(6, board[4, 4].GetPossibleValues());

        board[4, 4].SetEmpty();
        Assert.Contains(6, neighbour.GetPossibleValues());
    }

    [Fact]
    public void PlacingAValueRemovesThatNoteNearbyForGood()
    {
        var board = BareBoard.Build();
        // The first three share the row, the column and the box of cell (2, 1), filled below; the
        // last shares none of them.
        Cell inRow = board[2, 8], inColumn = board[7, 1], inBox = board[0, 2], far = board[5, 5];
        foreach (var c in new[] { inRow, inColumn, inBox, far })
        {
            c.PutNote(4);
            c.PutNote(9);
        }

        board[2, 1].Fill(4);
        Assert.Equal("9", inRow.GetNotes());
        Assert.Equal("9", inColumn.GetNotes());
        Assert.Equal("9", inBox.GetNotes());
        Assert.Equal("4 9", far.GetNotes());

        board[2, 1].SetEmpty();
        // Only the cover is undone on emptying; a note once taken does not come back.
        Assert.Equal("9", inRow.GetNotes());
    }

    [Fact]
    public void CollectionsAreRowsThenColumnsThenBoxes()
    {
        var board = BareBoard.Build();
        Assert.Equal(27, board.Collections.Count);
        Assert.Same(board.Cells[3], board.Collections[3].GetCells());

        // Boxes start at index 18 and run left to right, then down, so 20 is the top right box,
        // its cells read row by row.
        Assert.Equal(
            [(0, 6), (0, 7), (0, 8), (1, 6), (1, 7), (1, 8), (2, 6), (2, 7), (2, 8)],
            board.Collections[20].GetCells().Select(c => (c.GetPosition()!.first, c.GetPosition()!.second)));

        // Row 4, column 9 + 7 = 16, and box 18 + 3 * 1 + 2 = 23.
        var memberOf = board.Listener.listening[board[4, 7]];
        Assert.Equal([board.Collections[4], board.Collections[16], board.Collections[23]], memberOf);
    }

    [Fact]
    public void SameNumberListsFollowFillsInOrderAndKeepFixedCells()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(3);
        board[4, 4].Fill(3);
        board[8, 8].Fill(3);
        board[4, 4].SetFixed();
        board[0, 0].SetEmpty();

        // Index 2 is the list for value 3. The first cell leaves it and the other two stay in the
        // order they were filled; fixing neither removes nor repeats a cell.
        Assert.Equal([board[4, 4], board[8, 8]], board.Listener.values[2]);
        Assert.Equal(2, board[4, 5].data.covers[2]);
    }

    [Fact]
    public void KeysShowNothingUntilHandedOverThenEveryCountAtOnce()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(5);
        board[1, 3].Fill(2);
        Assert.All(board.Keys, k => Assert.Equal("", k.noteText.Text));

        // The keys are handed over in reverse to show that the listener orders them by value
        // itself. The fills made earlier must show too, so the counts are not merely tracked from
        // this point on.
        board.Listener.SetNumberInserters([.. Enumerable.Reverse(board.Keys)]);

        Assert.Equal(Enumerable.Range(1, 9), board.Listener.numberInserters!.Select(k => k.GetValue()));
        for (int v = 1; v <= 9; v++)
            Assert.Equal(v == 5 || v == 2 ? "8" : "9", board.Keys[v - 1].noteText.Text);
    }

    [Fact]
    public void KeyCountFallsToNothingThenBelowZero()
    {
        var board = BareBoard.Build();
        board.Listener.SetNumberInserters(board.Keys);
        NumberInserter five = board.Keys[4];

        board[0, 0].Fill(5);
        Assert.Equal("8", five.noteText.Text);
        // The columns for rows 1 to 8 come out as 3, 6, 1, 4, 7, 2, 5, 8. With the 5 at (0, 0)
        // that makes nine fives, none sharing a row, column or box, and a count of zero shows as
        // an empty label.
        for (int r = 1; r < 9; r++) board[r, (3 * r + r / 3) % 9].Fill(5);
        Assert.Equal("", five.noteText.Text);

        // A tenth 5 is accepted although it clashes, and the count goes negative.
        board[0, 4].Fill(5);
        Assert.Equal("-1", five.noteText.Text);

        board[0, 4].SetEmpty();
        // Fixing does not change how many fives are shown, so the label stays empty after the
        // tenth has gone.
        board[4, 4].SetFixed();
        Assert.Equal("", five.noteText.Text);
        Assert.Equal("9", board.Keys[0].noteText.Text);
    }

    [Fact]
    public void HighlightingCollectionsAndSameNumbers()
    {
        var board = BareBoard.Build();
        var colors = BareBoard.CellColors;
        board[0, 0].Fill(7);
        board[5, 4].Fill(7);

        // the lit colour is the scheme's own, whatever the cell's hover colour
        var lit = ColorSchemes.GetLitCellColor(Preferences.GetInt(GlobalData.colorSchemeTag));
        board.Listener.HighlightCollections(board[4, 4]);
        Assert.Equal(lit, board[4, 4].button.Colors.NormalColor);
        Assert.Equal(lit, board[4, 0].button.Colors.NormalColor);
        Assert.Equal(lit, board[8, 4].button.Colors.NormalColor);
        Assert.Equal(lit, board[3, 5].button.Colors.NormalColor);
        // Cell (0, 0) lies outside the row, column and box of (4, 4).
        Assert.Equal(colors.NormalColor, board[0, 0].button.Colors.NormalColor);

        board.Listener.HighlightSameNumbers(board[5, 4]);
        Assert.Equal(colors.SelectedColor, board[0, 0].button.Colors.NormalColor);
        // This cell was already lit as part of column 4; the same-number colour replaces that.
        Assert.Equal(colors.SelectedColor, board[5, 4].button.Colors.NormalColor);

        board.Listener.UnHighlightSameNumbers(board[5, 4]);
        board.Listener.UnHighlightCollections(board[4, 4]);
        // With both highlights taken back, each cell rests in its normal colour, and the hover
        // colour equals it.
        Assert.All(board.Cells.SelectMany(r => r), c => Assert.Equal(colors with { HighlightedColor = colors.NormalColor }, c.button.Colors));
    }

    [Fact]
    public void CheckValidCollectionAnswersForTheCellsOwnCollections()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(1);
        board[0, 8].Fill(1);

        // The asked cell is empty; the answer is false because the two 1s share its row. The
        // groups of (4, 4) hold neither.
        Assert.False(board.Listener.CheckValidCollection(board[0, 4]));
        Assert.True(board.Listener.CheckValidCollection(board[4, 4]));
    }
}
