/*
 * Puts a cell on a bare board into a known state, calls one operation and compares everything that
 * can be seen: result, state, value, label texts, boldness, queued message and cover counters.
 * Bring prepares the state through the cell's own operations, and the message queue is emptied
 * before the call under test. Further tests cover sequences the table can't express, such as
 * repeated refusals, text colour over several calls and note order, as well as ids, highlighting
 * and how a cell is created.
 */
using Sudoku.Shared;
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Board;

/// <summary>Every state-dependent operation of a cell, from each state, against the cell's state table.</summary>
public sealed class CellStateTests : CleanRun
{
    /// <summary>
    /// Filled and fixed starts hold the value 6, EmptyWithNotes holds the notes 3 and 7, and
    /// FixedWithNotes the text "1 2".
    /// </summary>
    public enum Start { Empty, EmptyWithNotes, Filled, Fixed, FixedWithNotes }

    private const string EmptyMsg = "Cell is already empty";
    private const string FixedMsg = "Cannot change fixed cell";

    // operation, start, result, state after, value after, notes after, message queued ("" for none)
    public static TheoryData<string, Start, bool, CELL_STATE, int, string, string> Table => new()
    {
        { "Fill", Start.Empty, true, CELL_STATE.Filled, 4, "", "" },
        { "Fill", Start.EmptyWithNotes, true, CELL_STATE.Filled, 4, "", "" },
        { "Fill", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "Fill", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "SetEmpty", Start.Empty, false, CELL_STATE.Empty, 0, "", EmptyMsg },
        { "SetEmpty", Start.EmptyWithNotes, true, CELL_STATE.Empty, 0, "", "" },
        { "SetEmpty", Start.Filled, true, CELL_STATE.Empty, 0, "", "" },
        { "SetEmpty", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "SetEmpty", Start.FixedWithNotes, false, CELL_STATE.Fixed, 6, "1 2", FixedMsg },
        { "SetFixed", Start.Empty, false, CELL_STATE.Empty, 0, "", EmptyMsg },
        { "SetFixed", Start.Filled, true, CELL_STATE.Fixed, 6, "", "" },
        { "SetFixed", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "PutNote", Start.Empty, true, CELL_STATE.Empty, 0, "3", "" },
        { "PutNote", Start.EmptyWithNotes, false, CELL_STATE.Empty, 0, "3 7", "" },
        { "PutNote", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "PutNote", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "RemoveNote", Start.Empty, false, CELL_STATE.Empty, 0, "", "" },
        { "RemoveNote", Start.EmptyWithNotes, true, CELL_STATE.Empty, 0, "7", "" },
        { "RemoveNote", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "RemoveNote", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "ToggleNote", Start.Empty, true, CELL_STATE.Empty, 0, "3", "" },
        { "ToggleNote", Start.EmptyWithNotes, true, CELL_STATE.Empty, 0, "7", "" },
        { "ToggleNote", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "ToggleNote", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "SetErrorTextColor", Start.Empty, false, CELL_STATE.Empty, 0, "", EmptyMsg },
        { "SetErrorTextColor", Start.Filled, true, CELL_STATE.Filled, 6, "", "" },
        { "SetErrorTextColor", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "SetNormalTextColor", Start.Empty, false, CELL_STATE.Empty, 0, "", EmptyMsg },
        { "SetNormalTextColor", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "SetNormalTextColor", Start.Fixed, false, CELL_STATE.Fixed, 6, "", FixedMsg },
        { "Reset", Start.Empty, false, CELL_STATE.Empty, 0, "", "" },
        { "Reset", Start.EmptyWithNotes, false, CELL_STATE.Empty, 0, "", "" },
        { "Reset", Start.Filled, true, CELL_STATE.Empty, 0, "", "" },
        { "Reset", Start.Fixed, false, CELL_STATE.Fixed, 6, "", "" },
        { "Reset", Start.FixedWithNotes, false, CELL_STATE.Fixed, 6, "", "" },
        { "SetUnfixed", Start.Empty, false, CELL_STATE.Empty, 0, "", EmptyMsg },
        { "SetUnfixed", Start.Filled, false, CELL_STATE.Filled, 6, "", "" },
        { "SetUnfixed", Start.Fixed, true, CELL_STATE.Filled, 6, "", "" },
    };

