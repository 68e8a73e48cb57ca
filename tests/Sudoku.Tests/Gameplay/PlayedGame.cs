using System.Text;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The real game scene run headless, with the steps a player takes on it: tap a cell, a key
/// or a tool, press a key; leave and reopen the saved game; and the board written out whole
/// (values, fixed marks, notes, covers, keypad counts, filled count) to compare boards by.
/// </summary>
public abstract class PlayedGame : MenuScreens
{
    protected PlayedGame() : base(realGame: true)
    {
    }

    protected GameController Game => Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!;
    protected SudokuController Controller => Game.controller!;
    protected GameState State => Game.gameState!;
    protected MoveHistory History => Controller.GetHistory();

    protected void StartGame()
    {
        Host.Load(GameScenes.Game);
        Host.Frame();
    }

    /// <summary>Opens the game's slot again, as a tap on its row in the saved-games list does.</summary>
    protected void Reopen()
    {
        int slot = State.saveNum;
        GlobalData.loadGameFlag = true;
        GlobalData.loadGameNum = slot;
        StartGame();
        Assert.Equal(slot, State.saveNum);
    }

    protected Cell CellAt(int row, int column) => State.cells[row][column];

    protected void TapCell(int row, int column) => Assert.True(Host.Tap(CellAt(row, column).SceneObject));

    protected void TapKey(int value) =>
        Assert.True(Host.Tap(Game.sudokuGenerator!.numberInserters.Find(k => k.GetValue() == value)!.SceneObject));

    protected (int Row, int Column) FirstOpenCell() => Positions().First(p => !CellAt(p.Row, p.Column).IsFixed());

    protected int SolutionAt(int row, int column) => State.solution[row][column];

    protected IEnumerable<(int Row, int Column)> Positions()
    {
        int n = State.cells.Count;
        return Enumerable.Range(0, n * n).Select(k => (k / n, k % n));
    }

    /// <summary>Everything undo must bring back, read from the cells, keys and the record.</summary>
    protected string Board()
    {
        var text = new StringBuilder();
        foreach (var (i, j) in Positions())
        {
            var cell = CellAt(i, j);
            text.Append(cell.GetValue()).Append(cell.IsFixed() ? "F" : cell.IsFilled() ? "" : "e")
                .Append('[').Append(cell.GetNotes()).Append("] ")
                .Append(string.Join(".", cell.data.covers)).Append(cell.mainText.Bold ? " bold" : "").Append('\n');
        }
        foreach (var key in Game.sudokuGenerator!.numberInserters.OrderBy(k => k.GetValue()))
            text.Append("key ").Append(key.GetValue()).Append(':').Append(key.noteText.Text).Append('\n');
        return text.Append("filled ").Append(State.numbersInserted.value).ToString();
    }

    /// <summary>The selected cell's highlight: its own button colour, and the colour of every other cell.</summary>
    protected string Highlights() =>
        string.Join(" ", Positions().Select(p => CellAt(p.Row, p.Column).button.Colors.NormalColor.ToString()));

    /// <summary>The message the banner went up with in the last frame, or none.</summary>
    protected static string? Banner() =>
        SceneManager.Find("Message banner")?.GetComponent<MessageToScreen>() is { timeSinceLastMessage: 0f } banner ? banner.message : null;

    protected int SavedInt(string tag) => Preferences.GetInt(SaveAndLoad.SaveKey(State.saveNum, tag));

    protected string SavedCell(int row, int column) => Preferences.GetString(SaveAndLoad.CellKey(State.saveNum, new Pair(row, column)));
}
