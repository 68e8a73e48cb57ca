using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The game scene as the game builds it, opened headless on the run's store, and the steps a
/// player takes on it: tap a cell, a key or a named control.
/// </summary>
public sealed class RealGame
{
    private readonly HeadlessHost host;

    public RealGame(HeadlessHost host)
    {
        this.host = host;
        GameScenes.RegisterAll();
    }

    public GameController Game =>
        SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!;

    public GameState State => Game.gameState!;

    public SudokuController Controller => Game.controller!;

    public Cell CellAt(int row, int column) => State.cells[row][column];

    public int Solution(int row, int column) => State.solution[row][column];

    /// <summary>Loads the scene and runs its first frame.</summary>
    public RealGame Open()
    {
        host.Load(GameScenes.Game);
        host.Frame();
        return this;
    }

    public void Tap(Cell cell) => Assert.True(host.Tap(cell.SceneObject), "the tap did not reach the cell");

    public void Tap(int row, int column) => Tap(CellAt(row, column));

    public void TapKey(int number) =>
        Assert.True(host.Tap(Game.sudokuGenerator!.numberInserters.Single(k => k.GetValue() == number).SceneObject),
            "the tap did not reach key " + number);

    public void Tap(string control) =>
        Assert.True(host.Tap(SceneManager.Find(control) ?? throw new InvalidOperationException("no " + control)),
            "the tap did not reach " + control);

    /// <summary>Every position whose cell satisfies the test, row by row.</summary>
    public List<(int Row, int Column)> Where(Func<Cell, bool> test)
    {
        var found = new List<(int, int)>();
        for (int i = 0; i < State.cells.Count; i++)
            for (int j = 0; j < State.cells.Count; j++)
                if (test(State.cells[i][j])) found.Add((i, j));
        return found;
    }

    /// <summary>Taps each position and its solution's key.</summary>
    public void EnterSolutions(IEnumerable<(int Row, int Column)> positions)
    {
        foreach (var (row, column) in positions)
        {
            Tap(row, column);
            TapKey(Solution(row, column));
        }
    }
}
