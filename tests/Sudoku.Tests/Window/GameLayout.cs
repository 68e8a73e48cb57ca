using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Platform.Tests.Hosting;
using Sudoku.Scenes;

namespace Sudoku.Tests.Window;

/// <summary>
/// Where the game scene puts its parts on the canvas once it has opened, read from the scene
/// itself built headless. The places do not depend on the puzzle, so they hold for the game
/// the window shows.
/// </summary>
public sealed class GameLayout
{
    private const int Size = 9;

    private GameLayout(LayoutRect[,] cells, LayoutRect[] keys, LayoutRect[] keyCounts, Dictionary<string, LayoutRect> named)
    {
        Cells = cells;
        Keys = keys;
        KeyCounts = keyCounts;
        Named = named;
    }

    /// <summary>Cell rectangles by row and column; row 0 is the lowest on the screen.</summary>
    public LayoutRect[,] Cells { get; }

    /// <summary>Keypad keys, number 1 first.</summary>
    public LayoutRect[] Keys { get; }

    /// <summary>The labels in the keys' corners with the count still to place, number 1 first.</summary>
    public LayoutRect[] KeyCounts { get; }

    /// <summary>Top bar, count and tools by object name.</summary>
    public IReadOnlyDictionary<string, LayoutRect> Named { get; }

    public static readonly string[] NamedParts =
        ["Back", "Difficulty", "Clock", "Count", "Notes", "Clear", "Reset", "Check", "Hint", GameSceneDesign.FillNotesText, "Explain"];

    /// <summary>Builds the game scene on a fresh headless run, lets it open and reads its rectangles.</summary>
    public static GameLayout Measure()
    {
        using var hold = new SharedStateHold();
        ProcessState.Reset();
        var host = new HeadlessHost(new MemoryPreferenceStore());
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.RunFor(1f);

        var game = SceneManager.Find(GameSceneDesign.GameControllerName)?.GetComponent<GameController>();
        Assert.True(game?.gameState is not null, "the game scene did not start a game headless");
        var cells = new LayoutRect[Size, Size];
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
                cells[i, j] = game.gameState.cells[i][j].SceneObject.Layout!.Rect;
        var keys = game.sudokuGenerator!.numberInserters.OrderBy(k => k.GetValue()).ToList();
        var named = NamedParts.ToDictionary(name => name,
            name => (SceneManager.Find(name) ?? throw new InvalidOperationException("no " + name + " in the game scene")).Layout!.Rect);
        return new GameLayout(cells, [.. keys.Select(k => k.SceneObject.Layout!.Rect)],
            [.. keys.Select(k => k.noteText.SceneObject.Layout!.Rect)], named);
    }
}
