using System.Numerics;
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>
/// The game screen: top bar (back, difficulty, clock, pause), the count of filled cells,
/// the board, two rows of tools (moves, then aids), the keypad, the pause cover and the
/// victory panel, with every control wired to its handler.
/// </summary>
public static class GameSceneDesign
{
    public const string GameControllerName = "Game controller";
    public const string SudokuControllerName = "Sudoku controller";
    public const string BoardName = "Board";
    public const string VictoryName = "Victory panel";
    public const string PauseCoverName = "Pause cover";
    public const string FillNotesText = "Fill notes";
    public const string GlowName = "Glow";

    public const float CellSize = 104f;
    public const float CellDistance = 6f;
    public const float BoxSpacing = 14f;
    public static readonly Vector2 BoardCentre = new(0f, 160f);
    // a little taller than wide keys need: the keypad's place follows from it, and it leaves
    // room for two rows of tools between the board and the keypad
    public static readonly Vector2 KeySize = new(300f, 116f);
    public const float PencilMarkSize = 46f;
    public const float PencilMarkPitch = 32f;

    private const float TopBarY = CommonDesign.TopBarY;
    private const float MessageSeconds = 5f;
    // under the banner's row, clear of a banner of up to three lines
    private const float CountY = 704f;
    private const float RowHeight = 48f;
    private const float ClockX = 370f;
    private const float ClockWidth = 220f;
    private const float ClockFontSize = 54f;
    private const float ChargeX = 190f;
    // the charge is drawn under the banner: it rises only within the gap a three-line banner leaves
    private const float ChargeRise = 14f;
    private const float MovesY = -399f;
    private const float AidsY = -489f;
    private const float ToolWidth = 188f;
    private const float ToolHeight = 82f;
    private const float ToolPitch = 204f;
    private const float ToolFontSize = 46f;
    // the victory card covers the board and no more; the veil mutes the rest
    private const float VictoryWidth = 1024f;
    private const float VictoryHeight = 1016f;
    private const float VeilAlpha = 0.75f;
    // narrow, so the message banner beside it still takes a short message on one line
    private const float PauseX = 460f;
    private const float PauseWidth = 80f;
    private const float PauseHeight = 110f;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;
        // an explanation is a sentence to read, not a word: messages here stay up longer
        frame.Banner.timeForMessage = MessageSeconds;

        // controllers first: the templates refer to the cell router
        var controllers = new SceneObject(SudokuControllerName, content);
        var sudokuController = controllers.AddComponent<SudokuController>();
        var router = controllers.AddComponent<CellController>();
        var numberFirst = controllers.AddComponent<NumberFirst>();

        // the top bar sits on a panel so its texts read on any backdrop
        CommonDesign.SeeThroughPanel(content, "Top bar", 0f, 790f, 1050f, 224f, 36f);
        var back = CommonDesign.BackButton(frame);
        var difficulty = CommonDesign.Label(content, "Difficulty", "", 62f, 0f, TopBarY, 300f, 110f, bold: true);
        // the clock and its charges sit in the row under the banner's, so a message never hides them
        var clockLabel = CommonDesign.Label(content, "Clock", "0:00", ClockFontSize, ClockX, CountY, ClockWidth, RowHeight,
            alignment: TextAlignment.Right);
        var pauseButton = PauseButton(content);
        CommonDesign.BannerUpTo(frame.Banner, PauseX - PauseWidth / 2f - CommonDesign.Rim);
        var clock = clockLabel.SceneObject.AddComponent<Clock>();
        Charge(content, clock);
        var count = CommonDesign.Label(content, "Count", "", 48f, 0f, CountY, 400f, RowHeight);
        var display = count.SceneObject.AddComponent<UIController>();
        display.difficultyText = difficulty;
        display.numsLeftText = count;

        var board = new SceneObject(BoardName, content);
        board.AddComponent<RectLayout>().Stretch();
        var layout = board.AddComponent<VisualCellGenerator>();
        layout.referenceCell = CellTemplate(board, router, sudokuController);
        layout.referenceNumberInserter = KeyTemplate(board, router, numberFirst);
        layout.referenceCanvas = board;
        layout.positionOffset = BoardCentre;
        layout.cellDistance = CellDistance;
        layout.boxSpacing = BoxSpacing;
        var assembly = board.AddComponent<SudokuGenerator>();
        assembly.visualCellGenerator = layout;

