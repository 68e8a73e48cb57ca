/*
 * Tests Game directly through its own calls, from selecting and entering to undo, rewind and
 * check. The constructor builds a partly filled board, its solution and a game with no time on it;
 * xUnit makes a new instance for each test case, so no case sees another's moves. Most tests bring
 * the board to a chosen state through the game's own actions, act, and then compare history,
 * counters, pending time, messages or the text snapshots that Board() makes.
 */
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The game's mid end on its own, with no scene: a board model with a third of its cells as
/// clues, and the player's actions on it. Every action's move is what the board's change list
/// gives, and undoing and redoing it lands on the boards before and after it exactly.
/// </summary>
public sealed class GameTests : CleanRun
{
    private const int Side = StoredGames.Size;

    private readonly Game game;

    public GameTests()
    {
        var board = BoardModel.Standard(Side);
        var solution = new int[Side * Side];
        for (int cell = 0; cell < solution.Length; cell++)
        {
            // Cells are numbered row by row: with a side of 9, cell 10 is row 1, column 1, counted
            // from zero.
            solution[cell] = StoredGames.Solution(cell / Side, cell % Side);
            if (IsClue(cell))
            {
                board.Fill(cell, solution[cell]);
                board.SetFixed(cell);
            }
        }
        game = new Game(board, solution, new GamePlayData(), new PlayTime(new FloatingPoint(0f)));
    }

    /// <summary>
    /// With a side of 9, row 0 has its clues in columns 0, 3 and 6, and row 1 in columns 2, 5 and
    /// 8.
    /// </summary>
    private static bool IsClue(int cell) => (cell / Side + cell % Side) % 3 == 0;

    /// <summary>
    /// Comes out as cell 1, because cell 0 has row and column zero and so is a clue.
    /// </summary>
    private static readonly int Open = Enumerable.Range(0, Side * Side).First(cell => !IsClue(cell));

    private static readonly int Clue = Enumerable.Range(0, Side * Side).First(IsClue);

    /// <summary>
    /// Steps to the next value and wraps round, so the result stays within 1 to Side and differs
    /// from the right one: with a side of 9, 4 gives 5 and 9 gives 1.
    /// </summary>
    private int Wrong(int cell) => game.GetCorrectValue(cell) % Side + 1;

    // everything a move may change, cell by cell, with the counts that follow the values
    private string Board() =>
        string.Join("|", Enumerable.Range(0, Side * Side).Select(cell => CellRecord.Of(game.Board, cell) + (game.Board.IsHinted(cell) ? "h" : "")))
        + "|filled " + game.Filled + " left " + string.Join(",", Enumerable.Range(1, Side).Select(game.Board.GetNumbersLeft));

    /// <summary>
    /// Each name picks both the preparation and the action in the test below; a name its switch
    /// does not list would run as a reset.
    /// </summary>
    public static TheoryData<string> Actions() =>
        ["value", "value over notes", "value over a value", "note", "clear", "double tap", "hint", "fill notes", "reset"];

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_is_one_move_that_undo_and_redo_take_back_and_make_again(string action)
    {
        // a board with values and notes around the cell, so an entry also takes its neighbours' notes
        int neighbour = Open + 1 == Side || IsClue(Open + 1) ? Open + Side : Open + 1;
        // The neighbour gets two notes, the right value of Open and the wrong one, so that either
        // value entered into Open later has a note to take away.
        game.Select(neighbour);
        game.NoteMode = true;
        game.Enter(game.GetCorrectValue(Open));
        game.Enter(Wrong(Open));
        game.Select(Open);
        // Note mode is still on, so this writes a note. The double tap thus starts from a cell
        // with a single note, while value and hint start from a cell with none.
        if (action is not "value" and not "hint") game.Enter(game.GetCorrectValue(Open));
        game.NoteMode = false;
        // Note mode is off by now, so this puts a wrong value over the note and gives the later
        // action a value to replace or remove.
        if (action is "value over a value" or "clear" or "reset") game.Enter(Wrong(Open));
        game.NoteMode = action == "note";
        // Taken after the preparation, which made moves of its own: undo must come back to this
        // state, not to the starting board.
        string before = Board();
        var selected = game.Selected;

        var move = action switch
        {
            "value" or "value over notes" or "value over a value" => game.Enter(game.GetCorrectValue(Open)),
            "note" => game.Enter(Wrong(Open)),
            "clear" => game.Clear(),
            "double tap" => game.DoubleTap(),
            "hint" => game.Hint(),
            "fill notes" => game.FillNotes(),
            _ => game.Reset(),
        };
        string after = Board();

        Assert.NotNull(move);
        Assert.NotEqual(before, after);
        Assert.Same(move, game.History[game.History.Done - 1]);
        // Changes must come in ascending cell order, which also lets them be matched one for one
        // with Differing below.
        Assert.Equal(move.changes.Select(c => c.row * Side + c.column).Order(), move.changes.Select(c => c.row * Side + c.column));
        // the move holds every cell that differs, and no other
        Assert.Equal(Differing(before, after), move.changes.Select(c => c.row * Side + c.column));
        // Dropping the selection first shows that undo brings back the selected cell along with
        // the board.
        game.Select(-1);
        Assert.Same(move, game.Undo());
        Assert.Equal(before, Board());
        Assert.Equal(selected, game.Selected);
        Assert.Same(move, game.Redo());
        Assert.Equal(after, Board());
        Assert.Empty(TakeMessages());
    }

    /// <summary>
    /// Relies on Board() writing one field per cell in index order; the counts come after the last
    /// cell and are not compared here.
    /// </summary>
    private static IEnumerable<int> Differing(string before, string after)
    {
        var a = before.Split('|');
        var b = after.Split('|');
        return Enumerable.Range(0, Side * Side).Where(cell => a[cell] != b[cell]);
    }

