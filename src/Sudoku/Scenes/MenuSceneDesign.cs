using System.Numerics;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>The main menu: title, difficulty selector, the four buttons and the version.</summary>
public static class MenuSceneDesign
{
    public const float SelectorWindowWidth = 520f;
    public const float SelectorHeight = 130f;

    /// <summary>Glide speed factor: one name's width takes about a third of a second.</summary>
    public const float SelectorVelocity = 130f;

    private const float ButtonWidth = 640f;
    private const float ButtonHeight = 150f;
    private const float ButtonPitch = 185f;

    public static void Build()
    {
        var frame = CommonDesign.Build("");
        var content = frame.Content;

        // on a see-through panel, so the title reads whatever light drifts behind it
        CommonDesign.BackedLabel(content, "Title", "Sudoku", 190f, 0f, 600f, 760f, 250f, bold: true);
        BuildDifficultySelector(content, 290f);

        float y = 20f;
        var newGame = CommonDesign.TextButton(content, "New game", "New game", 0f, y, ButtonWidth, ButtonHeight);
        // A game picked in the list and then left behind must not come back as the new game.
        newGame.Clicked += () => GlobalData.loadGameFlag = false;
        CommonDesign.GoesTo(newGame, frame, GameScenes.Game);

        y -= ButtonPitch;
        var load = CommonDesign.TextButton(content, "Load game", "Load game", 0f, y, ButtonWidth, ButtonHeight);
        CommonDesign.GoesTo(load, frame, GameScenes.LoadGame);

        y -= ButtonPitch;
        var settings = CommonDesign.TextButton(content, "Settings", "Settings", 0f, y, ButtonWidth, ButtonHeight);
        CommonDesign.GoesTo(settings, frame, GameScenes.Settings);

        y -= ButtonPitch;
        var quit = CommonDesign.TextButton(content, "Quit", "Quit", 0f, y, ButtonWidth, ButtonHeight);
        quit.Clicked += Application.Quit;

        CommonDesign.VersionLabel(content, -890f);
    }

    private static void BuildDifficultySelector(SceneObject content, float y)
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
    }
}