        var boardArea = BoardArea(content);
        var game = new SceneObject(GameControllerName, content);
        var tools = new List<FocusStop>();
        var noteToggle = MovesRow(content, sudokuController, game, tools, out var reset);
        AidsRow(content, game, tools);
        var keyboard = controllers.AddComponent<KeyboardInput>();
        keyboard.noteModeToggle = noteToggle;
        keyboard.resetButton = reset;

        var victory = VictoryPanel(frame, difficulty, clockLabel, out var stats, out var newGame, out var menu,
            out var summary, out var wave);
        wave.controller = sudokuController;
        var pause = game.AddComponent<GamePause>();
        pause.clock = clock;
        pause.controller = sudokuController;
        pause.cover = PauseCover(frame, pause, out pause.coverTime);
        pauseButton.Clicked += pause.TogglePause;
        keyboard.pause = pause;

        // made last, so everything it wires is in place when it starts the game
        var controller = game.AddComponent<GameController>();
        // what the menu asked for goes to this scene alone; the next one opens a new puzzle unless asked again
        controller.gameToOpen = GameToOpen.TakePending();
        controller.victoryUI = victory;
        summary.game = controller;
        wave.game = controller;
        controller.clock = clock;
        controller.UI_Controller = display;
        controller.sudokuGenerator = assembly;
        controller.controller = sudokuController;
        controller.postGameStats = stats;
        var transition = frame.Transition;
        // once the scene is on its way out, a second request would only change where it goes
        controller.sceneTransition = scene =>
        {
            if (transition.sceneToLoad.Length == 0) transition.LoadLevel(scene);
        };
        controller.menuScene = GameScenes.Menu;
        controller.gameScene = GameScenes.Game;
        keyboard.gameController = controller;
        newGame.Clicked += controller.NewGame;
        menu.Clicked += controller.BackToMenu;