    /// <summary>
    /// The result tells whether the operation did its own job, not whether anything changed: Reset
    /// clears the notes of an empty cell yet returns false, because there was no value to remove.
    /// On a fixed cell with notes, Reset drops the notes while SetEmpty refuses and leaves them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void OperationFollowsTheStateTable(string operation, Start start, bool result,
        CELL_STATE stateAfter, int valueAfter, string notesAfter, string message)
    {
        var board = BareBoard.Build();
        Cell cell = board[4, 4];
        Bring(cell, start);
        // Drops anything queued during the preparation, so that only the tested operation's
        // message is compared.
        TakeMessages();

        // PutNote tries 7 where notes exist already, to meet the refusal of a note that is
        // present; elsewhere it tries the new note 3.
        bool actual = operation switch
        {
            "Fill" => cell.Fill(4),
            "SetEmpty" => cell.SetEmpty(),
            "SetFixed" => cell.SetFixed(),
            "PutNote" => cell.PutNote(start == Start.EmptyWithNotes ? 7 : 3),
            "RemoveNote" => cell.RemoveNote(3),
            "ToggleNote" => cell.ToggleNote(3),
            "SetErrorTextColor" => cell.SetErrorTextColor(),
            "SetNormalTextColor" => cell.SetNormalTextColor(),
            "Reset" => cell.Reset(),
            "SetUnfixed" => cell.SetUnfixed(),
            _ => throw new ArgumentException(operation),
        };

        Assert.Equal(result, actual);
        Assert.Equal(stateAfter, cell.currentState);
        Assert.Equal(valueAfter, cell.GetValue());
        // The label of an empty cell is blank, although its value reads as 0.
        Assert.Equal(valueAfter == 0 ? "" : valueAfter.ToString(), cell.mainText.Text);
        Assert.Equal(notesAfter, cell.GetNotes());
        Assert.Equal(stateAfter == CELL_STATE.Fixed, cell.mainText.Bold);
        // A row without a message demands an empty queue, so an unexpected message fails the test
        // as well.
        Assert.Equal(message == "" ? [] : new List<string> { message }, TakeMessages());
        // the listener follows the value: a value on the board covers its own cell
        for (int v = 1; v <= 9; v++)
            Assert.Equal(v == valueAfter ? 3 : 0, cell.data.covers[v - 1]);
    }

    /// <summary>
    /// Start.Empty has no case, since a freshly built cell is already empty.
    /// </summary>
    private static void Bring(Cell cell, Start start)
    {
        switch (start)
        {
            case Start.EmptyWithNotes:
                // Put in as 7 then 3, but read back as "3 7", as the table expects.
                cell.PutNote(7);
                cell.PutNote(3);
                break;
            case Start.Filled:
                cell.Fill(6);
                break;
            case Start.Fixed:
                cell.Fill(6);
                cell.SetFixed();
                break;
            case Start.FixedWithNotes:
                cell.Fill(6);
                cell.SetFixed();
                // SetNotes is needed here because PutNote refuses a fixed cell; it must also come
                // last, since Fill clears notes.
                cell.SetNotes("1 2");
                break;
        }
    }

    [Fact]
    public void CoveringByHandTakesTheNoteAndTheValueAndUncoveringGivesBackOnlyTheValue()
    {
        var board = BareBoard.Build();
        Cell cell = board[4, 4];
        cell.PutNote(4);

        // Called directly, with no value placed on the board, so the effect seen is the cell's
        // own.
        cell.CoverPossibleValue(4);
        Assert.Equal("", cell.GetNotes());
        Assert.DoesNotContain(4, cell.GetPossibleValues());
        Assert.Equal("", cell.noteText.Text);

        cell.UncoverPossibleValue(4);
        // The single cover is taken back and the counter is at zero again, which makes 4 possible;
        // the note stays lost.
        Assert.Contains(4, cell.GetPossibleValues());
        Assert.Equal("", cell.GetNotes());
    }

    [Fact]
    public void RepeatedRefusalsOnAFixedCellQueueOneMessage()
    {
        var board = BareBoard.Build();
        Cell cell = board[0, 0];
        cell.Fill(2);
        cell.SetFixed();

        Assert.False(cell.Fill(3));
        Assert.False(cell.Fill(4));
        Assert.False(cell.SetErrorTextColor());

        // Three refusals with the same text leave one message, so tapping a fixed cell repeatedly
        // does not fill the queue.
        Assert.Equal([FixedMsg], TakeMessages());
        Assert.True(cell.mainText.Bold);
    }

    [Fact]
    public void FillClearsNotesAndTakesBackTheOwnTextColour()
    {
        var board = BareBoard.Build();
        Cell cell = board[2, 3];
        cell.PutNote(1);
        Assert.True(cell.Fill(5));
        Assert.Equal("", cell.GetNotes());

        Assert.True(cell.SetErrorTextColor());
        // The second call finds the error colour already set and reports that nothing was done.
        Assert.False(cell.SetErrorTextColor());
        Assert.Equal(ColorSchemes.GetErrorColor(0, lit: false), cell.mainText.Color);

        Assert.True(cell.SetEmpty());
        // Emptying leaves the error colour in place; it is the next Fill that restores the normal
        // one and clears the flag.
        Assert.Equal(ColorSchemes.GetErrorColor(0, lit: false), cell.mainText.Color);
        Assert.True(cell.Fill(8));
        Assert.Equal(BareBoard.TextColor, cell.mainText.Color);
        Assert.False(cell.data.textInErrorColor);
    }

    [Fact]
    public void NotesAreKeptInTextOrderWithSingleBlanks()
    {
        var board = BareBoard.Build();
        Cell cell = board[1, 1];

        // Added out of order on purpose: the text is sorted whatever the order of the calls.
        cell.PutNote(9);
        cell.PutNote(1);
        cell.PutNote(5);
        Assert.Equal("1 5 9", cell.GetNotes());
        Assert.Equal(["1", "5", "9"], cell.GetNotesAsHashSet());

        // The first toggle takes 5 out, the second puts it back in its sorted place.
        Assert.True(cell.ToggleNote(5));
        Assert.True(cell.ToggleNote(5));
        Assert.Equal("1 5 9", cell.GetNotes());

        cell.SetNotes("7 2");
        // A text set as a whole is kept as given, unsorted, until the next single note rewrites it
        // in order.
        Assert.Equal("7 2", cell.GetNotes());
        cell.PutNote(4);
        Assert.Equal("2 4 7", cell.GetNotes());
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 1, 3)]
    [InlineData(4, 7, 34992)]
    [InlineData(8, 8, 1679616)]
    public void IdIsTwoToTheRowTimesThreeToTheColumn(int row, int column, int id)
    {
        var board = BareBoard.Build();
        // For row 4, column 7 this is 16 * 2187 = 34992. The largest id, at (8, 8), is 256 * 6561
        // = 1679616, well within an int.
        Assert.Equal(id, board[row, column].GetID());
        Assert.Equal(new Pair(row, column), board[row, column].GetPosition());
    }

    [Fact]
    public void IdsAreDistinctAcrossTheBoard()
    {
        var board = BareBoard.Build();
        // Powers of 2 and 3 share no factor, so no two positions can give the same product.
        Assert.Equal(81, board.Cells.SelectMany(r => r).Select(c => c.GetID()).Distinct().Count());
    }

    [Fact]
    public void PairTextIsRowCommaColumn()
    {
        Assert.Equal("2,7", new Pair(2, 7).ToString());
        Assert.True(new Pair(2, 7).Equals(new Pair(2, 7)));
        // The order of the two numbers counts: row 2, column 7 is not row 7, column 2.
        Assert.False(new Pair(2, 7).Equals(new Pair(7, 2)));
    }

    // priority, which colour of the designed block the cell shows ("" = unchanged)
    [Theory]
    [InlineData(1, "highlighted")]
    [InlineData(2, "selected")]
    [InlineData(3, "pressed")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void HighlightSetsTheNormalColourAndTheHoverColourFollowsIt(int priority, string source)
    {
        var board = BareBoard.Build();
        Cell cell = board[3, 3];
        ColorBlock design = BareBoard.CellColors;
        // hovering a cell shows its state, from the start
        Assert.Equal(design with { HighlightedColor = design.NormalColor }, cell.button.Colors);

        // Priorities 7 and -1 have no colour of their own, yet the call still returns true and the
        // cell keeps its normal colour.
        Assert.True(cell.Highlight(priority));

        Color expected = source switch
        {
            "highlighted" => ColorSchemes.GetLitCellColor(Preferences.GetInt(GlobalData.colorSchemeTag)),
            "selected" => design.SelectedColor,
            "pressed" => design.PressedColor,
            _ => design.NormalColor,
        };
        Assert.Equal(design with { NormalColor = expected, HighlightedColor = expected }, cell.button.Colors);

        // Lit again first, so that UnHighlight has something to take back even in the cases where
        // the priority changed nothing.
        Assert.True(cell.Highlight(1));
        Assert.True(cell.UnHighlight());
        Assert.Equal(design with { HighlightedColor = design.NormalColor }, cell.button.Colors);
    }

    [Fact]
    public void ToStringIsTheValueAndZeroWhenEmpty()
    {
        var board = BareBoard.Build();
        Assert.Equal("0", board[0, 0].ToString());
        board[0, 0].Fill(7);
        Assert.Equal("7", board[0, 0].ToString());
    }

    [Fact]
    public void CellWithoutListenerLogsAndAnswersNone()
    {
        Cell? loose = null;
        // The cell is made alone under a root object and never handed to a listener.
        SceneManager.Build(() => loose = BareBoard.MakeCell<Cell>("Loose", new SceneObject("Root"), 0, 0));

        Assert.Null(loose!.GetCellListener());
        // The log text is matched as written, spelling included; changing the message means
        // changing it here.
        Assert.True(Log.Contains(LogLevel.Error, "Error: no cell listner in cell 0"));
    }

    [Fact]
    public void CellIsCreatedEmptyWithOneZeroCounterPerValue()
    {
        // The size must be stored before the cell is built, because it decides at creation how
        // many counters and possible values there are: four instead of nine.
        Preferences.SetInt("sudokuSize", 4);
        Preferences.SetString("_softwareVersion_", "Alpha 1.3.4");
        Cell? cell = null;
        SceneManager.Build(() => cell = BareBoard.MakeCell<Cell>("Small", new SceneObject("Root"), 0, 0));

        Assert.True(cell!.IsEmpty());
        Assert.Equal([0, 0, 0, 0], cell.data.covers);
        Assert.Equal([1, 2, 3, 4], cell.GetPossibleValues());
    }
}
