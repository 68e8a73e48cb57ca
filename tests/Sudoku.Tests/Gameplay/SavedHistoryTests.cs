/*
 * Checks what becomes of a game's move history when its keys in the preference store are absent,
 * damaged, too long for the moves present, or left by an older game. All but the test without
 * moves start with PlayTwoMoves, then change keys of the current slot and call Reopen, so the
 * loading code meets the changed store. Log.Reset has to come just before Reopen where log lines
 * are checked, so that they belong to the loading alone. The board has to survive even where the
 * history does not.
 */
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The history in the store with its game: a save from before there was one opens with an
/// empty history, a damaged one is dropped with one log line and the game opens as saved.
/// </summary>
public sealed class SavedHistoryTests : PlayedGame
{
    [Fact]
    public void A_save_without_history_keys_opens_with_an_empty_history_and_no_error()
    {
        // The board text is taken before the keys go, as the measure for the reopened game.
        string board = PlayTwoMoves();
        // Only length and done go; the two move texts stay in the store, so an empty history has
        // to follow from the missing length.
        foreach (var tag in new[] { SavedHistory.historyLengthTag, SavedHistory.historyDoneTag })
            Preferences.DeleteKey(SaveKeys.SaveKey(State.saveNum, tag));
        Log.Reset();
        Reopen();

        Assert.Equal(board, Board());
        Assert.Equal(0, History.Count);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
        // the next move starts the history afresh
        var (row, column) = Positions().Last(p => CellAt(p.Row, p.Column).IsEmpty());
        TapCell(row, column);
        TapKey(SolutionAt(row, column));
        // The count is 1 and not 3: the move texts still stored from before are not counted in
        // again.
        Assert.Equal(1, SavedInt(SavedHistory.historyLengthTag));
    }

    [Fact]
    public void A_game_without_moves_saves_no_history_keys()
    {
        StartGame();
        // Some frames give the game the chance to write itself before its keys are looked at.
        Host.Frames(3);
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        // Proves that the game was saved at all; without it the check for absent history keys
        // could pass on an empty store.
        Assert.True(SavedInt(SaveKeys.numbersInsertedTag) > 0);
        Assert.DoesNotContain(Preferences.GetKeys(), key => key.Contains("history") || key.Contains(SavedHistory.moveTag));
    }

