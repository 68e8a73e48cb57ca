/*
 * Checks the questions the puzzle search asks of the board model, and the small helpers it uses.
 * BareBoard supplies cells without a game scene; tests fill or empty them through the board and
 * then query the model behind its listener. The model numbers cells row by row, so row r and
 * column c is r * 9 + c. The shuffle and hash-set tests need no board.
 */
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Construction;

public sealed class GridQueryTests : CleanRun
{
    [Fact]
    public void EmptyCellsComeRowByRow()
    {
        var board = BareBoard.Build();
        // Ten cells get a value here, and emptying (0,4) afterwards leaves nine.
        board.FillFrom("123456789" + "400000000" + new string('0', 63));
        board[0, 4].SetEmpty();

        var model = board.Listener.Board;
        List<int> empty = model.GetEmptyCells();
        Assert.Equal(81 - 9, empty.Count);
        Assert.Equal(4, empty[0]);
        // Cell (1,0) holds the 4, so the next empty cell after number 4 is (1,1), number 10.
        Assert.Equal(9 + 1, empty[1]);
        Assert.Equal(4, model.FindEmptyCell());

        // A 0 in the text leaves a cell as it is rather than clearing it. Row 0 keeps its eight
        // values and gets the missing 5, and (1,0) keeps its 4, so the board is full and the
        // search for an empty cell gives -1.
        board.FillFrom("000050000" + "056789123" + "789123456" + "214365897" + "365897214" + "897214365" +
            "531642978" + "642978531" + "978531642");
        Assert.Equal(-1, model.FindEmptyCell());
    }

    [Fact]
    public void TheEarliestCellWithTheFewestValuesComesFirst()
    {
        var board = BareBoard.Build();
        board[0, 0].Fill(1);
        board[0, 1].Fill(2);
        board[8, 8].Fill(3);
        board[7, 8].Fill(4);
        var list = new List<int> { 2 * 9 + 2, 5 * 9 + 5, 0 * 9 + 8, 8 * 9 + 0 };
        // The leftover 99 must be gone from the result, so the method has to clear the list it is
        // given.
        var found = new List<int> { 99 };

        board.Listener.Board.FindCellWithLeastPossibleValues(list, found);

        // (2,2): box with 1,2 -> 7 values; (5,5): none lost -> 9; (0,8): row 1,2 and column 3,4 -> 5; (8,0): row 3, column 1 -> 7
        Assert.Equal([0 * 9 + 8, 2 * 9 + 2], found);
    }

    [Fact]
    public void ACellWithoutValuesEndsTheScanAndComesFirst()
    {
        var board = BareBoard.Build();
        for (int j = 0; j < 8; j++) board[0, j].Fill(j + 1);
        // Row 0 now lacks only 9, and this 9 in column 8 takes it away, so (0,8) has no value
        // left.
        board[5, 8].Fill(9);
        var list = new List<int> { 3 * 9 + 3, 0 * 9 + 8, 1 * 9 + 8 };
        var found = new List<int>();

        board.Listener.Board.FindCellWithLeastPossibleValues(list, found);
        // Cell (1,8) has 6 values, fewer than the 8 of (3,3), yet it is missing from the result
        // because the scan ended at (0,8) before reaching it.
        Assert.Equal([0 * 9 + 8, 3 * 9 + 3], found);
        board.Listener.Board.FindCellWithLeastPossibleValues([], found);
        Assert.Empty(found);
    }

    [Fact]
    public void CheckValidAsksEveryCollectionUntilTheFirstInvalid()
    {
        var board = BareBoard.Build();
        var model = board.Listener.Board;
        Assert.True(new BoardModel(9, 0, []).CheckValid());
        Assert.True(model.CheckValid());

        // collections already found valid are trusted: a repeat shows only where it is examined again
        board[6, 0].Fill(2);
        board[6, 7].Fill(2);
        Assert.True(model.CheckValid());
        // Index 6 is row 6, since rows come first among the collections. Marking it makes the next
        // check examine that row again and meet the two 2s.
        model.SetToCheck(6);
        Assert.False(model.CheckValid());
        // A failed check is not remembered as valid, so asking again without a new mark still
        // fails.
        Assert.False(model.CheckValid());
        board[6, 7].SetEmpty();
        Assert.True(model.CheckValid());
    }

    [Fact]
    public void ShuffleKeepsTheElementsAndLeavesTinyListsAlone()
    {
        var empty = new List<int>();
        var one = new List<int> { 5 };
        UtilityFunctions.Shuffle(empty);
        UtilityFunctions.Shuffle(one);
        Assert.Empty(empty);
        Assert.Equal([5], one);

        // A fixed seed makes the 50 orders the same on each run, so the count of distinct ones
        // below cannot fail by chance.
        SharedRandom.Seed(3);
        var orders = new HashSet<string>();
        for (int i = 0; i < 50; i++)
        {
            var list = Enumerable.Range(1, 9).ToList();
            UtilityFunctions.Shuffle(list);
            Assert.Equal(Enumerable.Range(1, 9), list.Order());
            orders.Add(string.Join(",", list));
        }
        Assert.True(orders.Count > 40);
    }

    [Fact]
    public void HashElementsCheckStopsAtTheFirstShared()
    {
        Assert.True(UtilityFunctions.CheckHashElementsAreNotInHashSet(new HashSet<int> { 1, 2 }, [3, 4]));
        Assert.False(UtilityFunctions.CheckHashElementsAreNotInHashSet(new HashSet<int> { 1, 4 }, [3, 4]));
        Assert.True(UtilityFunctions.CheckHashElementsAreNotInHashSet(new HashSet<string>(), ["a"]));
    }
}