    [Fact]
    public void A_value_entry_takes_the_note_from_its_neighbours_in_the_same_move()
    {
        // The neighbours picked next are up to two other open cells in the same row with a cover
        // of 0 for this value, which becomes their one note.
        int value = game.GetCorrectValue(Open);
        var neighbours = Enumerable.Range(0, Side).Select(column => Open / Side * Side + column)
            .Where(cell => cell != Open && !IsClue(cell) && game.Board.GetCover(cell, value) == 0).Take(2).ToList();
        game.NoteMode = true;
        foreach (int cell in neighbours)
        {
            game.Select(cell);
            game.Enter(value);
        }
        game.NoteMode = false;
        game.Select(Open);

        var move = game.Enter(value)!;

        Assert.Equal(neighbours.Append(Open).Order(), move.changes.Select(c => c.row * Side + c.column));
        Assert.All(neighbours, cell => Assert.False(game.Board.HasNotes(cell)));
        Assert.Equal(game.Board.CellCount - game.Filled, Enumerable.Range(0, game.Board.CellCount).Count(game.Board.IsEmpty));
    }

    [Theory]
    [InlineData("value")]
    [InlineData("hint")]
    [InlineData("clear")]
    public void A_clue_refuses_with_its_message_and_no_move_or_cost(string action)
    {
        game.Select(Clue);
        string before = Board();

        var move = action switch
        {
            "value" => game.Enter(Wrong(Clue)),
            "hint" => game.Hint(),
            _ => game.Clear(),
        };

        // A refused entry or hint sets Refused. Clearing a clue gives no move either, yet Refused
        // stays false and the clear is counted.
        Assert.Null(move);
        // a clear is counted even when there is nothing to clear
        Assert.Equal(action != "clear", game.Refused);
        Assert.Equal(action == "clear" ? 1 : 0, game.Counters.clears);
        Assert.Equal(before, Board());
        Assert.Equal(0, game.History.Count);
        Assert.Equal(0, game.Counters.hints);
        Assert.Equal(0f, game.Time.Pending);
        Assert.Equal([CellRefusal.fixedMessage], TakeMessages());
    }

    [Fact]
    public void Without_a_selection_an_action_asks_for_a_cell_and_a_won_game_takes_no_move()
    {
        // Nothing has been selected since the constructor ran. Two calls are turned down here, but
        // the list taken afterwards holds the message once.
        Assert.Null(game.Enter(1));
        Assert.Null(game.Hint());
        Assert.Equal([Game.selectCellMessage], TakeMessages());

        game.Select(Open);
        // Set by hand in place of winning. Blocked actions are refused without a message, unlike
        // those that lack a selection.
        game.Blocked = true;
        Assert.Null(game.Enter(game.GetCorrectValue(Open)));
        Assert.Null(game.FillNotes());
        Assert.Null(game.Reset());
        Assert.Empty(game.Rewind());
        Assert.True(game.Refused);
        Assert.Equal(0, game.History.Count);
        Assert.Empty(TakeMessages());
    }

    [Fact]
    public void A_hint_fixes_the_right_value_counts_and_costs_a_minute()
    {
        game.Select(Open);
        game.Enter(Wrong(Open));

        var move = game.Hint()!;

        Assert.True(game.Board.IsFixed(Open) && game.Board.IsHinted(Open));
        Assert.Equal(game.GetCorrectValue(Open), game.Board.GetValue(Open));
        // Single also checks that the hint changed no other cell.
        Assert.Equal(new CellRecord(Wrong(Open), false, ""), move.changes.Single().before);
        Assert.Equal(1, game.Counters.hints);
        Assert.Equal(Game.hintPenalty, game.Time.Pending);
    }

    [Fact]
    public void Rewind_takes_back_the_moves_since_the_last_right_board_and_costs_a_check()
    {
        var open = Enumerable.Range(0, Side * Side).Where(cell => !IsClue(cell)).Take(4).ToList();
        game.Select(open[0]);
        game.Enter(game.GetCorrectValue(open[0]));
        string right = Board();
        game.Select(open[1]);
        game.Enter(Wrong(open[1]));
        game.Select(open[2]);
        game.Enter(game.GetCorrectValue(open[2]));
        game.Select(open[3]);

        // The entries were right, wrong, right. Going back to the last board without a wrong value
        // undoes the third and the second, so a right value is lost too.
        var undone = game.Rewind();

        Assert.Equal(2, undone.Count);
        Assert.Equal(right, Board());
        Assert.Equal(open[1], game.Selected);
        Assert.Equal(1, game.Counters.checks);
        Assert.Equal(Game.checkPenalty, game.Time.Pending);
        // No wrong value is left, so a second rewind undoes nothing and posts the message instead.
        Assert.Empty(game.Rewind());
        Assert.Equal([Game.allRightMessage], TakeMessages());
    }

    [Fact]
    public void A_check_marks_the_wrong_values_only_and_is_no_move()
    {
        var open = Enumerable.Range(0, Side * Side).Where(cell => !IsClue(cell)).Take(2).ToList();
        game.Select(open[0]);
        game.Enter(Wrong(open[0]));
        game.Select(open[1]);
        game.Enter(game.GetCorrectValue(open[1]));
        var touched = new List<int>();
        // Drains the cells touched by the two entries, so that the call after the check reports
        // what the check alone touched.
        game.TakeTouched(touched);

        game.Check();

        Assert.True(game.Board.HasErrorMark(open[0]));
        Assert.False(game.Board.HasErrorMark(open[1]));
        Assert.Equal(2, game.History.Count);
        game.TakeTouched(touched);
        Assert.Equal([open[0]], touched);
        Assert.Equal(Game.checkPenalty, game.Time.Pending);
    }
}
