using System.Text;
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// The tests' one driver of the game: the game's own game scene run headless, with its parts at
/// hand (the board layout and assembly, the input controller, clock, display, note toggle,
/// victory panel and game controller, found where the scene's design puts them), the steps a
/// player takes on it, and the board written out whole to compare boards by. Made on a fresh
/// run (see <see cref="CleanRun"/>), on a store that counts its writes; the other scenes are
/// the game's own too.
/// </summary>
public sealed class GameSceneRun
{
    public const string Name = GameScenes.Game;
    public const string MenuName = GameScenes.Menu;
    public const float TransitionSeconds = CommonDesign.TransitionSeconds;

    public readonly HeadlessHost Host;
    internal readonly CountingStore Store;

    /// <summary>Called with the cell and key templates while the scene is built, to add probes.</summary>
    public Action<SceneObject, SceneObject>? DecorateTemplates;

    private readonly bool keepBanner;

    /// <summary>On the given store, or a fresh one; the message banner stays only when asked for, as it takes the messages off the queue.</summary>
    public GameSceneRun(HeadlessHost host, CountingStore? store = null, bool banner = false)
    {
        Host = host;
        keepBanner = banner;
        Store = store ?? new CountingStore();
        Preferences.Use(Store);
        GameScenes.RegisterAll();
        SceneManager.Register(Name, Build);
    }

    public GameController Game { get; private set; } = null!;
    public SudokuController Controller { get; private set; } = null!;
    public SudokuGenerator Generator { get; private set; } = null!;
    public VisualCellGenerator Layout { get; private set; } = null!;
    public Clock Clock { get; private set; } = null!;
    public TextLabel DifficultyLabel { get; private set; } = null!;
    public TextLabel CountLabel { get; private set; } = null!;
    public SceneObject VictoryPanel { get; private set; } = null!;
    public PostGameStats Stats { get; private set; } = null!;
    public Toggle NoteToggle { get; private set; } = null!;
    public SceneObject CellTemplate { get; private set; } = null!;
    public SceneObject KeyTemplate { get; private set; } = null!;

    public GameState State => Game.gameState!;
    public List<List<Cell>> Cells => State.cells;
    public int SaveNum => State.saveNum;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public GameSceneRun Open()
    {
        Host.Load(Name);
        Host.Frame();
        return this;
    }

    public Cell CellAt(int row, int column) => Cells[row][column];

    public MoveHistory History => Controller.GetHistory();

    /// <summary>Opens the game's slot again, as a tap on its row in the saved-games list does.</summary>
    public void Reopen()
    {
        int slot = SaveNum;
        GlobalData.loadGameFlag = true;
        GlobalData.loadGameNum = slot;
        Open();
        Assert.Equal(slot, SaveNum);
    }

    /// <summary>Every position of the board, row by row.</summary>
    public IEnumerable<(int Row, int Column)> Positions()
    {
        int n = Cells.Count;
        return Enumerable.Range(0, n * n).Select(k => (k / n, k % n));
    }

    public (int Row, int Column) FirstOpenCell() => Positions().First(p => !CellAt(p.Row, p.Column).IsFixed());

    /// <summary>Everything undo must bring back, read from the cells, keys and the record: values, fixed marks, notes, covers, keypad counts, filled count.</summary>
    public string Board()
    {
        var text = new StringBuilder();
        foreach (var (i, j) in Positions())
        {
            var cell = CellAt(i, j);
            text.Append(cell.GetValue()).Append(cell.IsFixed() ? "F" : cell.IsFilled() ? "" : "e")
                .Append('[').Append(cell.GetNotes()).Append("] ")
                .Append(string.Join(".", cell.data.covers)).Append(cell.mainText.Bold ? " bold" : "").Append('\n');
        }
        foreach (var key in Generator.numberInserters.OrderBy(k => k.GetValue()))
            text.Append("key ").Append(key.GetValue()).Append(':').Append(key.noteText.Text).Append('\n');
        return text.Append("filled ").Append(State.numbersInserted.value).ToString();
    }

