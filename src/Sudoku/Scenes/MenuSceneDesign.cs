using System.Numerics;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>
/// The main menu: title, difficulty selector, its buttons (Continue only with a game to continue),
/// the version; Ctrl+V plays the puzzle on the clipboard.
/// </summary>
public static class MenuSceneDesign
{
    public const float SelectorWindowWidth = 520f;
    public const float SelectorHeight = 130f;

    /// <summary>Glide speed factor: one name's width takes about a third of a second.</summary>
    public const float SelectorVelocity = 130f;

    private const float ButtonWidth = 640f;
    private const float ButtonHeight = 130f;
    private const float ButtonSpacing = 26f;
    // The column's centre: without Continue the others close up around it.
    public const float ButtonsY = -330f;

    public static void Build()
    {
        var frame = CommonDesign.Build("");
        var content = frame.Content;

        // on a see-through panel, so the title reads whatever light drifts behind it
        CommonDesign.BackedLabel(content, "Title", "Sudoku", 190f, 0f, 600f, 760f, 250f, bold: true);
        var difficulty = BuildDifficultySelector(content, 290f);

        var buttons = CommonDesign.Node(content, "Buttons", 0f, ButtonsY, ButtonWidth, 0f);
        var stack = buttons.AddComponent<StackLayout>();
        stack.spacing = ButtonSpacing;
        stack.fitContent = true;

        var resume = MenuButton(buttons, "Continue");
        resume.SceneObject.AddComponent<ContinueButton>().button = resume;
        CommonDesign.GoesTo(resume, frame, GameScenes.Game);

        var newGame = MenuButton(buttons, "New game");
        // A game picked in the list and then left behind must not come back as the new game.
        newGame.Clicked += () => GlobalData.loadGameFlag = false;
        CommonDesign.GoesTo(newGame, frame, GameScenes.Game);

        var load = MenuButton(buttons, "Load game");
        CommonDesign.GoesTo(load, frame, GameScenes.LoadGame);
        var statistics = MenuButton(buttons, "Statistics");
        CommonDesign.GoesTo(statistics, frame, GameScenes.Statistics);
        var settings = MenuButton(buttons, "Settings");
        CommonDesign.GoesTo(settings, frame, GameScenes.Settings);
        var quit = MenuButton(buttons, "Quit");
        quit.Clicked += Application.Quit;
        stack.Arrange();

        frame.Root.AddComponent<PastePuzzle>().transition = frame.Transition;

        CommonDesign.VersionLabel(content, -890f);

        // Enter, with the focus where it starts, presses Continue, or New game when there is nothing to continue
        var focus = FocusDesign.Build(frame,
            ("Left, Right", "Change the difficulty"),
            ("Ctrl+V", "Play the puzzle on the clipboard"));
        FocusStop[] column = [.. new[] { resume, newGame, load, statistics, settings, quit }.Select(b => FocusStop.For(b))];
        focus.stops = () => column;
        focus.sideways = difficulty.ChangeDifficulty;
    }

    private static Button MenuButton(SceneObject column, string text) =>
        CommonDesign.TextButton(column, text, text, 0f, 0f, ButtonWidth, ButtonHeight);

    private static DifficultyContent BuildDifficultySelector(SceneObject content, float y)
    {
        var selector = CommonDesign.Node(content, "Difficulty selector", 0f, y, 900f, SelectorHeight + 70f);
        CommonDesign.BackedLabel(selector, "Caption", "Difficulty", 40f, 0f, 100f, 260f, 60f);

        // The window clips the strip to one name; the strip is stretched over it and grows
        // to the right, so its resting positions are 0, -520, -1040 ...
        var window = CommonDesign.Panel(selector, "Difficulty window", 0f, -20f, SelectorWindowWidth, SelectorHeight).SceneObject;
        window.AddComponent<ScrollView>().Vertical = false;

        var strip = new SceneObject("Difficulty strip", window);
        var stripLayout = strip.AddComponent<RectLayout>();
        stripLayout.AnchorMin = Vector2.Zero;
        stripLayout.AnchorMax = Vector2.One;
        stripLayout.Pivot = new Vector2(0f, 0.5f);
        stripLayout.SizeDelta = Vector2.Zero;

        var template = new SceneObject("Difficulty name", strip);
        var templateLayout = template.AddComponent<RectLayout>();
        templateLayout.AnchorMin = templateLayout.AnchorMax = templateLayout.Pivot = new Vector2(0f, 0.5f);
        templateLayout.SizeDelta = new Vector2(SelectorWindowWidth, SelectorHeight);
        CommonDesign.AddLabel(template, "", 66f, bold: true);

        float side = SelectorWindowWidth / 2f + 30f + SelectorHeight / 2f;
        var decrease = CommonDesign.TextButton(selector, "Easier", "<", -side, -20f, SelectorHeight, SelectorHeight, 72f);
        var increase = CommonDesign.TextButton(selector, "Harder", ">", side, -20f, SelectorHeight, SelectorHeight, 72f);

        var difficulty = selector.AddComponent<DifficultyContent>();
        difficulty.contentParent = strip;
        difficulty.referenceTextDiplay = template;
        difficulty.increaseDifficulty = increase;
        difficulty.decreaseDifficulty = decrease;
        difficulty.transitionVelocity = SelectorVelocity;
        var ends = selector.AddComponent<DifficultyEnds>();
        ends.selector = difficulty;
        ends.decrease = decrease.SceneObject.AddComponent<CanvasGroup>();
        ends.increase = increase.SceneObject.AddComponent<CanvasGroup>();
        return difficulty;
    }
}
