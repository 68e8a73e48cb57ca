/*
 * Plays the running game program with clicks and typed keys on a private display and judges it by
 * what it writes to its store. Each test takes its own store path, prepares the store, starts the
 * game on it and reads the board back with SavedBoard.Read. Because the game saves in its own
 * process, the tests poll for an expected saved state before going on, or sleep where the point is
 * that nothing changes.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Sudoku.Tests.Window;

/// <summary>
/// Undo, redo and pause in the game program's real window: the keys typed through the display
/// change the saved game, and the window losing the focus stops the stored clock until a key
/// on the focused window resumes it.
/// </summary>
[Collection(nameof(UndoPauseWindowTests))]
public sealed class UndoPauseWindowTests(GameWindowRuns runs, ITestOutputHelper output) : IClassFixture<GameWindowRuns>
{
    private const int LightScheme = 0;

    [GameWindowFact]
    public void Ctrl_Z_takes_a_value_out_of_the_saved_game_and_Ctrl_Y_and_Ctrl_Shift_Z_put_it_back()
    {
        string store = runs.StorePath("undo");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var before = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        // A cell that isn't fixed accepts input, and its solution digit makes the entry a correct
        // one.
        var (row, column) = before.Positions().First(p => !before.Fixed[p.Row, p.Column]);
        int digit = before.Solution[row, column];
        window.Click(runs.Layout.Cells[row, column].Center);
        window.Keys(digit.ToString(CultureInfo.InvariantCulture));
        // Undo is typed only after the digit has reached the store; otherwise the later wait for 0
        // could match the board from before the digit.
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == digit, $"{digit} in cell {row},{column}");

        window.Keys("ctrl+z");
        var undone = window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == 0, $"cell {row},{column} empty again")!;
        // The counter must follow the value: from 30, typing gives 31, undo 30 and redo 31.
        Assert.Equal(before.NumbersInserted, undone.NumbersInserted);

        window.Keys("ctrl+y");
        var redone = window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == digit, $"{digit} back in cell {row},{column}")!;
        Assert.Equal(before.NumbersInserted + 1, redone.NumbersInserted);

        window.Keys("ctrl+z", "ctrl+shift+z");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Values[row, column] == digit, $"{digit} redone by Ctrl+Shift+Z");
        Assert.False(game.HasExited, game.Output);
    }

    [GameWindowFact]
    public void The_stored_clock_stops_while_the_window_has_lost_the_focus_and_goes_on_after_a_key()
    {
        string store = runs.StorePath("pause");
        SavedBoard.PrepareStore(store, LightScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        window.Keys("Right");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Time >= 2f, "two seconds on the stored clock");

        // unmapped, the window loses the keyboard focus
        runs.Display.Xdotool("windowunmap", "--sync", window.Id);
        // Leaves time for a last clock value to be stored before the reading that counts as
        // paused.
        Thread.Sleep(1500);
        float paused = SavedBoard.Read(store)!.Time;
        Thread.Sleep(3000);
        float later = SavedBoard.Read(store)!.Time;
        output.WriteLine($"stored time {paused} s when paused, {later} s three seconds later");
        // Exact equality is meant: a single stored tick during the three seconds fails the test.
        Assert.Equal(paused, later);

        runs.Display.Xdotool("windowmap", "--sync", window.Id);
        window.Keys("space");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Time >= later + 2f, "the clock going on after the key");
        Assert.False(game.HasExited, game.Output);
    }
}
