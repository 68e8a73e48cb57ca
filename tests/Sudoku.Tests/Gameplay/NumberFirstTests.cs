/*
 * Plays the number first mode through keypad and cell taps on a started game. The constructor
 * turns the preference on before the game starts, and each test then taps keys and cells and reads
 * the armed digit, the colours, the cells and the history. Tests run a frame before they look at
 * colours, because highlights are expected once the frame has passed. An armed value of 0 means
 * that no digit is armed.
 */
using Sudoku.Appearance;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Gameplay;

/// <summary>Number first on the real game scene: a keypad digit armed, then entered by tapping cells.</summary>
public sealed class NumberFirstTests : PlayedGame
{
    public NumberFirstTests()
    {
        // Must come before StartGame, so that the scene opens with the mode already on.
        Preferences.SetInt(GameSettings.numberFirstTag, 1);
        StartGame();
    }

    private NumberFirst Mode => Controller.GetComponent<NumberFirst>()!;

    /// <summary>
    /// The keypad key is found by its value; a digit without a key would fail here on null.
    /// </summary>
    private Color KeyColour(int value) =>
        Game.sudokuGenerator!.numberInserters.Find(k => k.GetValue() == value)!.button.Colors.NormalColor;

    /// <summary>
    /// Copies the positions into a list, so a test can go on using them after it has filled some of
    /// the cells.
    /// </summary>
    private List<(int Row, int Column)> EmptyCells() => [.. Positions().Where(p => CellAt(p.Row, p.Column).IsEmpty())];

    /// <summary>
    /// A highlighted cell has its normal colour set to its selected colour, so comparing the two
    /// works under any colour scheme that keeps them apart.
    /// </summary>
    private bool Lit(int row, int column) =>
        CellAt(row, column).button.Colors.NormalColor == CellAt(row, column).button.Colors.SelectedColor;

    [Fact]
    public void An_armed_digit_goes_into_each_empty_cell_tapped_as_one_saved_move_each_and_a_second_tap_clears_it()
    {
        var empty = EmptyCells();
        var (a, b) = (empty[0], empty[^1]);
        // Read before arming, to check at the end that disarming restores this very colour.
        var plainKey = KeyColour(5);
        int filled = State.numbersInserted.value;

        TapKey(5);
        // No cell is selected yet, so the absence of a banner shows that the key armed the digit
        // instead of asking for a cell.
        Assert.Null(Banner());
        Host.Frame();
        Assert.Equal(5, Mode.Armed);
        Assert.Equal(ColorSchemes.GetColor(), KeyColour(5));

        TapCell(a.Row, a.Column);
        TapCell(b.Row, b.Column);
        Host.Frame();
        // 5 need not be the right value for either cell; the mode enters it all the same.
        Assert.Equal(5, CellAt(a.Row, a.Column).GetValue());
        Assert.Equal(5, CellAt(b.Row, b.Column).GetValue());
        Assert.Equal(filled + 2, State.numbersInserted.value);
        Assert.Equal(2, History.Count);
        Assert.StartsWith("5,", GameSceneRun.SavedCell(State.saveNum, b.Row, b.Column));
        // the same-number highlight follows the armed digit, not the selection alone
        Assert.True(Lit(a.Row, a.Column));

        // The cell already holds the armed digit, so this tap clears it. That is a third move, and
        // the filled count drops from two above the start to one.
        TapCell(a.Row, a.Column);
        Host.Frame();
        Assert.True(CellAt(a.Row, a.Column).IsEmpty());
        Assert.Equal(filled + 1, State.numbersInserted.value);
        Assert.Equal(3, History.Count);

        Host.Press(KeyCode.Z, KeyModifiers.Control);
        Assert.Equal(5, CellAt(a.Row, a.Column).GetValue());

        // Tapping the armed key again disarms it, after which a tap on an empty cell enters
        // nothing.
        TapKey(5);
        Host.Frame();
        Assert.Equal(0, Mode.Armed);
        Assert.Equal(plainKey, KeyColour(5));
        TapCell(empty[1].Row, empty[1].Column);
        Host.Frame();
        Assert.True(CellAt(empty[1].Row, empty[1].Column).IsEmpty());
    }

