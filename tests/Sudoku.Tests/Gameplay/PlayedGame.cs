using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Tests.Menus;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The real game scene, played through the one game driver (<see cref="GameSceneRun"/>), for
/// tests that also use the menu scenes and the banner: tap a cell, a key or a tool, press a key;
/// leave and reopen the saved game; compare boards.
/// </summary>
public abstract class PlayedGame : MenuScreens
{
    protected PlayedGame() : base(realGame: true) => Scene = new GameSceneRun(Host, Store, banner: true);

    protected GameSceneRun Scene { get; }

    protected GameController Game => Scene.Game;
    protected SudokuController Controller => Scene.Controller;
    protected GameState State => Scene.State;
    protected MoveHistory History => Scene.History;

    protected void StartGame() => Scene.Open();

    /// <summary>Opens the game's slot again, as a tap on its row in the saved-games list does.</summary>
    protected void Reopen() => Scene.Reopen();

    protected Cell CellAt(int row, int column) => Scene.CellAt(row, column);

    protected void TapCell(int row, int column) => Scene.Tap(row, column);

    protected void TapKey(int value) => Scene.TapKey(value);

    protected (int Row, int Column) FirstOpenCell() => Scene.FirstOpenCell();

    protected int SolutionAt(int row, int column) => Scene.Solution(row, column);

    protected IEnumerable<(int Row, int Column)> Positions() => Scene.Positions();

    /// <summary>Everything undo must bring back (see <see cref="GameSceneRun.Board"/>).</summary>
    protected string Board() => Scene.Board();

    protected string Highlights() => Scene.Highlights();

    /// <summary>The message the banner went up with in the last frame, or none.</summary>
    protected static string? Banner() =>
        SceneManager.Find("Message banner")?.GetComponent<MessageToScreen>() is { timeSinceLastMessage: 0f } banner ? banner.message : null;

    protected int SavedInt(string tag) => Preferences.GetInt(SaveKeys.SaveKey(State.saveNum, tag));
}
