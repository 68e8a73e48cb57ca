/*
 * Each run prepares its own store file, starts the game program on it and acts only through the
 * window. Results are read back from the store while the game plays, so each action is followed by
 * a wait until its effect is saved. The expected notes are worked out here from the saved values.
 */
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Tests.Window;

/// <summary>
/// Fill notes and Explain in the game program's real window: a click on the tool and the keys
/// typed through the display change the saved game as they do headless.
/// </summary>
[Collection(nameof(AidsWindowTests))]
public sealed class AidsWindowTests(GameWindowRuns runs) : IClassFixture<GameWindowRuns>
{
    private const int DarkScheme = 4;

    private static string SavedNotes(string path, int slot, (int Row, int Column) cell)
    {
        using var store = SqlitePreferenceStore.Open(path);
        var raw = new RawCellData();
        return raw.SetFromString(store.GetString(SaveKeys.CellKey(slot, new Pair(cell.Row, cell.Column)))) ? raw.notes : "";
    }

    /// <summary>
    /// Lists the values not yet in the cell's row, column or box, parted by spaces as the saved
    /// notes are. For cell (4, 7) the divisions give 1 and 2, the box of rows 3 to 5 and columns 6
    /// to 8. Empty cells hold 0 and so rule out nothing.
    /// </summary>
    private static string Allowed(SavedBoard board, (int Row, int Column) cell) =>
        string.Join(" ", Enumerable.Range(1, SavedBoard.Size).Where(v => !board.Positions().Any(p =>
            board.Values[p.Row, p.Column] == v && (p.Row == cell.Row || p.Column == cell.Column
                || (p.Row / 3 == cell.Row / 3 && p.Column / 3 == cell.Column / 3)))));

    [GameWindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fill_notes_writes_every_empty_cells_allowed_values_and_Explain_costs_a_check_on_the_stored_clock(bool byClick)
    {
        string store = runs.StorePath("aids-" + (byClick ? "click" : "keys"));
        SavedBoard.PrepareStore(store, DarkScheme);
        using var game = DesktopGame.Play(runs.Display, store);
        var window = new GameWindow(runs.Display, game);
        var board = window.WaitFor(() => SavedBoard.Read(store), b => b is not null, "the new game in the store")!;
        var empty = board.Positions().Where(p => board.Values[p.Row, p.Column] == 0).ToList();

        if (byClick) window.Click(runs.Layout.Named[GameSceneDesign.FillNotesText].Center);
        else window.Keys("f");
        window.WaitFor(() => SavedNotes(store, board.Slot, empty[^1]), notes => notes.Length > 0, "notes in the last empty cell");
        Assert.All(empty, p => Assert.Equal(Allowed(board, p), SavedNotes(store, board.Slot, p)));

        // Read after the notes are filled, so the wait below measures from just before Explain.
        // The clock runs on meanwhile, hence at least the penalty and not exactly it.
        float time = SavedBoard.Read(store)!.Time;
        if (byClick) window.Click(runs.Layout.Named["Explain"].Center);
        else window.Keys("e");
        window.WaitFor(() => SavedBoard.Read(store), b => b?.Time >= time + GameController.checkPenalty, "the check's 30 s on the stored clock");
        // Explain may cost time but must not enter or change a value.
        Assert.Equal(board.Values, SavedBoard.Read(store)!.Values);
        Assert.False(game.HasExited, game.Output);
    }
}