    /// <summary>The selected cell's highlight: its own button colour, and the colour of every other cell.</summary>
    public string Highlights() =>
        string.Join(" ", Positions().Select(p => CellAt(p.Row, p.Column).button.Colors.NormalColor.ToString()));

    public NumberInserter Key(int number) => Generator.numberInserters.Single(k => k.GetValue() == number);

    /// <summary>Taps a cell through the hit-test, as the mouse would; one frame runs.</summary>
    public void Tap(Cell cell) => Assert.True(Host.Tap(cell.SceneObject), "the tap did not reach the cell");

    public void Tap(int row, int column) => Tap(CellAt(row, column));

    public void TapKey(int number) => Assert.True(Host.Tap(Key(number).SceneObject), "the tap did not reach the key");

    public void Tap(string control) =>
        Assert.True(Host.Tap(SceneManager.Find(control) ?? throw new InvalidOperationException("no " + control)),
            "the tap did not reach " + control);

    /// <summary>Taps each position and its solution's key.</summary>
    public void EnterSolutions(IEnumerable<(int Row, int Column)> positions)
    {
        foreach (var (row, column) in positions)
        {
            Tap(row, column);
            TapKey(Solution(row, column));
        }
    }

    public int Solution(int row, int column) => State.solution[row][column];

    /// <summary>Every position whose cell satisfies the test, row by row.</summary>
    public List<(int Row, int Column)> Where(Func<Cell, bool> test)
    {
        var found = new List<(int, int)>();
        for (int i = 0; i < Cells.Count; i++)
            for (int j = 0; j < Cells.Count; j++)
                if (test(Cells[i][j])) found.Add((i, j));
        return found;
    }

    public (int Row, int Column) FirstEmpty() => Where(c => c.IsEmpty())[0];

    public (int Row, int Column) FirstFixed() => Where(c => c.IsFixed())[0];

    /// <summary>A value that is not the solution at the position.</summary>
    public int WrongValue(int row, int column) => Solution(row, column) % 9 + 1;

    public static string Saved(int saveNum, string tag) => Preferences.GetString(SaveKeys.SaveKey(saveNum, tag));

    public static string SavedCell(int saveNum, int row, int column) =>
        Preferences.GetString(SaveKeys.CellKey(saveNum, new Pair(row, column)));

    // the real scene's design, then the probes on its templates before anything in it is created
    private void Build()
    {
        GameSceneDesign.Build();
        var board = SceneManager.Find(GameSceneDesign.BoardName)!;
        Layout = board.GetComponent<VisualCellGenerator>()!;
        Generator = board.GetComponent<SudokuGenerator>()!;
        CellTemplate = Layout.referenceCell!;
        KeyTemplate = Layout.referenceNumberInserter!;
        DecorateTemplates?.Invoke(CellTemplate, KeyTemplate);
        var controllers = SceneManager.Find(GameSceneDesign.SudokuControllerName)!;
        Controller = controllers.GetComponent<SudokuController>()!;
        NoteToggle = controllers.GetComponent<KeyboardInput>()!.noteModeToggle!;
        Game = SceneManager.Find(GameSceneDesign.GameControllerName)!.GetComponent<GameController>()!;
        Clock = Game.clock!;
        DifficultyLabel = Game.UI_Controller!.difficultyText!;
        CountLabel = Game.UI_Controller.numsLeftText!;
        VictoryPanel = Game.victoryUI!;
        Stats = Game.postGameStats!;
        // the banner would take the player's messages off the queue, where most tests read them
        if (keepBanner) return;
        foreach (var root in SceneManager.Roots)
            if (root.GetComponentInChildren<MessageToScreen>() is { } banner) banner.SceneObject.SetActive(false);
    }
}