        var focus = FocusDesign.Build(frame, GameKeys);
        FocusStop[] before =
        [
            FocusStop.For(back, inTopBar: true), FocusStop.For(pauseButton, inTopBar: true),
            new(boardArea) { KeepsArrows = true },
            .. tools,
        ];
        FocusStop[] after = [FocusStop.For(newGame), FocusStop.For(menu)];
        // the keys are made with the board, which a new game builds afresh
        focus.stops = () => [.. before, .. assembly.numberInserters.OrderBy(k => k.GetValue()).Select(k => FocusStop.For(k.button)), .. after];
        focus.panels.Add(victory);
        focus.panels.Add(pause.cover);
        keyboard.focusOnBoard = () => focus.Current is not { } stop || stop.KeepsArrows;
        keyboard.keysHeldElsewhere = () => focus.help is { HoldsKeys: true };
    }

    /// <summary>The game's own keys, for the key card.</summary>
    private static readonly (string Keys, string Does)[] GameKeys =
    [
        ("Arrows", "Move the selection on the board"),
        ("1 to 9", "Enter the number"),
        ("Shift or Ctrl+1 to 9", "Toggle that note"),
        ("N", "Note mode on or off"),
        ("Backspace, Delete", "Clear the cell"),
        ("D", "The cell's smallest note as its value"),
        ("Ctrl+Z", "Undo"),
        ("Ctrl+Y, Ctrl+Shift+Z", "Redo"),
        ("R twice", "Reset the board"),
        ("F", "Fill in the notes"),
        ("C", "Check (30 s)"),
        ("E", "Explain the next step (30 s)"),
        ("H", "Hint in the cell (60 s)"),
        ("W", "Rewind to the last right board (30 s)"),
        ("P", "Pause"),
    ];

    /// <summary>Where the board lies, for the focus ring to go round it; it takes no taps.</summary>
    private static SceneObject BoardArea(SceneObject content)
    {
        float side = 9f * CellSize + 8f * CellDistance + 2f * BoxSpacing;
        return CommonDesign.Node(content, "Board area", BoardCentre.X, BoardCentre.Y, side, side);
    }

    /// <summary>A board cell: a themed button with its value, its hidden note text and the pencil marks that show its notes.</summary>
    private static SceneObject CellTemplate(SceneObject parent, CellController router, SudokuController controller)
    {
        var node = CommonDesign.Node(parent, "Cell", 0f, 0f, CellSize, CellSize);
        var button = CommonDesign.MakeButton(node, 12f);
        Glow(node);
        var value = CommonDesign.FillLabel(node, "Value", "", 68f);
        var conflict = ConflictMark(node);

        var holder = new SceneObject("Note text", node);
        holder.AddComponent<RectLayout>().Stretch();
        var notes = holder.AddComponent<TextLabel>();
        holder.SetActive(false);

        var cell = node.AddComponent<Cell>();
        cell.mainText = value;
        cell.noteText = notes;
        cell.button = button;
        cell.cellController = router;
        cell.conflictMark = conflict;
        cell.palette = new SchemeCellPalette();
        var look = node.AddComponent<DigitLook>();
        look.cell = cell;
        look.digit = value;
        var face = node.AddComponent<CellFace>();
        face.cell = cell;
        face.face = button.Target;
        face.controller = controller;

        var pencil = node.AddComponent<PencilMarks>();
        pencil.cell = cell;
        pencil.marks = PencilMarkGrid(node);
        node.SetActive(false);
        return node;
    }

    // The light a cell shows in the solve's wave, over its colour and under its digit; hidden otherwise.
    private static void Glow(SceneObject cell)
    {
        var node = new SceneObject(GlowName, cell);
        node.AddComponent<RectLayout>().Stretch();
        var glow = node.AddComponent<Image>();
        glow.CornerRadius = 12f;
        glow.ReceivesInput = false;
        node.SetActive(false);
    }

    // A bar under the value, hidden until the value clashes; the cell colours it from the scheme.
    private static Image ConflictMark(SceneObject cell)
    {
        var node = CommonDesign.Node(cell, "Conflict", 0f, -CellSize / 2f + 16f, CellSize * 0.56f, 9f);
        var bar = node.AddComponent<Image>();
        bar.CornerRadius = 4.5f;
        bar.ReceivesInput = false;
        node.SetActive(false);
        return bar;
    }

    // Nine small labels in a 3 by 3 grid, 1 at the top left: 14 pixels tall at the default
    // window, a little closer together than thirds so the outer ones keep clear of the edge.
    private static List<TextLabel> PencilMarkGrid(SceneObject cell)
    {
        var marks = new List<TextLabel>(9);
        float third = CellSize / 3f;
        for (int v = 0; v < 9; v++)
        {
            float x = (v % 3 - 1) * PencilMarkPitch;
            float y = (1 - v / 3) * PencilMarkPitch;
            marks.Add(CommonDesign.Label(cell, "Mark " + (v + 1), "", PencilMarkSize, x, y, third, third));
        }
        return marks;
    }

    /// <summary>A keypad key: its number large, the count still to place small in the top right corner, lit while number first arms it.</summary>
    private static SceneObject KeyTemplate(SceneObject parent, CellController router, NumberFirst numberFirst)
    {
        var node = CommonDesign.Node(parent, "Key", 0f, 0f, KeySize.X, KeySize.Y);
        node.Tag = SudokuController.numberInserterTag;
        var button = CommonDesign.MakeButton(node, 22f);
        CommonDesign.RimOnHover(button);
        var value = CommonDesign.FillLabel(node, "Number", "", 72f);
        var left = CommonDesign.Label(node, "Left", "", 38f, KeySize.X / 2f - 52f, KeySize.Y / 2f - 30f, 72f, 48f,
            alignment: TextAlignment.Right);
        var key = node.AddComponent<NumberInserter>();
        key.mainText = value;
        key.noteText = left;
        key.button = button;
        key.cellController = router;
        key.fade = node.AddComponent<CanvasGroup>();
        var armed = node.AddComponent<ArmedKeyLook>();
        armed.key = key;
        armed.numberFirst = numberFirst;
        node.SetActive(false);
        return node;
    }

    /// <summary>The moves: Undo, Redo, note mode, Clear and Reset (tap twice), under the board.</summary>
    private static Toggle MovesRow(SceneObject content, SudokuController controller, SceneObject game, List<FocusStop> tools,
        out Button reset)
    {
        const int count = 5;
        var undo = Tool(content, "Undo", 0, count, MovesY);
        undo.Clicked += () => game.GetComponent<GameController>()?.Undo();
        var redo = Tool(content, "Redo", 1, count, MovesY);
        redo.Clicked += () => game.GetComponent<GameController>()?.Redo();
        var shown = game.AddComponent<HistoryControls>();
        shown.controller = controller;
        shown.undo = undo.SceneObject.AddComponent<CanvasGroup>();
        shown.redo = redo.SceneObject.AddComponent<CanvasGroup>();

        var toggle = NoteToggle(content, ToolX(2, count), MovesY);
        toggle.ValueChanged += controller.SetNoteMode;

        var clear = Tool(content, "Clear", 3, count, MovesY);
        clear.Clicked += controller.ClearActiveCell;

        reset = Tool(content, "Reset", 4, count, MovesY);
        var confirm = reset.SceneObject.AddComponent<TapTwiceToConfirm>();
        confirm.button = reset;
        confirm.label = reset.SceneObject.GetComponentInChildren<TextLabel>();
        confirm.idleText = "Reset";
        confirm.confirmText = "Sure?";
        confirm.doneText = "Reset";
        confirm.confirmed = controller.ResetSudoku;
        tools.AddRange([FocusStop.For(undo), FocusStop.For(redo), FocusStop.For(toggle), FocusStop.For(clear), FocusStop.For(reset)]);
        return toggle;
    }

    /// <summary>
    /// The aids: Fill notes (free), then those that look at the solution and cost time: Check,
    /// Explain (the next step of reasoning), Hint and Rewind (back to the last board without a
    /// wrong value). The row centres however many it holds.
    /// </summary>
    private static void AidsRow(SceneObject content, SceneObject game, List<FocusStop> tools)
    {
        const int count = 5;
        (string Text, Action<GameController> Act)[] aids =
        [
            (FillNotesText, c => c.FillNotes()), ("Check", c => c.CheckWrongCells()), ("Explain", c => c.Explain()),
            ("Hint", c => c.GetHint()), ("Rewind", c => c.BackToLastRightBoard()),
        ];
        for (int i = 0; i < aids.Length; i++)
        {
            var act = aids[i].Act;
            var tool = Tool(content, aids[i].Text, i, count, AidsY);
            tool.Clicked += () =>
            {
                if (game.GetComponent<GameController>() is { } controller) act(controller);
            };
            tools.Add(FocusStop.For(tool));
        }
    }

    /// <summary>Tool <paramref name="index"/> of a row of <paramref name="count"/>, named after its label.</summary>
    private static Button Tool(SceneObject content, string text, int index, int count, float y) =>
        CommonDesign.TextButton(content, text, text, ToolX(index, count), y, ToolWidth, ToolHeight, ToolFontSize);

    // a row is centred on the screen, a tool's width plus a gap apart
    private static float ToolX(int index, int count) => (index - (count - 1) / 2f) * ToolPitch;

    /// <summary>Where a time penalty shows as it is charged: beside the clock, rising and fading.</summary>
    private static void Charge(SceneObject content, Clock clock)
    {
        var label = CommonDesign.Label(content, "Charge", "", ToolFontSize, ChargeX, CountY, 160f, RowHeight, bold: true,
            alignment: TextAlignment.Right);
        var charge = label.SceneObject.AddComponent<PenaltyCharge>();
        charge.clock = clock;
        charge.label = label;
        charge.rise = ChargeRise;
        charge.fade = label.SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The pause control at the right end of the top bar: a rimmed square with the two bars of a pause sign.</summary>
    private static Button PauseButton(SceneObject content)
    {
        CommonDesign.ButtonRim(content, "Pause", PauseX, TopBarY, PauseWidth, PauseHeight);
        var node = CommonDesign.Node(content, "Pause", PauseX, TopBarY, PauseWidth, PauseHeight);
        var button = CommonDesign.MakeButton(node, 36f);
        CommonDesign.RimOnHover(button);
        foreach (float x in new[] { -12f, 12f })
            CommonDesign.Sprite(node, "Bar", x, 0f, 14f, 48f, 3f);
        return button;
    }

    /// <summary>
    /// While paused: a veil over the screen that resumes on a tap, and over the board an
    /// opaque card saying so, with the time so far.
    /// </summary>
    private static SceneObject PauseCover(SceneFrame frame, GamePause pause, out TextLabel time)
    {
        var veil = new SceneObject(PauseCoverName, frame.Content);
        veil.AddComponent<RectLayout>().Stretch();
        var shade = veil.AddComponent<Image>();
        shade.Color = new Color(1f, 1f, 1f, 0.6f);
        Sudoku.Scenes.Theme.Panel(shade);
        var resume = veil.AddComponent<Button>();
        // the veil keeps its shade whatever the pointer does
        resume.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, Color.White);
        resume.Clicked += pause.Resume;

        float boardSide = 9f * CellSize + 8f * CellDistance + 2f * BoxSpacing;
        var card = CommonDesign.Panel(veil, "Card", BoardCentre.X, BoardCentre.Y, boardSide + 24f, boardSide + 24f, 48f).SceneObject;
        CommonDesign.Label(card, "Paused", "Paused", 110f, 0f, 105f, 760f, 160f, bold: true);
        time = CommonDesign.Label(card, "Time", "", 90f, 0f, -55f, 760f, 130f);
        CommonDesign.Label(card, "Resume", "Tap to resume", 54f, 0f, -215f, 760f, 90f);
        veil.SetActive(false);
        return veil;
    }

    // A panel with its label; while note mode is on it is filled in the accent colour, with a bar under the label.
    private static Toggle NoteToggle(SceneObject content, float x, float y)
    {
        var node = CommonDesign.Node(content, "Notes", x, y, ToolWidth, ToolHeight);
        var background = node.AddComponent<Image>();
        background.CornerRadius = 36f;
        Sudoku.Scenes.Theme.Panel(background);
        var label = CommonDesign.FillLabel(node, "Label", "Notes", ToolFontSize, 12f);
        var bar = CommonDesign.Sprite(node, "On", 0f, -ToolHeight / 2f + 12f, ToolWidth * 0.5f, 8f, 4f);
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = bar.SceneObject;
        toggle.SetWithoutNotify(false);
        var look = node.AddComponent<NoteModeLook>();
        look.toggle = toggle;
        look.background = background;
        look.label = label;
        return toggle;
    }

    /// <summary>
    /// The victory panel: a veil over the whole screen that keeps taps off the board and mutes
    /// the tools, and a card over the board, clear of the top bar and the tools, with the
    /// result, the statistics lines and the buttons on to the next game.
    /// </summary>
    private static SceneObject VictoryPanel(SceneFrame frame, TextLabel difficulty, TextLabel clock,
        out PostGameStats stats, out Button newGame, out Button menu, out VictorySummary summaryFill, out VictoryWave wave)
    {
        var veil = new SceneObject(VictoryName, frame.Content);
        veil.AddComponent<RectLayout>().Stretch();
        var shade = veil.AddComponent<Image>();
        shade.Color = new Color(1f, 1f, 1f, VeilAlpha);
        Sudoku.Scenes.Theme.Panel(shade);
        wave = veil.AddComponent<VictoryWave>();
        wave.panel = veil.AddComponent<CanvasGroup>();
        wave.glowName = GlowName;

        var panel = CommonDesign.Panel(veil, "Panel", BoardCentre.X, BoardCentre.Y, VictoryWidth, VictoryHeight, 48f).SceneObject;
        CommonDesign.Label(panel, "Solved", "Solved!", 110f, 0f, 370f, 760f, 150f, bold: true);
        var summary = CommonDesign.Label(panel, "Summary", "", 54f, 0f, 220f, 760f, 150f);
        var best = CommonDesign.Label(panel, "Best", VictorySummary.NewBestText, 54f, 0f, 110f, 760f, 70f, bold: true);
        best.SceneObject.SetActive(false);
        summaryFill = panel.AddComponent<VictorySummary>();
        summaryFill.summary = summary;
        summaryFill.difficulty = difficulty;
        summaryFill.clock = clock;
        summaryFill.best = best;

        var lines = CommonDesign.Node(panel, "Statistics", 0f, -80f, 600f, 280f);
        var stack = lines.AddComponent<StackLayout>();
        stack.spacing = 8f;
        var template = CommonDesign.Label(lines, "Line", "", 48f, 0f, 0f, 600f, 64f).SceneObject;
        template.SetActive(false);
        stats = lines.AddComponent<PostGameStats>();
        stats.referenceText = template;

        newGame = CommonDesign.RimmedButton(panel, "New game", -210f, -390f, 360f, 130f, 54f);
        menu = CommonDesign.RimmedButton(panel, "Menu", 210f, -390f, 360f, 130f, 54f);
        veil.SetActive(false);
        return veil;
    }
}
