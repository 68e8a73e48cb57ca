/*
 * Pauses and resumes a started game and follows two times: the live one in State.time and the one
 * stored in the preferences. Host.RunFor moves time on, so each test plays for a known span,
 * pauses, lets more time pass and checks that only the played span was added. Cover shows whether
 * the game is paused, and Pause turns a case name into the matching input.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// Pause on the real game scene: P, the pause control and the window's focus loss stop the
/// clock and cover the board; a tap or a key resumes, and does nothing else; the stored time
/// never counts the paused time.
/// </summary>
public sealed class PauseTests : PlayedGame
{
    [Theory]
    [InlineData("P key")]
    [InlineData("pause control")]
    [InlineData("focus lost")]
    public void Pausing_stops_the_clock_and_covers_the_board_until_a_tap_resumes(string how)
    {
        StartGame();
        Host.RunFor(3f);
        Pause(how);
        Assert.True(Cover.ActiveInHierarchy);
        float time = State.time.value;
        string clock = Game.clock!.GetComponent<TextLabel>()!.Text;
        Host.RunFor(5f);
        if (how == "focus lost") Host.SetFocus(true);
        Host.RunFor(1f);

        // Live time must not move at all. The stored time may differ from it by up to 0.6 seconds.
        Assert.Equal(time, State.time.value);
        Assert.Equal(time, Preferences.GetFloat(SaveKeys.SaveKey(State.saveNum, SaveKeys.timeTag)), 0.6f);
        Assert.Equal(clock, CoverTime.Text);
        Assert.True(Cover.ActiveInHierarchy, "regaining the focus does not resume by itself");

        // the tap lands on the cover, not on the cell beneath it
        var (row, column) = FirstOpenCell();
        // Taps a screen position, so whatever lies on top there receives it.
        Host.TapAt(CellAt(row, column).SceneObject.Layout!.Rect.Center);
        Assert.False(Cover.ActiveInHierarchy);
        Assert.Null(Controller.ActiveCell);
        Host.RunFor(2f);
        // Two seconds of play after resuming, with some slack for frame steps.
        Assert.InRange(State.time.value, time + 1.9f, time + 2.2f);
    }

    [Fact]
    public void A_key_resumes_and_does_nothing_else_and_Escape_still_leaves()
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        Host.Press(KeyCode.P);
        Assert.True(Cover.ActiveInHierarchy);

        // The cell is selected, so this 5 would be entered if the resuming key were passed on. The
        // same key pressed again does enter it.
        Host.Press(KeyCode.Digit5);
        Assert.False(Cover.ActiveInHierarchy);
        Assert.True(CellAt(row, column).IsEmpty());
        Host.Press(KeyCode.Digit5);
        Assert.Equal(5, CellAt(row, column).GetValue());

        Host.Press(KeyCode.P);
        // Pressed while paused: Escape has to lead to the menu, not merely resume.
        Host.Press(KeyCode.Escape);
        WaitFor(GameScenes.Menu);
    }

    [Fact]
    public void The_stored_time_counts_play_only()
    {
        StartGame();
        Host.RunFor(3f);
        Host.SetFocus(false);
        Host.RunFor(20f);
        Host.SetFocus(true);
        Host.Press(KeyCode.Space);
        Host.RunFor(4f);
        Reopen();
        // Three and four seconds were played, about 7 in all; counting the pause would give about
        // 27. Reopening makes the time come from storage.
        Assert.InRange(State.time.value, 6f, 7.2f);
    }

    [Fact]
    public void A_won_game_is_not_paused()
    {
        StartGame();
        // The list is complete before the first entry, so filling cells cannot disturb the loop.
        foreach (var (i, j) in Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).ToList())
        {
            TapCell(i, j);
            TapKey(SolutionAt(i, j));
        }
        Assert.True(Game.victoryUI!.ActiveInHierarchy);
        Host.Press(KeyCode.P);
        Host.SetFocus(false);
        Host.Frame();
        Assert.False(Cover.ActiveInHierarchy);
        Assert.True(Game.victoryUI.ActiveInHierarchy);
    }

    private SceneObject Cover => Game.SceneObject.GetComponent<GamePause>()!.cover!;

    private TextLabel CoverTime => Game.SceneObject.GetComponent<GamePause>()!.coverTime!;

    private void Pause(string how)
    {
        switch (how)
        {
            case "P key": Host.Press(KeyCode.P); break;
            case "pause control": Tap("Pause"); break;
            default:
                // Losing the focus is followed by a frame, so that the scene can react before the
                // test looks at the cover.
                Host.SetFocus(false);
                Host.Frame();
                break;
        }
    }
}
