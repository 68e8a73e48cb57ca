/*
 * Plays the running program through xdotool clicks and keys and judges the outcome by polling its
 * store file. The tests share the display and the measured layout from the fixture, but each has a
 * store name of its own, so no test sees another's saved game. Settings go into the store before
 * the program starts, and cells are picked only after the first save reveals the puzzle. Where a
 * step leaves its mark in the store the tests wait for that mark; where it only changes the scene
 * they sleep for a fixed time.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Window;

/// <summary>
/// Ways of playing through the display, as the saved game shows them: keys typed with no pause
/// between them, many in one frame, each acting in the order typed; and number first by clicks.
/// </summary>
[Collection(nameof(PlayWindowTests))]
public sealed class PlayWindowTests(GameWindowRuns runs) : IClassFixture<GameWindowRuns>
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
        // The start may be a given digit, since it is only selected; the cell six to the right
        // must be empty to take the 7. Column 2 is the last start that fits, reaching column 8.
        var (row, column) = board.Positions().First(p => p.Column <= 2 && !board.Fixed[p.Row, p.Column + 6]);
        window.Click(runs.Layout.Cells[row, column].Center);

        window.KeysAtOnce("Right", "Right", "Right", "Right", "Right", "Right", "7");

        var after = window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column + 6] == 7,
            $"7 in cell {row},{column + 6}")!;
        // The count rises by one only, so the arrows entered nothing and the 7 went in once.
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

        // The first n turns note mode on and the last turns it off. Between them 1 and 2 are each
        // toggled twice and 3 once, which leaves "3".
        window.KeysAtOnce("n", "1", "2", "1", "2", "3", "n");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Notes[row, column] == "3", $"note 3 alone in cell {row},{column}");

        // Note mode is off by now, so the modifier alone makes these notes: 4 and 5 are added to
        // "3", then 3 is toggled off.
        window.KeysAtOnce("shift+4", "ctrl+5", "shift+3");
        var noted = window.WaitFor(() => SavedBoard.Read(store), b => b?.Notes[row, column] == "4 5",
            $"notes 4 5 in cell {row},{column}")!;
        // A modified digit taken as a plain one would have put a value in the cell.
        Assert.Equal(0, noted.Values[row, column]);
        Assert.False(game.HasExited, game.Output);
    }

    [GameWindowFact]
    public void With_number_first_a_clicked_key_goes_into_each_empty_cell_clicked_and_a_second_click_clears_it()
    {
        string store = runs.StorePath("number-first");
        SavedBoard.PrepareStore(store, LightScheme);
        // The block closes the store before the program opens the same file, and the commit comes
        // first so that the program finds the setting when it starts.
        using (var prepared = SqlitePreferenceStore.Open(store))
        {
            prepared.SetInt(GameSettings.numberFirstTag, 1);
            prepared.Commit();
        }
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var board = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        var empty = board.Positions().Where(p => !board.Fixed[p.Row, p.Column]).ToList();
        // The first and last empty cells, which are different cells as long as the puzzle has two
        // or more.
        var (a, b) = (empty[0], empty[^1]);

        // Keys starts with number 1, so number 5 is at index 4.
        window.Click(runs.Layout.Keys[5 - 1].Center);
        window.Click(runs.Layout.Cells[a.Row, a.Column].Center);
        window.Click(runs.Layout.Cells[b.Row, b.Column].Center);
        // Clicks act in order, so once the second cell holds 5 the first must hold it too and
        // needs no wait of its own.
        var entered = window.WaitFor(() => SavedBoard.Read(store), s => s?.Values[b.Row, b.Column] == 5, "5 in the second cell")!;
        Assert.Equal(5, entered.Values[a.Row, a.Column]);
        Assert.Equal(board.NumbersInserted + 2, entered.NumbersInserted);

        // The 5 is still armed, and clicking a cell that already holds it empties the cell.
        window.Click(runs.Layout.Cells[a.Row, a.Column].Center);
        window.WaitFor(() => SavedBoard.Read(store), s => s?.Values[a.Row, a.Column] == 0, "the first cell cleared again");
        Assert.False(game.HasExited, game.Output);
    }

    /// <summary>
    /// Opens the store afresh for each read and closes it again, so a polling caller sees what the
    /// game has written since and keeps no hold on the file between reads.
    /// </summary>
    private static int StoredInt(string store, string key)
    {
        using var file = SqlitePreferenceStore.Open(store);
        return file.GetInt(key);
    }

    [GameWindowFact]
    public void The_keyboard_alone_goes_round_the_menu_settings_game_and_saved_games_with_keys_sent_at_once()
    {
        string store = runs.StorePath("keyboard-round");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store, Sudoku.Scenes.GameScenes.Menu);
        var window = new GameWindow(runs.Display, game);
        // the menu has opened and stored its defaults
        window.WaitFor(() => StoredInt(store, GameSettings.difficultyTag), d => d == 1, "the default difficulty in the store");
        // The store does not tell when a scene is ready for keys, so this pause and the later ones
        // are plain waiting times.
        Thread.Sleep(600);

        // New game has the focus: down to Settings, into it, down to Number first, tick it
        window.KeysAtOnce("Down", "Down", "Down", "Return");
        Thread.Sleep(900);
        window.KeysAtOnce("Down", "Down", "space");
        window.WaitFor(() => StoredInt(store, GameSettings.numberFirstTag), v => v == 1, "number first ticked");

        // back on the menu, a harder difficulty and a new game
        window.KeysAtOnce("Escape");
        Thread.Sleep(900);
        window.KeysAtOnce("Right", "Return");
        var board = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        // Right moved the difficulty one step up from the default 1, and the new game keeps it
        // under its own slot's key.
        Assert.Equal(2, StoredInt(store, SaveKeys.SaveKey(board.Slot, SaveKeys.difficultyTag)));
        Thread.Sleep(600);

        // the arrows from the centre to an empty cell, and a number: the board has the focus
        var (row, column) = board.Positions().Where(p => p.Row >= 4 && p.Column >= 4).First(p => !board.Fixed[p.Row, p.Column]);
        // The first Right only brings the selection to the centre, 4,4; the rest count from there.
        // Row 0 is the lowest, so Up raises the row: cell 5,6 takes Right, Up, Right, Right, 7.
        string[] path = ["Right", .. Enumerable.Repeat("Up", row - 4), .. Enumerable.Repeat("Right", column - 4), "7"];
        window.KeysAtOnce(path);
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == 7, $"7 in cell {row},{column}");
        window.KeysAtOnce("ctrl+z");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == 0, "the 7 undone");

        // to the menu, where Continue now has the focus; down to Load game and delete the save there
        window.KeysAtOnce("Escape");
        Thread.Sleep(900);
        window.KeysAtOnce("Down", "Down", "Return");
        Thread.Sleep(900);
        window.KeysAtOnce("Delete", "Delete");
        // Read also gives null before a first save, but this store held a game earlier, so null
        // here means it is gone.
        window.WaitFor(() => SavedBoard.Read(store), b => b is null, "the saved game deleted");
        Assert.False(game.HasExited, game.Output);
    }
}
