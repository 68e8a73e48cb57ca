/*
 * Plays the real game scene through key presses and checks where the focus goes and what each key
 * does there. The constructor starts a game through the PlayedGame base; Press then sends keys and
 * runs a frame, and Focused reads the name of the focused object. The tests follow the Tab order
 * around the screen, the letter commands, the victory panel and the number-first setting. Taps
 * serve only to select cells where the keyboard route is not the point.
 */
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Gameplay;

/// <summary>The game screen by keyboard alone, on the real scene: the board's keys, the focus past it, the game's letters.</summary>
public sealed class GameKeyboardTests : PlayedGame
{
    public GameKeyboardTests() => StartGame();

    /// <summary>
    /// Looked up on each read, so it follows whichever scene is loaded instead of holding on to a
    /// component from an earlier one.
    /// </summary>
    private static KeyboardFocus Focus => Find("Keyboard").GetComponent<KeyboardFocus>()!;

    private static string Focused => Focus.Current?.Target.Name ?? "none";

    /// <summary>
    /// Sends all the keys before a single frame runs; with no arguments it only runs the frame.
    /// </summary>
    private void Press(params KeyCode[] keys)
    {
        foreach (var key in keys) Host.Key(key);
        Host.Frame();
    }

    [Fact]
    public void The_focus_starts_on_the_board_whose_arrows_move_the_selection_and_tab_leads_to_the_tools_and_keys()
    {
        Press(KeyCode.Right);
        Assert.Equal("Board area", Focused);
        var selected = Controller.ActiveCell;
        Assert.NotNull(selected);

        Press(KeyCode.Tab);
        Assert.Equal("Undo", Focused);
        Press(KeyCode.Right, KeyCode.Right, KeyCode.Down);
        Assert.Equal("Clear", Focused);
        // Among the tools the arrows move the focus only, so the board's selection must be the
        // same cell as before.
        Assert.Same(selected, Controller.ActiveCell);

        // Enter presses the tool with the focus: Notes flips note mode as its tap does
        Press(KeyCode.Left, KeyCode.Enter);
        Assert.Equal("Notes", Focused);
        Assert.True(Controller.noteMode);
        Press(KeyCode.Space);
        Assert.False(Controller.noteMode);

        // Eight Tabs lead from Notes past the remaining tools to key 1; the nine Tabs further down
        // pass keys 2 to 9 and leave the keypad.
        for (int i = 0; i < 8; i++) Press(KeyCode.Tab);
        Assert.Equal("Key", Focused);
        Assert.Equal(1, Focus.Current!.Target.GetComponent<Sudoku.Board.NumberInserter>()!.GetValue());

        // round the end to the top bar, then the board again
        for (int i = 0; i < 9; i++) Press(KeyCode.Tab);
        Assert.Equal("Back", Focused);
        Press(KeyCode.Tab, KeyCode.Tab);
        Assert.Equal("Board area", Focused);
    }

    [Fact]
    public void R_pressed_twice_resets_W_rewinds_and_D_takes_the_smallest_note()
    {
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        // The smallest digit that isn't the solution: 1, or 2 when the solution is 1.
        int wrong = Enumerable.Range(1, 9).First(v => v != SolutionAt(row, column));
        Press(KeyCode.Digit0 + wrong);
        Assert.Equal(wrong, CellAt(row, column).GetValue());

        Press(KeyCode.W);
        Assert.True(CellAt(row, column).IsEmpty());
        // The rewind is counted as a check, although no check was asked for separately.
        Assert.Equal(1, State.gamePlayData.checks);

        Host.Key(KeyCode.Digit0 + wrong);
        Press();
        Press(KeyCode.R);
        // The first R must change nothing; only the second one empties the cell.
        Assert.Equal(wrong, CellAt(row, column).GetValue());
        Press(KeyCode.R);
        Assert.True(CellAt(row, column).IsEmpty());

        // Shift with a digit writes a note. The 7 goes in before the 3, so D taking 3 shows that
        // it picks the smallest and not the earliest.
        Host.Key(KeyCode.Digit7, KeyModifiers.Shift);
        Host.Key(KeyCode.Digit3, KeyModifiers.Shift);
        Press(KeyCode.D);
        Assert.Equal(3, CellAt(row, column).GetValue());
    }

    [Fact]
    public void On_the_victory_panel_the_focus_starts_on_new_game_and_enter_starts_one()
    {
        foreach (var (row, column) in Positions().Where(p => CellAt(p.Row, p.Column).IsEmpty()).ToList())
        {
            TapCell(row, column);
            Host.Key(KeyCode.Digit0 + SolutionAt(row, column));
        }
        Host.Frame();
        Host.Frame();
        Assert.True(Find(GameSceneDesign.VictoryName).ActiveSelf);
        // Remembered so that the different slot after Enter proves a new game, not the solved one
        // shown again.
        int solved = State.saveNum;

        Assert.Equal("New game", Focused);
        Press(KeyCode.Down);
        Assert.Equal("Menu", Focused);
        Press(KeyCode.Up);
        // Moving the focus down and up must not have activated Menu on the way.
        Assert.Equal(GameScenes.Game, SceneManager.ActiveScene);
        Press(KeyCode.Enter);
        Host.RunFor(1f);
        Assert.NotEqual(solved, State.saveNum);
        Assert.False(Game.victoryUI!.ActiveSelf);
        Assert.Equal(GameScenes.Game, SceneManager.ActiveScene);
    }

    [Fact]
    public void With_number_first_a_key_reached_by_tab_is_armed_by_enter()
    {
        GameSettings.numberFirst = true;
        // Fifteen Tabs from the board end on key 5. Enter there must arm the number, since no cell
        // has been selected to receive it.
        for (int i = 0; i < 15; i++) Press(KeyCode.Tab);
        Assert.Equal(5, Focus.Current!.Target.GetComponent<Sudoku.Board.NumberInserter>()!.GetValue());
        Press(KeyCode.Enter);
        Assert.Equal(5, Controller.GetComponent<NumberFirst>()!.Armed);
    }
}
