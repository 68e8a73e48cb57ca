/*
 * Builds a small game scene in code and gives tests handles on its parts and the steps of a
 * player. The constructor installs the store and registers Build under the scene's name; loading
 * that name runs Build, which creates the objects, wires them and fills the properties. Open also
 * runs the first frame. The lookups for cells, solution and slot go through Game.gameState, so
 * they need a loaded scene whose game has been set up. Taps go through the host's hit-test, while
 * Saved and SavedCell read the Preferences store.
 */
using System.Numerics;
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;

namespace Sudoku.Tests.Gameplay;

/// <summary>
/// A minimal game scene run headless: the cell and key templates, the board layout and
/// assembly, the input controller with its router and keys, clock, display, victory panel
/// and game controller, wired as the real scene wires them. Made on a fresh run (see
/// <see cref="CleanRun"/>), with its own store.
/// </summary>
public sealed class GameScene
{
    public const string Name = "Game";
    public const string MenuName = "Menu";
    /// <summary>
    /// Used as the length of the Close animation, so a test can wait out a scene change by the same
    /// number.
    /// </summary>
    public const float TransitionSeconds = 0.3f;

    public readonly HeadlessHost Host;
    internal readonly WatchedStore Store = new();

    /// <summary>Called with the cell and key templates while the scene is built, to add probes.</summary>
    public Action<SceneObject, SceneObject>? DecorateTemplates;

    public GameScene(HeadlessHost host)
    {
        Host = host;
        // Comes before any scene is loaded, so the game's reads and writes all go to this
        // instance's store.
        Preferences.Use(Store);
        // Drops the generator's static results, which would otherwise carry over from one test to
        // the next.
        ValuesGenerator.ClearStressTestResults();
        // Build is only registered here. It runs when the scene is loaded, and again on each later
        // load.
        SceneManager.Register(Name, Build);
        // A single empty root is enough for a change to the menu to have a scene to load.
        SceneManager.Register(MenuName, () => new SceneObject("Menu root"));
    }

    /// <summary>
    /// These properties are null until the first load and are replaced by each later one, so a
    /// reference kept across Open belongs to the old scene.
    /// </summary>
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

    /// <summary>
    /// The null mark only quiets the compiler: before the game has its state this returns null, and
    /// the members that read through it throw.
    /// </summary>
    public GameState State => Game.gameState!;
    public List<List<Cell>> Cells => State.cells;
    public int SaveNum => State.saveNum;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public GameScene Open()
    {
        Host.Load(Name);
        Host.Frame();
        return this;
    }

    public Cell CellAt(int row, int column) => Cells[row][column];

    /// <summary>
    /// Single throws when no key or more than one carries the number, so a wrongly built keypad
    /// fails here.
    /// </summary>
    public NumberInserter Key(int number) => Generator.numberInserters.Single(k => k.GetValue() == number);

    /// <summary>Taps a cell through the hit-test, as the mouse would; one frame runs.</summary>
    public void Tap(Cell cell) => Assert.True(Host.Tap(cell.SceneObject), "the tap did not reach the cell");

    public void Tap(int row, int column) => Tap(CellAt(row, column));

    /// <summary>
    /// Asserts that the key was hit, so a covered key fails at the tap and not at some later check.
    /// </summary>
    public void TapKey(int number) => Assert.True(Host.Tap(Key(number).SceneObject), "the tap did not reach the key");

    public int Solution(int row, int column) => State.solution[row][column];

    /// <summary>Every position whose cell satisfies the test, row by row.</summary>
    public List<(int Row, int Column)> Where(Func<Cell, bool> test)
    {
        // A new list is filled on each call, so callers may change cells while they walk it. Both
        // loops use the row count, which relies on a square board.
        var found = new List<(int, int)>();
        for (int i = 0; i < Cells.Count; i++)
            for (int j = 0; j < Cells.Count; j++)
                if (test(Cells[i][j])) found.Add((i, j));
        return found;
    }

    /// <summary>
    /// Throws when no cell is empty, for instance on a solved board.
    /// </summary>
    public (int Row, int Column) FirstEmpty() => Where(c => c.IsEmpty())[0];

    public (int Row, int Column) FirstFixed() => Where(c => c.IsFixed())[0];

    /// <summary>A value that is not the solution at the position.</summary>
    public int WrongValue(int row, int column) => Solution(row, column) % 9 + 1;

    /// <summary>
    /// Reads whichever store Preferences uses now, so what comes back is the stored text and not
    /// the live state.
    /// </summary>
    public static string Saved(int saveNum, string tag) => Preferences.GetString(SaveAndLoad.SaveKey(saveNum, tag));

    public static string SavedCell(int saveNum, int row, int column) =>
        Preferences.GetString(SaveAndLoad.CellKey(saveNum, new Pair(row, column)));

    private void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectLayout>().Stretch();

        var controllerObject = new SceneObject("Controller", canvas);
        // The input controller, router and keyboard share one object. The router has to exist
        // before the templates, which keep a reference to it.
        Controller = controllerObject.AddComponent<SudokuController>();
        var router = controllerObject.AddComponent<CellController>();
        var keyboard = controllerObject.AddComponent<KeyboardInput>();

