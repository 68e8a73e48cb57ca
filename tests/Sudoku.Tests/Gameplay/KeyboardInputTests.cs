/*
 * Drives the opened game scene with key presses sent through Host and reads the result from the
 * cells, the controller, the saved state and the active scene. The constructor opens a scene for
 * each test case, and most tests then tap a cell to select it before pressing keys. Taps and keys
 * are mixed on purpose, since both act on the same selection.
 */
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>Desktop keys go through the same operations as the taps.</summary>
public sealed class KeyboardInputTests : CleanRun
{
    private readonly GameSceneRun scene;

    public KeyboardInputTests() => scene = new GameSceneRun(Host).Open();

    /// <summary>
    /// Null as long as no cell is active.
    /// </summary>
    private Pair? Selected => scene.Controller.ActiveCell?.GetPosition();

    [Theory]
    [InlineData(KeyCode.Up, 5, 4)]
    [InlineData(KeyCode.Down, 3, 4)]
    [InlineData(KeyCode.Left, 4, 3)]
    [InlineData(KeyCode.Right, 4, 5)]
    public void ArrowsStartAtTheCentreAndMoveTheSelection(KeyCode arrow, int row, int column)
    {
        // With nothing selected, the first arrow only picks the centre, whatever its direction;
        // the second one moves. Rows count upwards, so Up goes from row 4 to row 5.
        Host.Press(KeyCode.Right);
        Assert.Equal(new Pair(4, 4), Selected);

        Host.Press(arrow);

        Assert.Equal(new Pair(row, column), Selected);
        // A selected cell shows itself by having its normal colour set to its selected colour.
        Assert.Equal(scene.Controller.ActiveCell!.button.Colors.SelectedColor, scene.Controller.ActiveCell.button.Colors.NormalColor);
    }

    [Fact]
    public void AtTheEdgeTheSelectionStaysAndNoDoubleTapFollows()
    {
        var (row, column) = scene.Where(c => c.IsEmpty() && c.GetPosition()!.first == 8)[0];
        var top = scene.CellAt(row, column);
        // A lone note is what a double tap acts on, so a wrongly detected one would show as a
        // changed cell.
        top.SetNotes("3");
        scene.Tap(top);
        // Lets a second pass, so that the tap cannot pair up with the key presses that follow.
        Host.RunFor(1f);

        Host.Press(KeyCode.Up);
        // Row 8 is the top row. Both presses leave the selection on the same cell, and that must
        // not count as tapping it twice.
        Host.Press(KeyCode.Up);

        Assert.Equal(new Pair(8, column), Selected);
        Assert.True(top.IsEmpty());
        Assert.Equal("3", top.GetNotes());
    }

    [Theory]
    [InlineData(KeyModifiers.Shift, false)]
    [InlineData(KeyModifiers.Control, false)]
    [InlineData(KeyModifiers.Shift, true)]
    public void ShiftOrControlWithADigitTogglesThatNoteWhateverTheNoteModeAsOneMove(KeyModifiers modifier, bool noteMode)
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        scene.Tap(cell);
        if (noteMode) Host.Press(KeyCode.N);
        int moves = scene.Controller.GetHistory().Count;

        // 2 goes on, 7 goes on and 2 goes off again, which leaves 7 after three moves.
        Host.Key(KeyCode.Digit2, modifier);
        Host.Key(KeyCode.Digit7, modifier);
        Host.Key(KeyCode.Digit2, modifier);
        Host.Frame();

        Assert.True(cell.IsEmpty());
        Assert.Equal("7", cell.GetNotes());
        Assert.Equal(moves + 3, scene.Controller.GetHistory().Count);
        Assert.Equal(noteMode, scene.Controller.noteMode);
    }

    [Fact]
    public void DigitsEnterValuesAndNTogglesNoteModeWithItsToggle()
    {
        var (row, column) = scene.FirstEmpty();
        var cell = scene.CellAt(row, column);
        scene.Tap(cell);

        Host.Press(KeyCode.N);
        Assert.True(scene.NoteToggle.IsOn);
        Assert.True(scene.Controller.noteMode);
        Host.Press(KeyCode.Digit3);
        Host.Press(KeyCode.Digit1);
        // Notes read in ascending order although 3 was entered first.
        Assert.Equal("1 3", cell.GetNotes());

        Host.Press(KeyCode.N);
        Assert.False(scene.Controller.noteMode);
        Host.Press(KeyCode.Digit9);
        Assert.Equal(9, cell.GetValue());
        // The value has replaced the notes in the saved record too: nothing of 1 and 3 is left.
        Assert.Equal(9 + ",,False,", GameSceneRun.SavedCell(scene.SaveNum, row, column));
    }

    [Theory]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.Delete)]
    public void BackspaceAndDeleteClear(KeyCode key)
    {
        var (row, column) = scene.FirstEmpty();
        scene.Tap(row, column);
        Host.Press(KeyCode.Digit5);

        Host.Press(key);

        Assert.True(scene.CellAt(row, column).IsEmpty());
        Assert.Equal(1, scene.State.gamePlayData.clears);
    }

    [Fact]
    public void HAsksForAHintAndCChecks()
    {
        var (row, column) = scene.FirstEmpty();
        scene.Tap(row, column);

        // The hint comes first, so the check meets a right value in this cell; each adds one to
        // its own counter.
        Host.Press(KeyCode.H);
        Host.Press(KeyCode.C);

        Assert.True(scene.CellAt(row, column).IsFixed());
        Assert.Equal(scene.Solution(row, column), scene.CellAt(row, column).GetValue());
        Assert.Equal(1, scene.State.gamePlayData.hints);
        Assert.Equal(1, scene.State.gamePlayData.checks);
        Assert.True(scene.Clock.addTime > 0f);
    }

    [Fact]
    public void EscapeLeavesForTheMenuThroughTheClosingAnimation()
    {
        Host.Press(KeyCode.Escape);
        // The second press falls into the closing animation. It must neither cut the animation
        // short nor log an error.
        Host.Press(KeyCode.Escape);
        Assert.Equal(GameSceneRun.Name, SceneManager.ActiveScene);

        // The extra tenth of a second leaves room for the scene change after the animation ends.
        Host.RunFor(GameSceneRun.TransitionSeconds + 0.1f);

        Assert.Equal(GameSceneRun.MenuName, SceneManager.ActiveScene);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }
}
