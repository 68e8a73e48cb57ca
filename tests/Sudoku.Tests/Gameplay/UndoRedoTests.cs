/*
 * Plays moves on the real game scene, takes them back and makes them again, and compares whole
 * boards as text. The random test keeps a list in which entry k is the board after k moves, so it
 * runs in step with History.Done; RandomMove fills it and Expect compares against it. Other tests
 * take a snapshot before and after a single move, or read the history keys in the store. Reopen
 * loads the game from the store again, which shows that the done moves and the redo branch were
 * both saved.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Tests.Reliability;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// Undo and redo on the real game scene: every kind of move taken back and made again
/// exactly, a long seeded game undone and redone whole (across a reopening too), the redo
/// branch, back to the last right board, and no undo after victory.
/// </summary>
public sealed class UndoRedoTests : PlayedGame
{
    /// <summary>
    /// The loop goes on until there are more than 80 boards, the first being the start without a
    /// move.
    /// </summary>
    private const int RandomMoves = 80;

    [Theory]
    [InlineData(1313, false)]
    [InlineData(1313, true)]
    [InlineData(2727, true)]
    public void Random_moves_undone_all_give_the_start_back_and_redone_all_give_the_end(int seed, bool reopenMidway)
    {
        // The shared source and the local one both get the seed, so a failing row can be played
        // again.
        SharedRandom.Seed(seed);
        StartGame();
        var random = new Random(seed);
        var boards = new List<string> { Board() };
        while (boards.Count <= RandomMoves) RandomMove(random, boards);

        // Undoing move k has to give entry k - 1, down to the start at entry 0.
        for (int k = boards.Count - 1; k > 0; k--)
        {
            Host.Press(KeyCode.Z, KeyModifiers.Control);
            Expect(boards[k - 1], $"after undoing move {k}");
            // With 81 boards this is k = 40: the game is reopened with 39 moves done and the
            // undone ones still to be redone.
            if (reopenMidway && k == boards.Count / 2)
            {
                Reopen();
                Expect(boards[k - 1], $"reopened after undoing move {k}");
            }
        }
        Assert.False(History.CanUndo);
        // An undo on an exhausted history must leave the board alone.
        Host.Press(KeyCode.Z, KeyModifiers.Control);
        Expect(boards[0], "after one undo too many");

        for (int k = 1; k < boards.Count; k++)
        {
            // both redo keys
            Host.Press(k % 2 == 0 ? KeyCode.Y : KeyCode.Z, k % 2 == 0 ? KeyModifiers.Control : KeyModifiers.Control | KeyModifiers.Shift);
            Expect(boards[k], $"after redoing move {k}");
            // With 81 boards the second reopening comes after redoing move 27, at another place in
            // the history than the first.
            if (reopenMidway && k == boards.Count / 3)
            {
                Reopen();
                Expect(boards[k], $"reopened after redoing move {k}");
            }
        }
        Assert.False(History.CanRedo);
        if (reopenMidway)
        {
            Reopen();
            Expect(boards[^1], "reopened at the end");
            // The reopened history must stand at its end, with every move counted as done.
            Assert.Equal(boards.Count - 1, History.Done);
        }
    }

    /// <summary>
    /// One row for each kind of move. The setup leaves notes in the cell and a value elsewhere, so
    /// that a double tap, a clear and a reset each have something to act on.
    /// </summary>
    [Theory]
    [InlineData("value")]
    [InlineData("value over a value")]
    [InlineData("clear")]
    [InlineData("note")]
    [InlineData("double tap")]
    [InlineData("hint")]
    [InlineData("reset")]
    public void Each_move_is_undone_to_the_board_and_selection_before_it_and_redone_to_the_board_after_it(string move)
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        // Always another digit from 1 to 9: 4 gives 5 and 9 gives 1.
        int right = SolutionAt(row, column), wrong = right % 9 + 1;
        // something to change: a value elsewhere, notes here
        var (otherRow, otherColumn) = Positions().Last(p => !CellAt(p.Row, p.Column).IsFixed());
        TapCell(otherRow, otherColumn);
        TapKey(SolutionAt(otherRow, otherColumn));
        TapCell(row, column);
        Tap("Notes");
        TapKey(wrong);
        TapKey(right);
        Tap("Notes");
        if (move == "value over a value") TapKey(wrong);
        if (move == "clear") TapKey(wrong);
        // the selection moves away, and undo must bring it back
        TapCell(otherRow, otherColumn);
        TapCell(row, column);
        // The wait keeps the tap above from pairing with the first tap of the move under test.
        Host.RunFor(1f);
        // Taken after all the preparation, so undo has to return to this point and not to the
        // start of the game.
        string before = Board(), lit = Highlights(), counters = State.gamePlayData.ToString();
        int done = History.Done;

        switch (move)
        {
            case "value" or "value over a value": TapKey(right); break;
            case "clear": Tap("Clear"); break;
            case "note": Controller.SetNoteMode(true); TapKey(wrong); break;
            case "double tap": TapCell(row, column); TapCell(row, column); break;
            case "hint": Tap("Hint"); break;
            // The first tap alone does not finish a reset; both together have to count as one
            // move.
            default: Tap("Reset"); Tap("Reset"); break;
        }
        Host.Frame();
        string after = Board(), litAfter = Highlights(), countersAfter = State.gamePlayData.ToString();
        Assert.NotEqual(before, after);
        // A move that entered the history twice would need two undos, and the single one below
        // would stop halfway.
        Assert.Equal(done + 1, History.Done);

        // Selecting another cell first makes the highlight check meaningful: undo itself has to
        // select the old cell again.
        TapCell(otherRow, otherColumn);
        Tap("Undo");
        Assert.Equal(before, Board());
        Assert.Equal(lit, Highlights());
        Assert.Equal(done, History.Done);
        // nothing is refunded
        Assert.Equal(countersAfter, State.gamePlayData.ToString());

        TapCell(otherRow, otherColumn);
        Tap("Redo");
        Assert.Equal(after, Board());
        Assert.Equal(litAfter, Highlights());
        // Redoing must not count the hint, note or clear a second time.
        Assert.Equal(countersAfter, State.gamePlayData.ToString());
        // Null means that no broken rule was found on the board.
        Assert.Null(BoardInvariants.Check(Game));
    }

    [Fact]
    public void An_undone_hint_gives_the_cell_back_to_the_player_but_keeps_its_cost()
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        Tap("Hint");
        Assert.True(CellAt(row, column).IsFixed());
        // The clock is read right after the hint, while its penalty may still be on its way.
        float time = State.time.value;

        Tap("Undo");
        // Leaves time for the pending penalty to reach the clock after the undo.
        Host.RunFor(2f);
        Assert.True(CellAt(row, column).IsEmpty());
        Assert.False(CellAt(row, column).mainText.Bold);
        Assert.False(CellAt(row, column).IsHinted());
        Assert.Equal(1, State.gamePlayData.hints);
        // the minute went on the clock and stays there
        Assert.True(State.time.value >= time + GameController.hintPenalty, $"time {State.time.value} after a hint at {time}");

        // made again, it is a hinted cell, not a clue
        Tap("Redo");
        Assert.True(CellAt(row, column).IsHinted());
        Assert.True(CellAt(row, column).IsFixed());
        Tap("Undo");
        // A cell that was still fixed would refuse this value, so the entry proves that the second
        // undo freed it too.
        TapKey(SolutionAt(row, column) % 9 + 1);
        Assert.True(CellAt(row, column).IsFilled());
    }

    [Fact]
    public void A_value_put_back_by_undo_leaves_a_neighbours_note_on_it_as_it_was_and_the_history_survives_a_reopening()
    {
        StartGame();
        // two open cells of one row: a value in the first, the same digit noted in the second
        var (row, first, second) = Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).GroupBy(p => p.Row)
            .Where(g => g.Count() >= 2).Select(g => (g.Key, g.First().Column, g.Skip(1).First().Column)).First();
        // The same digit stands in the first cell and is noted in the second, which a plain player
        // may do and undo must restore.
        int digit = SolutionAt(row, first), other = digit % 9 + 1;
        TapCell(row, first);
        TapKey(digit);
        TapCell(row, second);
        Tap("Notes");
        TapKey(digit);
        Tap("Notes");
        string noted = Board();
        TapCell(row, first);
        TapKey(other);

        Tap("Undo");
        Expect(noted, "after undoing the changed value");
        // Putting the digit back into its row must not strip it from the neighbour's notes.
        Assert.Equal(digit.ToString(System.Globalization.CultureInfo.InvariantCulture), CellAt(row, second).GetNotes());
        Reopen();
        Expect(noted, "reopened after the undo");
        // Three moves were made, the value, the note and the changed value; one undo leaves 2 done
        // of 3.
        Assert.Equal((3, 2), (History.Count, History.Done));
    }

    [Fact]
    public void A_check_is_no_move_and_its_marks_stay_when_a_move_is_undone()
    {
        StartGame();
        var open = Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).Take(2).ToList();
        foreach (var (i, j) in open)
        {
            TapCell(i, j);
            // Wrong values, so that the check has something to mark.
            TapKey(SolutionAt(i, j) % 9 + 1);
        }
        Tap("Check");
        // Still the two entries: the check cost a count but added nothing to undo.
        Assert.Equal(2, History.Done);
        Assert.Equal(1, State.gamePlayData.checks);

        Tap("Undo");
        Assert.Equal(1, History.Done);
        Assert.True(CellAt(open[1].Row, open[1].Column).IsEmpty());
        // The undo takes back the second entry only, so the mark on the first cell must outlast
        // it.
        Assert.True(CellAt(open[0].Row, open[0].Column).data.textInErrorColor);
        Assert.Equal(1, State.gamePlayData.checks);
    }

    [Fact]
    public void A_new_move_after_an_undo_drops_the_redo_branch_in_play_and_in_the_store()
    {
        StartGame();
        var open = Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).Take(3).ToList();
        foreach (var (i, j) in open.Take(2))
        {
            TapCell(i, j);
            TapKey(SolutionAt(i, j));
        }
        Tap("Undo");
        Tap("Undo");
        // Undoing moves only the done count; the length stays at 2 so that both moves can be
        // redone, even after a reopening.
        Assert.Equal(2, SavedInt(SavedHistory.historyLengthTag));
        Assert.Equal(0, SavedInt(SavedHistory.historyDoneTag));

        // A third cell, so the new move cannot be mistaken for a redone one.
        TapCell(open[2].Row, open[2].Column);
        TapKey(SolutionAt(open[2].Row, open[2].Column));
        Assert.Equal(1, History.Count);
        Assert.False(History.CanRedo);
        Assert.Equal(1, SavedInt(SavedHistory.historyLengthTag));
        Assert.Equal(1, SavedInt(SavedHistory.historyDoneTag));
        // The new move takes key 0; key 1 held the dropped branch and has to leave the store.
        Assert.False(Preferences.HasKey(SavedHistory.MoveKey(State.saveNum, 1)));

        string board = Board();
        Host.Press(KeyCode.Y, KeyModifiers.Control);
        Assert.Equal(board, Board());
        // Shows that the dropped branch does not come back from the store either.
        Reopen();
        Assert.Equal(board, Board());
        Assert.Equal(1, History.Count);
    }

    [Fact]
    public void After_victory_nothing_is_undone()
    {
        StartGame();
        foreach (var (i, j) in Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).ToList())
        {
            TapCell(i, j);
            TapKey(SolutionAt(i, j));
        }
        Assert.True(Game.victoryUI!.ActiveInHierarchy);
        string board = Board();
        // Called directly, because the button might not be reachable under the victory panel; the
        // key and the rewind are tried as well.
        Controller.Undo();
        Host.Press(KeyCode.Z, KeyModifiers.Control);
        Controller.UndoToLastRightBoard();
        Assert.Equal(board, Board());
        // There are still moves to undo, so it is the finished game that refuses and not an empty
        // history.
        Assert.True(History.CanUndo);
    }

    /// <summary>
    /// The rewind looks for the latest board without a wrong value. For RWR that is the board after
    /// the first move, since the wrong value stays on the next two, so 2 are undone; WRRR has only
    /// the start and undoes 4. A null message means that no banner is shown.
    /// </summary>
    [Theory]
    // moves as right (R) or wrong (W) values in new cells; how many the rewind takes back
    [InlineData("RWR", 2, null)]
    [InlineData("RRW", 1, null)]
    [InlineData("WRRR", 4, null)]
    [InlineData("RR", 0, SudokuController.allRightMessage)]
    [InlineData("", 0, SudokuController.allRightMessage)]
    public void Back_to_the_last_right_board_undoes_to_the_latest_board_without_a_wrong_value_and_costs_a_check(
        string moves, int undone, string? message)
    {
        StartGame();
        var open = Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).ToList();
        var boards = new List<string> { Board() };
        for (int k = 0; k < moves.Length; k++)
        {
            var (i, j) = open[k];
            TapCell(i, j);
            TapKey(moves[k] == 'R' ? SolutionAt(i, j) : SolutionAt(i, j) % 9 + 1);
            boards.Add(Board());
        }
        // Penalties wait in addTime before they reach the clock, so the rewind's cost is measured
        // against what was waiting already.
        float pending = Game.clock!.addTime;

        Tap("Rewind");
        Assert.Equal(boards[moves.Length - undone], Board());
        Assert.Equal(moves.Length - undone, History.Done);
        Assert.Equal(1, State.gamePlayData.checks);
        // A tenth is allowed for, as part of the penalty may have moved on to the clock during the
        // tap.
        Assert.True(Game.clock.addTime > pending + GameController.checkPenalty * 0.9f, $"pending penalty {Game.clock.addTime}");
        Assert.Equal(message, Banner());
        // the undone moves can be made again
        for (int k = 0; k < undone; k++) Tap("Redo");
        Assert.Equal(boards[^1], Board());
    }

    [Fact]
    public void Back_to_the_last_right_board_without_one_in_the_history_changes_nothing_and_says_so()
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        TapKey(SolutionAt(row, column) % 9 + 1);
        // the history of this game is gone; the wrong value came before it
        SavedHistory.SaveHistoryLength(State.saveNum, 0, 0, 0);
        // The game comes back with an empty history and the wrong value on its board, so there is
        // no earlier board to go to.
        Reopen();
        string board = Board();

        Tap("Rewind");
        Assert.Equal(board, Board());
        Assert.Equal(SudokuController.noRightBoardMessage, Banner());
    }

    [Fact]
    public void Undo_and_Redo_show_faded_and_take_no_tap_while_there_is_nothing_to_undo_or_redo()
    {
        StartGame();
        // A new game has neither, so both start faded.
        Assert.Equal((false, false), Available());
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        TapKey(SolutionAt(row, column));
        Assert.Equal((true, false), Available());
        Tap("Undo");
        Assert.Equal((false, true), Available());
        // Host.Tap tells whether the tap was taken, which a look at the unchanged board would not.
        Assert.False(Host.Tap(Find("Undo")), "a faded Undo took the tap");
        Tap("Redo");
        Assert.Equal((true, false), Available());
    }

    [Theory]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.H)]
    [InlineData(KeyCode.F)]
    [InlineData(KeyCode.Backspace)]
    public void A_key_with_Control_held_that_is_no_shortcut_does_nothing(KeyCode key)
    {
        StartGame();
        var (row, column) = FirstOpenCell();
        TapCell(row, column);
        // a wrong value that is not 5, so that 5 without Control changes the board
        TapKey(Enumerable.Range(1, 9).First(v => v != SolutionAt(row, column) && v != 5));
        string board = Board(), counters = State.gamePlayData.ToString();
        // Watched too, since a check or hint that slipped through would add its penalty here.
        float pending = Game.clock!.addTime;
        Host.Press(key, KeyModifiers.Control);
        Assert.Equal(board, Board());
        Assert.Equal(counters, State.gamePlayData.ToString());
        Assert.Equal(pending, Game.clock.addTime);
        // The counterpart: the same key without Control must act, or the first half would pass for
        // a dead key.
        Host.Press(key);
        // Board and counters are joined because some keys change only one of them.
        Assert.NotEqual(board + counters, Board() + State.gamePlayData);
    }

    /// <summary>
    /// Full alpha counts as available, anything below it as faded.
    /// </summary>
    private (bool Undo, bool Redo) Available() =>
        (Find("Undo").GetComponent<CanvasGroup>()!.Alpha == 1f, Find("Redo").GetComponent<CanvasGroup>()!.Alpha == 1f);

    /// <summary>
    /// Compares the whole board text and then its inner rules, as a board may look right while its
    /// data disagree; the given words say which step failed.
    /// </summary>
    private void Expect(string board, string when)
    {
        Assert.True(board == Board(), $"{when} the board differs:\n{Diff(board, Board())}");
        Assert.Null(BoardInvariants.Check(Game));
    }

    /// <summary>
    /// Pairs the lines by position and lists those that differ, numbered from 0; lines beyond the
    /// shorter text are left out.
    /// </summary>
    private static string Diff(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        return string.Join("\n", a.Zip(b).Select((p, k) => (p, k)).Where(x => x.p.First != x.p.Second)
            .Select(x => $"line {x.k}: expected {x.p.First}, got {x.p.Second}"));
    }

    /// <summary>One random thing a player does; a board after every move it makes.</summary>
    private void RandomMove(Random random, List<string> boards)
    {
        // Worked out anew on each call, since a hint fixes a cell and a reset may open it again.
        var open = Positions().Where(p => !CellAt(p.Row, p.Column).IsFixed()).ToList();
        var (row, column) = open[random.Next(open.Count)];
        // The draw chooses the action: 40 % a digit, 30 % a note, 10 % clear, 10 % a second tap, 3
        // % a hint, 3 % a check and 4 % a reset.
        double r = random.NextDouble();
        void Then(Action step)
        {
            // A step may or may not be a move. With 5 boards known, 4 moves are done; if the step
            // makes it 5, the new board is added, and otherwise the list stays. The check after it
            // holds in both cases and fails if one step made two moves.
            step();
            if (History.Done == boards.Count) boards.Add(Board());
            Assert.Equal(boards.Count - 1, History.Done);
            Assert.Null(BoardInvariants.Check(Game));
        }

        Then(() => TapCell(row, column));
        if (r < 0.4) Then(() => TapKey(random.Next(1, 10)));
        else if (r < 0.7)
        {
            Then(() => Tap("Notes"));
            Then(() => TapKey(random.Next(1, 10)));
            Then(() => Tap("Notes"));
        }
        else if (r < 0.8) Then(() => Tap("Clear"));
        else if (r < 0.9) Then(() => TapCell(row, column));
        else if (r < 0.93) Then(() => Tap("Hint"));
        else if (r < 0.96) Then(() => Tap("Check"));
        else
        {
            Then(() => Tap("Reset"));
            Then(() => Tap("Reset"));
        }
        // The next call may pick the same cell, and without the pause its tap could pair with the
        // last one here.
        Host.RunFor(0.8f);
    }
}
