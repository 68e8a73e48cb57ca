/*
 * Tests the game program from outside its process, with the store file as the only evidence of
 * what it did. Each test sets up a store, starts the program on it and polls until the first save
 * shows which puzzle was dealt. Only then can it pick a cell, click it at the place the headless
 * layout gives, and send a burst of keys. It then polls the store again until the expected value
 * or notes appear.
 */
using System.Globalization;

namespace Sudoku.Tests.Window;

/// <summary>
/// Keys typed through the display with no pause between them, many in one frame: every one
/// acts, in the order typed, as the saved game shows.
/// </summary>
public sealed class KeyboardWindowTests(GameWindowRuns runs) : IClassFixture<GameWindowRuns>
{
    private const int LightScheme = 0;

    [GameWindowFact]
    public void Six_right_presses_at_once_move_the_selection_six_cells()
    {
        string store = runs.StorePath("six-right");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var board = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        // The column limit keeps the target on the board: a start in column 2 ends in column 8,
        // the last one.
        var (row, column) = board.Positions().First(p => p.Column <= 2 && !board.Fixed[p.Row, p.Column + 6]);
        window.Click(runs.Layout.Cells[row, column].Center);

        window.KeysAtOnce("Right", "Right", "Right", "Right", "Right", "Right", "7");

        var after = window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column + 6] == 7,
            $"7 in cell {row},{column + 6}")!;
        Assert.Equal(board.NumbersInserted + 1, after.NumbersInserted);
    }

    [GameWindowFact]
    public void Notes_typed_at_once_toggle_in_order_and_shift_or_ctrl_with_a_digit_notes_without_note_mode()
    {
        string store = runs.StorePath("notes-at-once");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var board = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        var empty = board.Positions().Where(p => !board.Fixed[p.Row, p.Column]).ToList();
        var (row, column) = empty[0];
        window.Click(runs.Layout.Cells[row, column].Center);

        // 1 and 2 go on and off again and 3 goes on once, so a dropped digit would leave a
        // different set, such as "1 3".
        window.KeysAtOnce("n", "1", "2", "1", "2", "3", "n");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Notes[row, column] == "3", $"note 3 alone in cell {row},{column}");

        // Starting from "3", this adds 4 and 5 and takes 3 away.
        window.KeysAtOnce("shift+4", "ctrl+5", "shift+3");
        var noted = window.WaitFor(() => SavedBoard.Read(store), b => b?.Notes[row, column] == "4 5",
            $"notes 4 5 in cell {row},{column}")!;
        Assert.Equal(0, noted.Values[row, column]);
        Assert.False(game.HasExited, game.Output);
        _ = CultureInfo.InvariantCulture;
    }
}