    [Fact]
    public void A_tap_on_a_cell_holding_another_digit_arms_that_digit_and_lights_its_cells()
    {
        // Chosen to hold something other than 5, so that the armed digit has to change when the
        // cell is tapped.
        var given = Positions().First(p => CellAt(p.Row, p.Column).IsFixed() && CellAt(p.Row, p.Column).GetValue() != 5);
        int digit = CellAt(given.Row, given.Column).GetValue();
        TapKey(5);
        TapCell(given.Row, given.Column);
        Host.Frame();

        Assert.Equal(digit, Mode.Armed);
        Assert.Equal(ColorSchemes.GetColor(), KeyColour(digit));
        Assert.NotEqual(ColorSchemes.GetColor(), KeyColour(5));
        Assert.All(Positions().Where(p => CellAt(p.Row, p.Column).GetValue() == digit), p => Assert.True(Lit(p.Row, p.Column)));
        Assert.Equal(0, History.Count);
        // a given holding the armed digit is selected, never cleared
        TapCell(given.Row, given.Column);
        Assert.Equal(digit, CellAt(given.Row, given.Column).GetValue());
    }

    [Fact]
    public void The_cells_holding_the_armed_digit_are_lit_wherever_the_selection_is_and_go_back_when_disarmed()
    {
        var (row, column) = EmptyCells()[0];
        TapCell(row, column);
        int digit = Positions().Select(p => CellAt(p.Row, p.Column).GetValue()).First(v => v != 0);
        // Leaves out the row, column and box of the selected cell, so that highlighting around the
        // selection cannot be mistaken for that of the digit.
        var holding = Positions().Where(p => CellAt(p.Row, p.Column).GetValue() == digit
                                             && p.Row != row && p.Column != column && (p.Row / 3 != row / 3 || p.Column / 3 != column / 3)).ToList();
        // Without this, the checks below would pass on an empty list.
        Assert.NotEmpty(holding);
        Assert.All(holding, p => Assert.False(Lit(p.Row, p.Column)));

        TapKey(digit);
        Host.Frame();
        Assert.All(holding, p => Assert.True(Lit(p.Row, p.Column)));

        TapKey(digit);
        Host.Frame();
        Assert.All(holding, p => Assert.False(Lit(p.Row, p.Column)));
        Assert.True(Lit(row, column));
    }

    [Fact]
    public void In_note_mode_the_armed_digit_toggles_a_note()
    {
        var (row, column) = EmptyCells()[0];
        Tap("Notes");
        TapKey(3);
        TapCell(row, column);
        Assert.Equal("3", CellAt(row, column).GetNotes());
        TapKey(7);
        TapCell(row, column);
        Assert.Equal("3 7", CellAt(row, column).GetNotes());
        // 7 is armed at this point, so 3 has to be armed again before a tap can take its note
        // away.
        TapKey(3);
        TapCell(row, column);
        Assert.Equal("7", CellAt(row, column).GetNotes());
        Assert.Equal(3, History.Count);
        // Removing a note counts like adding one: two added and one removed make 3.
        Assert.Equal(3, State.gamePlayData.notes);
    }

    [Fact]
    public void Turned_off_a_keypad_tap_enters_into_the_selected_cell_as_before()
    {
        // Switched off after the game has started, so the change has to take effect without
        // reopening the scene.
        GameSettings.numberFirst = false;
        var (row, column) = EmptyCells()[0];
        // With no cell selected the key neither arms nor enters, and the banner asks for a cell.
        // The same key works once a cell is tapped first.
        TapKey(4);
        Assert.Equal(SudokuController.selectCellMessage, Banner());
        Assert.Equal(0, Mode.Armed);
        TapCell(row, column);
        TapKey(4);
        Assert.Equal(4, CellAt(row, column).GetValue());
    }
}
