/*
 * Drives taps and keys through a real game scene and reads back the active cell, the messages and
 * the button colours. Each test gets its own memory store and opened game from the constructor.
 * Colours are compared with a snapshot or with a cell known to be unlit, so no colour value is
 * written down here.
 */
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>Selection, highlights and the double tap on the real game scene.</summary>
public sealed class SelectionTests : CleanRun
{
    private readonly RealGame game;

    public SelectionTests()
    {
        // The store has to be replaced before the game opens, since opening uses it.
        Preferences.Use(new MemoryPreferenceStore());
        game = new RealGame(Host).Open();
    }

    /// <summary>
    /// True for the same row, column or 3 by 3 box; (0,0) and (2,2) both divide to box 0,0. A cell
    /// shares with itself.
    /// </summary>
    private static bool Share((int Row, int Column) a, (int Row, int Column) b) =>
        a.Row == b.Row || a.Column == b.Column || (a.Row / 3 == b.Row / 3 && a.Column / 3 == b.Column / 3);

    private List<Color> Colours() => game.Where(_ => true).Select(p => game.CellAt(p.Row, p.Column).button.Colors.NormalColor).ToList();

    // the arrow lands on the cell a while after the last tap; or the cell was tapped just before, left and come back to
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_the_selection_with_the_arrows_never_starts_a_double_tap(bool awayAndBack)
    {
        // The column must be above 0, because the other case starts from the left neighbour.
        var (row, column) = game.Where(c => c.IsEmpty() && c.GetPosition()!.second > 0)[0];
        var cell = game.CellAt(row, column);
        cell.SetNotes("2 6");
        if (awayAndBack)
        {
            game.Tap(cell);
            Host.Press(KeyCode.Left);
            Host.Press(KeyCode.Right);
        }
        else
        {
            game.Tap(row, column - 1);
            Host.RunFor(1f);
            Host.Press(KeyCode.Right);
        }
        Assert.Same(cell, game.Controller.ActiveCell);

        // The first tap after the arrows has to count as a single one, so the notes stay and no
        // value is entered.
        game.Tap(cell);
        Assert.True(cell.IsEmpty());
        Assert.Equal("2 6", cell.GetNotes());

        // two taps of its own still make one
        game.Tap(cell);
        Assert.Equal(2, cell.GetValue());
    }

    [Theory]
    [InlineData(KeyCode.Digit5)]
    [InlineData(KeyCode.H)]
    public void A_refused_entry_on_a_fixed_cell_leaves_every_highlight_as_it_was(KeyCode key)
    {
        var (row, column) = game.Where(c => c.IsFixed())[0];
        game.Tap(row, column);
        // Empties the messages so far, leaving only the refusal for the check below.
        TakeMessages();
        var before = Colours();

        Host.Press(key);

        Assert.Equal(["Cannot change fixed cell"], TakeMessages());
        Assert.Equal(before, Colours());
        Assert.Same(game.CellAt(row, column), game.Controller.ActiveCell);
    }

    // the value's own highlight must go before the value does, or it stays on the cells showing it
    [Theory]
    [InlineData(KeyCode.Digit0)]
    [InlineData(KeyCode.Backspace)]
    public void The_highlight_of_a_value_goes_with_the_value_when_it_is_replaced_or_cleared(KeyCode key)
    {
        var clues = game.Where(c => c.IsFixed());
        // The clue shows the target's digit but lies outside its row, column and box, so only the
        // equal value can light it.
        var target = game.Where(c => c.IsEmpty()).First(e =>
            clues.Any(f => !Share(f, e) && game.CellAt(f.Row, f.Column).GetValue() == game.Solution(e.Row, e.Column)));
        int value = game.Solution(target.Row, target.Column);
        // The next digit, with 9 going round to 1, so it always differs from the value.
        int other = value % 9 + 1;
        game.Tap(target.Row, target.Column);
        game.TapKey(value);
        var showing = clues.Where(f => !Share(f, target) && game.CellAt(f.Row, f.Column).GetValue() == value).ToList();
        var unlit = game.Where(c => c.IsEmpty()).First(p => !Share(p, target));
        Color plain = game.CellAt(unlit.Row, unlit.Column).button.Colors.NormalColor;
        Assert.All(showing, f => Assert.NotEqual(plain, game.CellAt(f.Row, f.Column).button.Colors.NormalColor));

        // Digit0 stands here for replacing: with value 4 the key pressed is Digit5. Backspace is
        // pressed as it is and leaves 0.
        Host.Press(key == KeyCode.Digit0 ? KeyCode.Digit0 + other : key);

        Assert.Equal(key == KeyCode.Digit0 ? other : 0, game.CellAt(target.Row, target.Column).GetValue());
        Assert.All(showing, f => Assert.Equal(plain, game.CellAt(f.Row, f.Column).button.Colors.NormalColor));
    }
}