        CellTemplate = CellTemplateUnder(canvas, router);
        KeyTemplate = KeyTemplateUnder(canvas, router);
        // Probes are added before the layout receives the templates, so nothing has yet been
        // created from them without the probes.
        DecorateTemplates?.Invoke(CellTemplate, KeyTemplate);

        var board = new SceneObject("Board", canvas);
        Layout = board.AddComponent<VisualCellGenerator>();
        Layout.referenceCell = CellTemplate;
        Layout.referenceNumberInserter = KeyTemplate;
        Layout.referenceCanvas = canvas;
        Layout.positionOffset = new Vector2(0f, 150f);
        Layout.cellDistance = 6f;
        Layout.boxSpacing = 14f;
        Generator = board.AddComponent<SudokuGenerator>();
        Generator.visualCellGenerator = Layout;

        var clockObject = new SceneObject("Clock", canvas);
        clockObject.AddComponent<RectLayout>().Place(400f, 880f, 200f, 80f);
        clockObject.AddComponent<TextLabel>();
        Clock = clockObject.AddComponent<Clock>();

        var info = new SceneObject("Info", canvas);
        var display = info.AddComponent<UIController>();
        // One label is both the display's field and the test's property, so tests read the very
        // text the display writes.
        DifficultyLabel = display.difficultyText = Label(info, "Difficulty");
        CountLabel = display.numsLeftText = Label(info, "Count");

        var toggleObject = new SceneObject("Note mode", canvas);
        toggleObject.AddComponent<RectLayout>().Place(-400f, -420f, 150f, 100f);
        toggleObject.AddComponent<Image>();
        NoteToggle = toggleObject.AddComponent<Toggle>();
        // Joins the toggle to this build's controller, so a test that sets NoteToggle.IsOn
        // switches the note mode as a player would.
        NoteToggle.ValueChanged += Controller.SetNoteMode;

        VictoryPanel = new SceneObject("Victory", canvas);
        VictoryPanel.AddComponent<RectLayout>().Place(0f, 0f, 900f, 1200f);
        Stats = VictoryPanel.AddComponent<PostGameStats>();
        var line = new SceneObject("Line", VictoryPanel);
        line.AddComponent<RectLayout>().Place(0f, 100f, 800f, 60f);
        line.AddComponent<TextLabel>();
        // The line is the pattern for the statistics texts, so it is hidden itself.
        line.SetActive(false);
        Stats.referenceText = line;

        var transition = canvas.AddComponent<AnimatorController>();
        // Open has no length and Close lasts 0.3 seconds. The trigger uses AnimatorController's
        // own name constant, so the two cannot drift apart.
        transition.animator = canvas.AddComponent<Animator>()
            .AddState(new AnimatorState("Open", 0f))
            .AddState(new AnimatorState("Close", TransitionSeconds))
            .AddTransition(new AnimatorTransition(null, "Close", AnimatorController.triggerName));

        // Comes after the other parts because it refers to them. Its fields are assigned once
        // AddComponent has returned, so they are not yet set while the component is being added.
        Game = new SceneObject("Game controller", canvas).AddComponent<GameController>();
        Game.victoryUI = VictoryPanel;
        Game.clock = Clock;
        Game.UI_Controller = display;
        Game.sudokuGenerator = Generator;
        Game.controller = Controller;
        Game.postGameStats = Stats;
        Game.animatorController = transition;

        // The keyboard was created first but needs the game controller and the toggle, so its
        // references can be filled only now.
        keyboard.gameController = Game;
        keyboard.noteModeToggle = NoteToggle;
    }

    private static SceneObject CellTemplateUnder(SceneObject canvas, CellController router)
    {
        var template = new SceneObject("Cell", canvas);
        // Switched off before its components are added, so the template itself does not act as a
        // cell on the board.
        template.SetActive(false);
        template.AddComponent<RectLayout>().Place(0f, 0f, 104f, 104f);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        // The selected and highlighted colours differ, so the two button states can be told apart.
        button.Colors = ColorBlock.Default with { SelectedColor = new Color(0.5f, 0.7f, 1f), HighlightedColor = new Color(0.9f, 0.9f, 1f) };
        var cell = template.AddComponent<Cell>();
        cell.cellController = router;
        cell.button = button;
        cell.mainText = Label(template, "Value");
        cell.noteText = Label(template, "Notes");
        return template;
    }

    private static SceneObject KeyTemplateUnder(SceneObject canvas, CellController router)
    {
        // The tag comes from SudokuController's constant, so the key is marked with exactly the
        // text the controller defines.
        var template = new SceneObject("Key", canvas) { Tag = SudokuController.numberInserterTag };
        template.SetActive(false);
        template.AddComponent<RectLayout>().Place(0f, 0f, 300f, 110f);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        var key = template.AddComponent<NumberInserter>();
        key.cellController = router;
        key.button = button;
        key.mainText = Label(template, "Value");
        // On a key the noteText field holds the count label; on a cell it holds the notes.
        key.noteText = Label(template, "Count");
        return template;
    }

    private static TextLabel Label(SceneObject parent, string name)
    {
        // Each label is a child object of its own, stretched over its parent, so one cell or key
        // can carry two texts.
        var o = new SceneObject(name, parent);
        o.AddComponent<RectLayout>().Stretch();
        return o.AddComponent<TextLabel>();
    }
}
