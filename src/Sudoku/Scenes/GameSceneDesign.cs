using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// The game screen: top bar (back, difficulty, clock), the count of filled cells, the
/// board, the tools row, the keypad and the victory panel, with every control wired to
/// its handler.
/// </summary>
public static class GameSceneDesign
{
    public const string GameControllerName = "Game controller";
    public const string SudokuControllerName = "Sudoku controller";
    public const string BoardName = "Board";
    public const string VictoryName = "Victory panel";

    public const float CellSize = 104f;
    public const float CellDistance = 6f;
    public const float BoxSpacing = 14f;
    public static readonly Vector2 BoardCentre = new(0f, 150f);
    public static readonly Vector2 KeySize = new(300f, 110f);
    public const float PencilMarkSize = 48f;
    public const float PencilMarkPitch = 32f;

    private const float TopBarY = CommonDesign.TopBarY;
    private const float CountY = 724f;
    private const float ToolsY = -434f;
    private const float ToolWidth = 188f;
    private const float ToolHeight = 100f;
    private const float ToolPitch = 204f;

    public static void Build()
    {
        var frame = CommonDesign.Build(GameScenes.Menu);
        var content = frame.Content;

        // controllers first: the templates refer to the cell router
        var controllers = new SceneObject(SudokuControllerName, content);
        var sudokuController = controllers.AddComponent<SudokuController>();
        var router = controllers.AddComponent<CellController>();

        // the top bar sits on a panel so its texts read on any backdrop
        CommonDesign.SeeThroughPanel(content, "Top bar", 0f, 796f, 1050f, 212f, 36f);
        CommonDesign.BackButton(frame);
        var difficulty = CommonDesign.Label(content, "Difficulty", "", 62f, 0f, TopBarY, 420f, 110f, bold: true);
        var clockLabel = CommonDesign.Label(content, "Clock", "0:0", 58f, 372f, TopBarY, 250f, 110f,
            alignment: TextAlignment.Right);
        var clock = clockLabel.SceneObject.AddComponent<Clock>();
        var count = CommonDesign.Label(content, "Count", "", 48f, 0f, CountY, 400f, 70f);
        var display = count.SceneObject.AddComponent<UIController>();
        display.difficultyText = difficulty;
        display.numsLeftText = count;

        var board = new SceneObject(BoardName, content);
        board.AddComponent<RectLayout>().Stretch();
        var layout = board.AddComponent<VisualCellGenerator>();
        layout.referenceCell = CellTemplate(board, router);
        layout.referenceNumberInserter = KeyTemplate(board, router);
        layout.referenceCanvas = board;
        layout.positionOffset = BoardCentre;
        layout.cellDistance = CellDistance;
        layout.boxSpacing = BoxSpacing;
        var assembly = board.AddComponent<SudokuGenerator>();
        assembly.visualCellGenerator = layout;

        var game = new SceneObject(GameControllerName, content);
        var noteToggle = ToolsRow(content, sudokuController, game);
        var keyboard = controllers.AddComponent<KeyboardInput>();
        keyboard.noteModeToggle = noteToggle;

        var victory = VictoryPanel(frame, difficulty, clockLabel, out var stats, out var newGame, out var menu);

        // made last, so everything it wires is in place when it starts the game
        var controller = game.AddComponent<GameController>();
        controller.victoryUI = victory;
        controller.clock = clock;
        controller.UI_Controller = display;
        controller.sudokuGenerator = assembly;
        controller.controller = sudokuController;
        controller.postGameStats = stats;
        controller.animatorController = frame.Transition;
        controller.menuScene = GameScenes.Menu;
        controller.gameScene = GameScenes.Game;
        keyboard.gameController = controller;
        newGame.Clicked += controller.NewGame;
        menu.Clicked += controller.BackToMenu;
    }

