/*
 * Checks the rules of play on a freshly opened game: highlighting, entries, notes, double taps,
 * clears, hints, checks and victory. The constructor opens the scene for each test; Tap selects a
 * cell, TapKey presses a number, and Host.Frame or Host.RunFor lets time pass. Results are read
 * from the cells, from the counters in scene.State, and from the message queue, which TakeMessages
 * empties. The scene's puzzle is generated, so positions and values are looked up through
 * FirstEmpty, Where, Solution and WrongValue and not written as constants.
 */
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>A game played headless through taps on cells and keys, as a player would.</summary>
public sealed class GamePlayTests : CleanRun
{
    private readonly GameSceneRun scene;

    public GamePlayTests() => scene = new GameSceneRun(Host).Open();

    /// <summary>
    /// Reads the highlight back from the button's colours: 2 when the normal colour equals the
    /// selected one, 1 when it equals the cell's original highlighted colour, otherwise 0. The
    /// order matters if both colours coincide, because 2 then wins.
    /// </summary>
    private static int Level(Cell cell)
    {
        var block = cell.button.Colors;
        if (block.NormalColor == block.SelectedColor) return 2;
        if (block.NormalColor == cell.data.originalButtonHighlightedColor) return 1;
        return 0;
    }

    // scheme 0 shows wrong values in one colour on every cell
    private static Color ErrorColor => ColorSchemes.GetErrorColor(0, lit: false);

    /// <summary>
    /// Leaves the cell selected and hands its position back, so a caller can keep it while passing
    /// in a looked-up cell.
    /// </summary>
    private (int Row, int Column) EnterSolution(int row, int column)
    {
        scene.Tap(row, column);
        scene.TapKey(scene.Solution(row, column));
        return (row, column);
    }

    [Fact]
    public void ANewGameShowsItsDifficultyCountClockAndKeypadCounts()
    {
        // On a new game the clues are the only filled cells, so their number is also the count on
        // the label.
        int clues = scene.Where(c => c.IsFixed()).Count;

        Assert.Equal("Easy", scene.DifficultyLabel.Text);
        Assert.Equal(clues + " / 81", scene.CountLabel.Text);
        Assert.Equal("0:00", scene.Clock.GetComponent<TextLabel>()!.Text);
        Assert.False(scene.VictoryPanel.ActiveSelf);
        for (int v = 1; v <= 9; v++)
        {
            int placed = scene.Where(c => c.GetValue() == v).Count;
            // Each key shows how many of its number are still to be placed: with six placed it
            // reads "3", and with all nine it is blank, not "0".
            Assert.Equal(placed == 9 ? "" : (9 - placed).ToString(), scene.Key(v).noteText.Text);
        }
    }