    [Theory]
    [InlineData("done beyond length", "it holds 3 done of 2 moves")]
    [InlineData("negative length", "it holds 0 done of -1 moves")]
    [InlineData("not a move", "key {0}move1 is not a move")]
    [InlineData("cell off the board", "key {0}move1 is not a move")]
    [InlineData("note off the board", "key {0}move1 is not a move")]
    [InlineData("does not fit the board", "move 1 does not fit the board at cell")]
    public void A_damaged_history_is_dropped_with_one_log_line_and_the_game_opens_as_saved(string damage, string problem)
    {
        string board = PlayTwoMoves();
        int slot = State.saveNum;
        // The real text of the second move, which the off-the-board case bends into a bad one.
        string second = Preferences.GetString(SavedHistory.MoveKey(slot, 1));
        switch (damage)
        {
            case "done beyond length": SavedHistory.SaveHistoryLength(slot, 2, 3, 2); break;
            case "negative length": Preferences.SetInt(SaveKeys.SaveKey(slot, SavedHistory.historyLengthTag), -1); Preferences.SetInt(SaveKeys.SaveKey(slot, SavedHistory.historyDoneTag), 0); break;
            case "move missing": Preferences.DeleteKey(SavedHistory.MoveKey(slot, 1)); break;
            case "not a move": SavedHistory.SaveMove(slot, 1, "garbage"); break;
            // A 9 goes in after the semicolon, in front of the row: row 0 becomes 90, while the
            // rest of the text keeps its form.
            case "cell off the board": SavedHistory.SaveMove(slot, 1, second.Replace(";", ";9") ); break;
            case "note off the board": SavedHistory.SaveMove(slot, 1, "-;0,0:0n0/0"); break;
            default: SavedHistory.SaveMove(slot, 1, MoveOnAFixedCell()); break;
        }
        Log.Reset();
        Reopen();

        Assert.Equal(board, Board());
        Assert.Equal(0, History.Count);
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"Saved game {slot}: its move history is dropped, ", error.Text);
        // Format puts the slot into the key name, so slot 3 gives "key 3move1 is not a move";
        // texts without {0} pass unchanged.
        Assert.Contains(string.Format(problem, slot), error.Text);
        // the next save drops its length and deletes no move key it did not write
        string? damagedMove = Preferences.HasKey(SavedHistory.MoveKey(slot, 1)) ? Preferences.GetString(SavedHistory.MoveKey(slot, 1)) : null;
        Host.Frame();
        // One frame after the reopening the length key is gone, so the damage is not reported
        // again from it.
        Assert.False(Preferences.HasKey(SaveKeys.SaveKey(slot, SavedHistory.historyLengthTag)));
        Assert.Equal(damagedMove, Preferences.HasKey(SavedHistory.MoveKey(slot, 1)) ? Preferences.GetString(SavedHistory.MoveKey(slot, 1)) : null);
    }

    // a length key that says more moves than are stored: the moves that are there from the first on are kept
    [Theory]
    [InlineData("length past the moves", 2147483647, 2, 2)]
    [InlineData("second move missing", 2, 2, 1)]
    public void A_history_length_that_does_not_fit_the_moves_present_keeps_the_moves_that_form_a_chain(
        string damage, int length, int done, int kept)
    {
        // With length 2147483647 the reading has to end at the first absent key, move2, and keep
        // 2. With the second text deleted it ends at move1 and keeps 1, and done falls from 2 to
        // 1.
        PlayTwoMoves();
        int slot = State.saveNum;
        // Read before the deletion, to compare the kept texts with later.
        var moves = Enumerable.Range(0, 2).Select(i => Preferences.GetString(SavedHistory.MoveKey(slot, i))).ToList();
        if (damage == "second move missing") Preferences.DeleteKey(SavedHistory.MoveKey(slot, 1));
        Preferences.SetInt(SaveKeys.SaveKey(slot, SavedHistory.historyLengthTag), length);
        Preferences.SetInt(SaveKeys.SaveKey(slot, SavedHistory.historyDoneTag), done);
        Log.Reset();
        Reopen();

        Assert.Equal(kept, History.Count);
        Assert.Equal(Math.Min(done, kept), History.Done);
        Assert.Contains($"its history length says {length} moves but key {slot}move{kept} is missing",
            Assert.Single(Log.Recent, l => l.Level == LogLevel.Error).Text);
        // the next move is stored after the kept ones and deletes none of them
        var (i, j) = Positions().First(p => CellAt(p.Row, p.Column).GetValue() == 0);
        TapCell(i, j);
        TapKey(SolutionAt(i, j));
        // The new move goes in after the done ones: length 3 in the first case, 2 in the second.
        Assert.Equal(Math.Min(done, kept) + 1, SavedInt(SavedHistory.historyLengthTag));
        for (int k = 0; k < Math.Min(done, kept); k++) Assert.Equal(moves[k], Preferences.GetString(SavedHistory.MoveKey(slot, k)));
    }

    [Fact]
    public void A_new_game_in_a_reused_slot_does_not_take_over_the_old_games_history()
    {
        PlayTwoMoves();
        int slot = State.saveNum;
        // every slot taken, this one the oldest
        for (int other = 0; other <= SaveSlots.maxNumSaves; other++)
            if (other != slot) Preferences.SetString(SaveKeys.SaveKey(other, SaveKeys.sortingDateTag), "2999/01/01 00:00:00");
        StartGame();
        // Makes sure the slot really was reused; in another slot the checks below would prove
        // nothing.
        Assert.Equal(slot, State.saveNum);
        Assert.Equal(0, History.Count);
        Assert.False(Preferences.HasKey(SaveKeys.SaveKey(slot, SavedHistory.historyLengthTag)));
        Assert.False(Preferences.HasKey(SavedHistory.MoveKey(slot, 0)));
        // Loading again would bring up an old move that was still in the store though gone from
        // memory.
        Reopen();
        Assert.Equal(0, History.Count);
    }

    /// <summary>Two values entered; the board they leave.</summary>
    private string PlayTwoMoves()
    {
        StartGame();
        // ToList fixes the two cells before the first tap, as the filter reads the live board.
        foreach (var (i, j) in Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).Take(2).ToList())
        {
            TapCell(i, j);
            TapKey(SolutionAt(i, j));
        }
        // Callers edit the stored keys directly, so both moves must be in the store by now.
        Assert.Equal(2, SavedInt(SavedHistory.historyLengthTag));
        return Board();
    }

    // well formed, but a clue is no cell a move could have emptied
    private string MoveOnAFixedCell()
    {
        var (i, j) = Positions().First(p => CellAt(p.Row, p.Column).IsFixed());
        // A clue 7 at row 0, column 3 gives "-;0,3:0/7", which can be read as a move but clashes
        // with the fixed cell.
        return $"-;{i},{j}:0/{CellAt(i, j).GetValue()}";
    }
}