    /// <summary>A board cell: a themed button with its value, its hidden note text and the pencil marks that show it.</summary>
    private static SceneObject CellTemplate(SceneObject parent, CellController router)
    {
        var node = CommonDesign.Node(parent, "Cell", 0f, 0f, CellSize, CellSize);
        var button = CommonDesign.MakeButton(node, 12f);
        var value = CommonDesign.FillLabel(node, "Value", "", 68f);

        var holder = new SceneObject("Note text", node);
        holder.AddComponent<RectLayout>().Stretch();
        var notes = holder.AddComponent<TextLabel>();
        holder.SetActive(false);

        var marks = PencilMarkGrid(node);
        var pencil = node.AddComponent<PencilMarks>();
        pencil.notes = notes;
        pencil.marks = marks;

        var cell = node.AddComponent<Cell>();
        cell.mainText = value;
        cell.noteText = notes;
        cell.button = button;
        cell.cellController = router;
        var look = node.AddComponent<DigitLook>();
        look.cell = cell;
        look.digit = value;
        node.SetActive(false);
        return node;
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

    /// <summary>A keypad key: its number large, the count still to place small in the top right corner.</summary>
    private static SceneObject KeyTemplate(SceneObject parent, CellController router)
    {
        var node = CommonDesign.Node(parent, "Key", 0f, 0f, KeySize.X, KeySize.Y);
        node.Tag = SudokuController.numberInserterTag;
        var button = CommonDesign.MakeButton(node, 22f);
        var value = CommonDesign.FillLabel(node, "Number", "", 72f);
        var left = CommonDesign.Label(node, "Left", "", 38f, KeySize.X / 2f - 52f, KeySize.Y / 2f - 30f, 72f, 48f,
            alignment: TextAlignment.Right);
        var key = node.AddComponent<NumberInserter>();
        key.mainText = value;
        key.noteText = left;
        key.button = button;
        key.cellController = router;
        key.fade = node.AddComponent<CanvasGroup>();
        node.SetActive(false);
        return node;
    }

    /// <summary>Note mode, Clear, Reset (tap twice), Check and Hint, between the board and the keypad.</summary>
    private static Toggle ToolsRow(SceneObject content, SudokuController controller, SceneObject game)
    {
        float x0 = -2f * ToolPitch;
        var toggle = NoteToggle(content, x0);
        toggle.ValueChanged += controller.SetNoteMode;

        var clear = CommonDesign.TextButton(content, "Clear", "Clear", x0 + ToolPitch, ToolsY, ToolWidth, ToolHeight, 46f);
        clear.Clicked += controller.ClearActiveCell;

        var reset = CommonDesign.TextButton(content, "Reset", "Reset", x0 + 2f * ToolPitch, ToolsY, ToolWidth, ToolHeight, 46f);
        var confirm = reset.SceneObject.AddComponent<TapTwiceToConfirm>();
        confirm.button = reset;
        confirm.label = reset.SceneObject.GetComponentInChildren<TextLabel>();
        confirm.idleText = "Reset";
        confirm.confirmText = "Sure?";
        confirm.doneText = "Reset";
        confirm.confirmed = controller.ResetSudoku;

        var check = CommonDesign.TextButton(content, "Check", "Check", x0 + 3f * ToolPitch, ToolsY, ToolWidth, ToolHeight, 46f);
        check.Clicked += () => game.GetComponent<GameController>()?.CheckWrongCells();
        var hint = CommonDesign.TextButton(content, "Hint", "Hint", x0 + 4f * ToolPitch, ToolsY, ToolWidth, ToolHeight, 46f);
        hint.Clicked += () => game.GetComponent<GameController>()?.GetHint();
        return toggle;
    }

    // A panel with its label; a bar in the text colour under the label shows that note mode is on.
    private static Toggle NoteToggle(SceneObject content, float x)
    {
        var node = CommonDesign.Node(content, "Notes", x, ToolsY, ToolWidth, ToolHeight);
        var background = node.AddComponent<Image>();
        background.CornerRadius = 36f;
        Sudoku.Scenes.Theme.Panel(background);
        CommonDesign.FillLabel(node, "Label", "Notes", 46f, 12f);
        var bar = CommonDesign.Sprite(node, "On", 0f, -ToolHeight / 2f + 12f, ToolWidth * 0.5f, 8f, 4f);
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = bar.SceneObject;
        toggle.SetWithoutNotify(false);
        return toggle;
    }

    private static SceneObject VictoryPanel(SceneFrame frame, TextLabel difficulty, TextLabel clock,
        out PostGameStats stats, out Button newGame, out Button menu)
    {
        // a veil over the whole screen keeps taps off the board behind the panel
        var veil = new SceneObject(VictoryName, frame.Content);
        veil.AddComponent<RectLayout>().Stretch();
        var shade = veil.AddComponent<Image>();
        shade.Color = new Color(1f, 1f, 1f, 0.6f);
        Sudoku.Scenes.Theme.Panel(shade);

        var panel = CommonDesign.Panel(veil, "Panel", 0f, 60f, 860f, 1060f, 48f).SceneObject;
        CommonDesign.Sprite(panel, "Accent", 0f, 440f, 300f, 10f, 5f);
        CommonDesign.Label(panel, "Solved", "Solved!", 110f, 0f, 340f, 760f, 160f, bold: true);
        var summary = CommonDesign.Label(panel, "Summary", "", 54f, 0f, 190f, 760f, 150f);
        var summaryFill = panel.AddComponent<VictorySummary>();
        summaryFill.summary = summary;
        summaryFill.difficulty = difficulty;
        summaryFill.clock = clock;

        var lines = CommonDesign.Node(panel, "Statistics", 0f, -50f, 600f, 300f);
        var stack = lines.AddComponent<StackLayout>();
        stack.spacing = 8f;
        var template = CommonDesign.Label(lines, "Line", "", 48f, 0f, 0f, 600f, 64f).SceneObject;
        template.SetActive(false);
        stats = lines.AddComponent<PostGameStats>();
        stats.referenceText = template;

        newGame = CommonDesign.RimmedButton(panel, "New game", -200f, -390f, 360f, 140f, 54f);
        menu = CommonDesign.RimmedButton(panel, "Menu", 200f, -390f, 360f, 140f, 54f);
        veil.SetActive(false);
        return veil;
    }
}