    /// <summary>Row, column and box at level 1; the cell and every cell showing its number at 2; the rest 0.</summary>
    private void AssertHighlightsFor(int row, int column)
    {
        var selected = scene.CellAt(row, column);
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 9; j++)
            {
                var cell = scene.CellAt(i, j);
                // When the selected cell is empty only that cell reaches level 2; without the
                // IsEmpty tests all empty cells would match on their shared value.
                bool sameNumber = cell == selected || (!selected.IsEmpty() && !cell.IsEmpty() && cell.GetValue() == selected.GetValue());
                // Integer division finds the box: rows 3 to 5 all give 1. A cell with the same
                // number counts as 2 even where it also shares a line or box.
                bool shares = i == row || j == column || (i / 3 == row / 3 && j / 3 == column / 3);
                Assert.True((sameNumber ? 2 : shares ? 1 : 0) == Level(cell), $"cell {i},{j} selecting {row},{column}");
            }
    }

    [Fact]
    public void SelectingACellHighlightsItsRowColumnBoxAndItsNumber()
    {
        var (row, column) = scene.FirstFixed();
        scene.Tap(row, column);
        AssertHighlightsFor(row, column);

        // Picked from other rows, columns and boxes than the first cell's, so any highlight left
        // over from the first selection would be caught.
        var other = scene.Where(c => c.IsEmpty() && c.GetPosition()!.first / 3 != row / 3 && c.GetPosition()!.second / 3 != column / 3)[0];
        scene.Tap(other.Row, other.Column);
        AssertHighlightsFor(other.Row, other.Column);

        // the highlight follows a value entered into the selected cell
        scene.TapKey(scene.CellAt(row, column).GetValue() % 9 + 1);
        // The key pressed was the fixed cell's number plus one, with 9 wrapping to 1, so level 2
        // must now mark a number other than the one highlighted first.
        AssertHighlightsFor(other.Row, other.Column);
    }

    [Fact]
    public void WithTheHighlightSettingOffOnlyTheSelectedCellIsHighlighted()
    {
        GlobalData.highlightCellCollections = false;
        var (row, column) = scene.FirstFixed();

        scene.Tap(row, column);

        // The selected cell holds a clue, so this also shows that other cells with the same number
        // stay unlit.
        Assert.Equal((row, column), Assert.Single(scene.Where(c => Level(c) != 0)));
        Assert.Equal(2, Level(scene.CellAt(row, column)));
    }

    [Fact]
    public void EnteringReplacingAndRepeatingAValueCountsTheCellOnce()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        int before = scene.State.numbersInserted.value;
        int first = scene.WrongValue(row, column), second = scene.Solution(row, column);

        scene.Tap(cell);
        scene.TapKey(first);
        Assert.Equal(first, cell.GetValue());
        Assert.Equal(before + 1, scene.State.numbersInserted.value);
        // The addition happens before the text is joined: 30 gives "31 / 81".
        Assert.Equal(before + 1 + " / 81", scene.CountLabel.Text);

        scene.TapKey(second);
        // Pressing the number already in the cell must keep it there; it doesn't toggle off as a
        // note would.
        scene.TapKey(second);
        Assert.Equal(second, cell.GetValue());
        Assert.True(cell.IsFilled());
        Assert.Equal(before + 1, scene.State.numbersInserted.value);
        Assert.Empty(TakeMessages());
    }

    [Fact]
    public void AFixedCellRefusesValuesHintsAndClearsWithItsMessage()
    {
        var (row, column) = scene.FirstFixed();
        var cell = scene.CellAt(row, column);
        int value = cell.GetValue(), before = scene.State.numbersInserted.value;
        float time = scene.State.time.value;
        scene.Tap(cell);
        // Cleared by hand after the tap, so that finding it still false shows the refused actions
        // asked for no save.
        scene.Controller.toSave = false;

        // The value modulo 9 plus 1 is always another valid number, 9 becoming 1, so this is a
        // real attempt at a change.
        scene.TapKey(value % 9 + 1);
        scene.Game.GetHint();

        Assert.Equal(value, cell.GetValue());
        Assert.Equal(before, scene.State.numbersInserted.value);
        Assert.False(scene.Controller.toSave);
        Assert.Equal(0, scene.State.gamePlayData.hints);
        Assert.Equal(0f, scene.Clock.addTime);
        // Both the key and the hint are refused, yet the message appears once.
        Assert.Equal(["Cannot change fixed cell"], TakeMessages());
        // Less than half a second has passed, so the minute a hint costs was not charged.
        Assert.True(scene.State.time.value - time < 0.5f);
    }

    [Fact]
    public void WithoutASelectionEntriesClearsAndHintsAskForACellOnce()
    {
        int before = scene.State.numbersInserted.value;

        scene.TapKey(5);
        scene.Controller.ClearActiveCell();
        scene.Game.GetHint();

        // Three different requests fail for the same reason and produce a single message.
        Assert.Equal(["Select a cell"], TakeMessages());
        Assert.Equal(before, scene.State.numbersInserted.value);
        Assert.Equal(0, scene.State.gamePlayData.clears);
        Assert.Equal(0f, scene.Clock.addTime);
    }

    [Fact]
    public void NoteModeTogglesNotesAndCountsEveryRequest()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        scene.Tap(cell);
        scene.NoteToggle.IsOn = true;

        scene.TapKey(7);
        scene.TapKey(2);
        scene.TapKey(5);
        // The second 5 removes the first, so four key presses leave two notes while the counter
        // still reaches four.
        scene.TapKey(5);

        // Notes are kept in ascending order, although 7 was entered before 2.
        Assert.Equal("2 7", cell.GetNotes());
        Assert.True(cell.IsEmpty());
        Assert.Equal(4, scene.State.gamePlayData.notes);
        // The saved cell holds the value, the notes and the fixed flag: 0 for empty, then "2 7",
        // then False.
        Assert.Equal("0,2 7,False,", GameSceneRun.SavedCell(scene.SaveNum, row, column));
    }

    [Fact]
    public void PencilMarksShowTheNotesAtTheirPlacesAndLoseOnePlacedNearby()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        scene.Tap(cell);
        scene.NoteToggle.IsOn = true;
        scene.TapKey(7);
        scene.TapKey(2);
        Host.Frame();

        // Joins the nine marks into one text with a dot for each blank, so notes 2 and 7 read
        // ".2....7..".
        string Marks() => string.Concat(Enumerable.Range(1, 9)
            .Select(v => cell.SceneObject.FindChild("Mark " + v)!.GetComponent<TextLabel>()!.Text is { Length: > 0 } t ? t : "."));
        Assert.Equal(".2....7..", Marks());

        // a 7 placed in the same row takes the note and its mark away
        scene.NoteToggle.IsOn = false;
        // The noted cell still counts as empty, so it has to be excluded by name or it could be
        // chosen as its own neighbour.
        var neighbour = scene.Where(c => c.IsEmpty() && c != cell && c.GetPosition()!.first == row)[0];
        scene.Tap(neighbour.Row, neighbour.Column);
        scene.TapKey(7);
        Host.Frame();
        Assert.Equal("2", cell.GetNotes());
        Assert.Equal(".2.......", Marks());
    }

    [Fact]
    public void ANoteOnAFilledCellChangesNothingButStillCountsAndSaves()
    {
        // Both arguments are evaluated before anything is entered, so the two lookups find the
        // same cell.
        var (row, column) = EnterSolution(scene.FirstEmpty().Row, scene.FirstEmpty().Column);
        scene.NoteToggle.IsOn = true;
        scene.Controller.toSave = false;

        // The request reports success even though the filled cell takes no note.
        Assert.True(scene.Controller.SetNumberInActiveCell(3));

        Assert.Equal("", scene.CellAt(row, column).GetNotes());
        Assert.Equal(1, scene.State.gamePlayData.notes);
        Assert.True(scene.Controller.toSave);
    }

    [Fact]
    public void ADoubleTapTakesTheSmallestNoteAsTheValueAndKeepsNoteMode()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        scene.Tap(cell);
        scene.NoteToggle.IsOn = true;
        scene.TapKey(8);
        scene.TapKey(3);
        int before = scene.State.numbersInserted.value;
        // Waits out the double-tap time, so the tap that selected the cell can't pair with the
        // next one.
        Host.RunFor(1f);

        scene.Tap(cell);
        Assert.True(cell.IsEmpty());
        scene.Tap(cell);

        Assert.Equal(3, cell.GetValue());
        Assert.Equal("", cell.GetNotes());
        Assert.Equal(before + 1, scene.State.numbersInserted.value);
        Assert.True(scene.Controller.noteMode);
        // Only the two key presses count as notes; taking one as the value adds nothing.
        Assert.Equal(2, scene.State.gamePlayData.notes);
    }

    [Fact]
    public void TheTapThatSelectsACellCanBeTheFirstOfADoubleTap()
    {
        var a = scene.FirstEmpty();
        var b = scene.Where(c => c.IsEmpty())[1];
        var cellB = scene.CellAt(b.Row, b.Column);
        // Written straight to the cell, which leaves note mode and the counters out of the test.
        cellB.SetNotes("4 6");
        Host.RunFor(1f);

        scene.Tap(a.Row, a.Column);
        // This tap both selects the cell and opens the double-tap time; the next one then takes 4,
        // the smaller of the two notes.
        scene.Tap(cellB);
        scene.Tap(cellB);

        Assert.Equal(4, cellB.GetValue());
    }

    /// <summary>
    /// The limit lies between the two gaps: half a second still pairs the taps, three quarters no
    /// longer does.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.75f, false)]
    public void ASecondTapCountsAsDoubleOnlyWithinTheDoubleTapTime(float gap, bool taken)
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        cell.SetNotes("6");
        scene.Tap(cell);

        Host.RunFor(gap);
        scene.Tap(cell);

        // An empty cell's value is 0, so the late tap must have left the note untaken.
        Assert.Equal(taken ? 6 : 0, cell.GetValue());
    }

    [Fact]
    public void ADoubleTapOnACellWithoutNotesDoesNothing()
    {
        var (row, column) = scene.FirstEmpty();
        scene.Tap(row, column);
        scene.Tap(row, column);

        Assert.True(scene.CellAt(row, column).IsEmpty());
        Assert.Empty(TakeMessages());
    }

    [Fact]
    public void ClearingEmptiesAValueOrTheNotesAndCountsEveryRequest()
    {
        // The positions are collected before any entry and keep their places, so empties[1] means
        // the same cell after empties[0] is filled.
        var empties = scene.Where(c => c.IsEmpty());
        var (row, column) = EnterSolution(empties[0].Row, empties[0].Column);
        int before = scene.State.numbersInserted.value;

        scene.Controller.ClearActiveCell();
        Assert.True(scene.CellAt(row, column).IsEmpty());
        Assert.Equal(before - 1, scene.State.numbersInserted.value);

        var noted = scene.CellAt(empties[1].Row, empties[1].Column);
        noted.SetNotes("1 2");
        scene.Tap(noted);
        scene.Controller.ClearActiveCell();
        Assert.Equal("", noted.GetNotes());
        // Removing notes must not lower the count, since a noted cell was never counted as filled.
        Assert.Equal(before - 1, scene.State.numbersInserted.value);
        Assert.Empty(TakeMessages());

        scene.Controller.toSave = false;
        scene.Controller.ClearActiveCell();
        Assert.Equal(["Cell is already empty"], TakeMessages());
        // The third request found nothing to clear, but it is counted like the others and still
        // asks for a save.
        Assert.Equal(3, scene.State.gamePlayData.clears);
        Assert.True(scene.Controller.toSave);
    }

    [Fact]
    public void ResetEmptiesFilledCellsRemovesNotesAndKeepsCluesAndHints()
    {
        var empties = scene.Where(c => c.IsEmpty());
        int clues = scene.State.numbersInserted.value;
        EnterSolution(empties[0].Row, empties[0].Column);
        EnterSolution(empties[1].Row, empties[1].Column);
        scene.Tap(empties[2].Row, empties[2].Column);
        // The hint makes this cell fixed, so the reset has to treat it like a clue.
        scene.Game.GetHint();
        var noted = scene.CellAt(empties[3].Row, empties[3].Column);
        noted.SetNotes("9");

        scene.Controller.ResetSudoku();

        Assert.True(scene.CellAt(empties[0].Row, empties[0].Column).IsEmpty());
        Assert.True(scene.CellAt(empties[1].Row, empties[1].Column).IsEmpty());
        Assert.True(scene.CellAt(empties[2].Row, empties[2].Column).IsFixed());
        Assert.Equal("", noted.GetNotes());
        // Two entries are gone and the hint stays, hence one more than the clues; the next line
        // recounts the board to show the counter agrees with it.
        Assert.Equal(clues + 1, scene.State.numbersInserted.value);
        Assert.Equal(clues + 1, scene.Where(c => !c.IsEmpty()).Count);
        Assert.True(scene.Controller.toSave);
    }

    [Fact]
    public void ACheckMarksOnlyWrongValuesAndCostsThirtySeconds()
    {
        var empties = scene.Where(c => c.IsEmpty());
        var wrong = empties[0];
        scene.Tap(wrong.Row, wrong.Column);
        scene.TapKey(scene.WrongValue(wrong.Row, wrong.Column));
        var right = EnterSolution(empties[1].Row, empties[1].Column);
        float before = scene.State.time.value;

        scene.Game.CheckWrongCells();
        Host.RunFor(1.5f);

        Assert.Equal(ErrorColor, scene.CellAt(wrong.Row, wrong.Column).mainText.Color);
        Assert.NotEqual(ErrorColor, scene.CellAt(right.Row, right.Column).mainText.Color);
        Assert.DoesNotContain(scene.Where(c => c.IsFixed()), p => scene.CellAt(p.Row, p.Column).mainText.Color == ErrorColor);
        Assert.Equal(1, scene.State.gamePlayData.checks);
        // Thirty seconds for the check plus 1.5 seconds of running make 31.5; the range runs from
        // 31.4 to 32.2 to allow for frame steps.
        Assert.InRange(scene.State.time.value - before, 31.4f, 31.6f + 0.6f);

        // nothing wrong: still counted and still charged
        scene.TapKey(scene.Solution(right.Row, right.Column));
        scene.Tap(wrong.Row, wrong.Column);
        scene.TapKey(scene.Solution(wrong.Row, wrong.Column));
        // Taken again so that the second charge is measured on its own.
        before = scene.State.time.value;
        scene.Game.CheckWrongCells();
        Host.RunFor(1.5f);
        Assert.Equal(2, scene.State.gamePlayData.checks);
        Assert.InRange(scene.State.time.value - before, 31.4f, 31.6f + 0.6f);
        Assert.NotEqual(ErrorColor, scene.CellAt(wrong.Row, wrong.Column).mainText.Color);
    }

    [Fact]
    public void AHintFillsTheSolutionFixesTheCellAndCostsAMinute()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        int before = scene.State.numbersInserted.value;
        scene.Tap(cell);
        // Note mode is on to show that a hint still places a value, and that it leaves the mode as
        // it was.
        scene.NoteToggle.IsOn = true;
        float time = scene.State.time.value;

        scene.Game.GetHint();
        Host.RunFor(1.5f);

        Assert.Equal(scene.Solution(row, column), cell.GetValue());
        Assert.True(cell.IsFixed());
        Assert.True(cell.mainText.Bold);
        Assert.Equal(before + 1, scene.State.numbersInserted.value);
        Assert.Equal(1, scene.State.gamePlayData.hints);
        Assert.True(scene.Controller.noteMode);
        // Sixty seconds for the hint plus 1.5 of running make 61.5, accepted between 61.4 and
        // 62.7.
        Assert.InRange(scene.State.time.value - time, 61.4f, 61.6f + 1.1f);

        time = scene.State.time.value;
        // The cell is fixed now, so this hint is refused: no count, and only the one second of
        // play is added.
        scene.Game.GetHint();
        Host.RunFor(1f);
        Assert.Equal(1, scene.State.gamePlayData.hints);
        Assert.InRange(scene.State.time.value - time, 0.9f, 1.1f);
    }

    [Fact]
    public void AFullBoardWithAWrongValueIsNotWonUntilTheValueIsCorrected()
    {
        var empties = scene.Where(c => c.IsEmpty());
        var last = empties[^1];
        // Leaves out the last empty cell, which then takes a wrong value so that the board is full
        // but not solved.
        foreach (var (row, column) in empties.Take(empties.Count - 1)) EnterSolution(row, column);
        scene.Tap(last.Row, last.Column);
        scene.TapKey(scene.WrongValue(last.Row, last.Column));
        Host.Frames(3);

        Assert.Equal(81, scene.State.numbersInserted.value);
        Assert.False(scene.VictoryPanel.ActiveSelf);
        // The victory check has already been used up, so the correction below has to set off a new
        // one.
        Assert.False(scene.Controller.toCheckForVictory);

        scene.TapKey(scene.Solution(last.Row, last.Column));

        Assert.True(scene.VictoryPanel.ActiveSelf);
    }

    [Fact]
    public void VictoryFreezesTheClockBlocksMovesAndShowsTheStatistics()
    {
        var empties = scene.Where(c => c.IsEmpty());
        scene.Tap(empties[0].Row, empties[0].Column);
        // Clearing an empty cell is counted, which gives the statistics their one clear without
        // changing the board.
        scene.Controller.ClearActiveCell();
        scene.Game.GetHint();
        scene.NoteToggle.IsOn = true;
        scene.Tap(empties[1].Row, empties[1].Column);
        scene.TapKey(1);
        scene.NoteToggle.IsOn = false;
        // Skips the first cell, because the hint has already filled and fixed it and an entry
        // there would be refused.
        foreach (var (row, column) in empties.Skip(1)) EnterSolution(row, column);
        // Drops the message from clearing an empty cell, so the check at the end covers only what
        // happens after victory.
        TakeMessages();

        Assert.True(scene.VictoryPanel.ActiveSelf);
        // The reference text is a child of the same object but no statistic, so it is left out of
        // the lines.
        var lines = scene.Stats.SceneObject.Children.Where(c => c != scene.Stats.referenceText)
            .Select(c => c.GetComponent<TextLabel>()!.Text);
        Assert.Equal(["Hints: 1", "Checks: 0", "Notes: 1", "Clears: 1"], lines);
        Assert.True(scene.Controller.blockControls);

        float frozen = scene.State.time.value;
        string shown = scene.Clock.GetComponent<TextLabel>()!.Text;
        var filled = empties[3];
        // the panel's veil keeps taps off the board; behind it, what a tap would call is refused too
        var hit = Sudoku.Platform.Host.HitTest(scene.CellAt(filled.Row, filled.Column).SceneObject.Layout!.Rect.Center);
        Assert.NotSame(scene.CellAt(filled.Row, filled.Column).SceneObject, hit);
        scene.Controller.SetActiveCell(scene.CellAt(filled.Row, filled.Column));
        // Selecting still works after victory; only the calls that would change the board are
        // blocked.
        Assert.Equal(2, Level(scene.CellAt(filled.Row, filled.Column)));
        scene.Controller.SetNumberInActiveCell(scene.WrongValue(filled.Row, filled.Column));
        scene.Controller.ClearActiveCell();
        scene.Controller.ResetSudoku();
        scene.Game.GetHint();
        scene.Game.CheckWrongCells();
        Host.RunFor(2f);

        Assert.Equal(scene.Solution(filled.Row, filled.Column), scene.CellAt(filled.Row, filled.Column).GetValue());
        Assert.Equal(81, scene.State.numbersInserted.value);
        Assert.Equal(1, scene.State.gamePlayData.hints);
        Assert.Equal(1, scene.State.gamePlayData.checks);
        // The check after victory is still counted and its thirty seconds wait in addTime, but the
        // stopped clock doesn't pass them on to the game's time.
        Assert.Equal(30f, scene.Clock.addTime);
        Assert.Equal(frozen, scene.State.time.value);
        Assert.Equal(shown, scene.Clock.GetComponent<TextLabel>()!.Text);
        Assert.Empty(TakeMessages());
    }
}
