/*
 * Examines single rows and columns of a bare board for repeated values. A collection keeps its
 * last result: a valid one is returned unexamined until SetToCheck is called, while an invalid one
 * is worked out afresh at each call. Filling a cell on this board does not mark its collections
 * for checking, which the tests rely on to see the kept result.
 */
using Sudoku.Board;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Board;

public sealed class CellCollectionTests : CleanRun
{
    [Fact]
    public void ExaminationStopsAtTheFirstRepeat()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(3);
        board[0, 2].Fill(5);
        board[0, 4].Fill(3);
        board[0, 6].Fill(7);
        board[0, 8].Fill(5);
        board[0, 8].SetFixed();

        // The row reads 3, 5, 3, 7, 5: the second 3 ends the examination, so 7 is never collected.
        CellCollection row = board.Collections[0];
        Assert.Equal([3, 5], row.GetPresentValues().Order());
        Assert.False(row.CheckValid());
    }

    [Fact]
    public void FixedCellsCountAndEmptyCellsAreSkipped()
    {
        var board = BareBoard.Build();
        board[2, 0].Fill(9);
        board[2, 0].SetFixed();
        board[2, 5].Fill(4);

        Assert.True(board.Collections[2].CheckValid());
        Assert.Equal([4, 9], board.Collections[2].GetPresentValues().Order());
    }

    [Fact]
    public void AValidResultIsTrustedUntilSetToCheck()
    {
        var board = BareBoard.Build();
        CellCollection row = board.Collections[1];
        board[1, 0].Fill(2);
        Assert.True(row.CheckValid());

        board[1, 5].Fill(2);
        Assert.True(row.CheckValid());
        // The present values are as old as the result: they still come from the examination made
        // when only one 2 stood in the row.
        Assert.Equal([2], row.presentValues);

        row.SetToCheck();
        Assert.False(row.CheckValid());
    }

    [Fact]
    public void AnInvalidResultIsExaminedAgainAtEveryCall()
    {
        var board = BareBoard.Build();
        // Rows take indices 0 to 8 and columns 9 to 17, so this is column 3.
        CellCollection column = board.Collections[9 + 3];
        board[0, 3].Fill(8);
        board[6, 3].Fill(8);
        Assert.False(column.CheckValid());
        Assert.False(column.CheckValid());

        board[6, 3].SetEmpty();
        Assert.True(column.CheckValid());
    }

    [Fact]
    public void ANewCollectionIsNotValidBeforeItsFirstExamination()
    {
        var board = BareBoard.Build();
        var collection = new CellCollection(board.Cells[0]);
        Assert.False(collection.isValid);
        Assert.True(collection.toCheck);
        // The collection holds the very list it was given, not a copy.
        Assert.Same(board.Cells[0], collection.GetCells());
    }
}
