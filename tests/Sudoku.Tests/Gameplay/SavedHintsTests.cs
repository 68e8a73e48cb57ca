/*
 * Takes one hint in a running game, then checks the stored list of hinted cells and what the board
 * shows after the slot is reopened. TakeAHint is the common start, and the stored key is built
 * from the game's save number. The damaged-save cases change the store between the hint and the
 * reopening, so loading has to cope with what it finds.
 */
using Sudoku.Appearance;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// A hinted cell stays hinted in the store with its game: reopened, it still reads as a hint,
/// not as a clue; a save from before the key, or with a damaged one, opens as it did.
/// </summary>
public sealed class SavedHintsTests : PlayedGame
{
    private (int Row, int Column) TakeAHint()
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        Tap("Hint");
        Host.Frames(2);
        Assert.True(CellAt(row, column).IsHinted());
        return (row, column);
    }

    [Fact]
    public void A_hinted_cell_reads_as_hinted_after_reopening_and_the_clues_as_clues()
    {
        var (row, column) = TakeAHint();
        // A cell is stored as row * 9 + column, so row 2, column 4 is saved as 22; with one hint
        // the text is that single number.
        Assert.Equal(InvariantNumbers.Text(row * 9 + column), Preferences.GetString(SaveKeys.SaveKey(State.saveNum, HintedCells.hintedTag)));

        Reopen();
        Host.Frames(2);
        var hinted = CellAt(row, column);
        Assert.True(hinted.IsFixed() && hinted.IsHinted(), "the hinted cell came back as a clue");
        // A hinted cell is fixed like a clue, so the entered-digit color is what tells the two
        // apart on screen.
        Assert.Equal(ColorSchemes.GetEnteredDigitColor(Preferences.GetInt(GlobalData.colorSchemeTag)), hinted.mainText.Color);
        Assert.Equal(1, Positions().Count(p => CellAt(p.Row, p.Column).IsHinted()));
    }

    [Fact]
    public void A_game_without_hints_writes_no_key_and_undoing_the_last_hint_takes_the_key_away()
    {
        TakeAHint();
        Tap("Undo");
        Host.Frames(2);
        Assert.False(Preferences.HasKey(SaveKeys.SaveKey(State.saveNum, HintedCells.hintedTag)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage,-1,81,9999")]
    public void A_save_without_the_key_or_with_a_damaged_one_opens_with_its_fixed_cells_as_clues(string stored)
    {
        var (row, column) = TakeAHint();
        string key = SaveKeys.SaveKey(State.saveNum, HintedCells.hintedTag);
        if (stored.Length == 0) Preferences.DeleteKey(key);
        else Preferences.SetString(key, stored);
        // Clears the log so that the counts below cover only what reopening writes.
        Log.Reset();

        Reopen();
        Assert.True(CellAt(row, column).IsFixed());
        Assert.Equal(0, Positions().Count(p => CellAt(p.Row, p.Column).IsHinted()));
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
        // Each of the four damaged entries is logged once: one is not a number, and -1, 81 and
        // 9999 lie outside 0 to 80. A missing key logs nothing.
        Assert.Equal(stored.Length == 0 ? 0 : 4, Log.Recent.Count(l => l.Text.Contains("hinted cell")));
    }
}
