using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

/// <summary>
/// The real menu scenes run headless and the steps a player takes on them: tap by object
/// name, wait for the next scene. Unless asked for the real one, the game scene is a
/// stand-in, so that opening it generates no puzzle.
/// </summary>
public abstract class MenuScreens : MenuRun
{
    protected MenuScreens(bool realGame = false)
    {
        GameScenes.RegisterAll();
        if (!realGame) SceneManager.Register(GameScenes.Game, () => new SceneObject("Game stand-in"));
    }

    protected void Open(string scene)
    {
        Host.Load(scene);
        Host.Frame();
    }

    protected static SceneObject Find(string name) =>
        SceneManager.Find(name) ?? throw new InvalidOperationException("No active object named " + name);

    /// <summary>
    /// Opens the game screen, shows the message on its banner and returns the banner, its label,
    /// its wrapping and the tools' font size, which no message may be shown smaller than.
    /// </summary>
    protected (SceneObject Banner, TextLabel Label, BannerText Fit, float ToolSize) ShowOnGameBanner(string message)
    {
        Open(GameScenes.Game);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        float toolSize = Find("Check").GetComponentInChildren<TextLabel>()!.FontSize;
        UtilityFunctions.SendMessageToUser(message);
        Host.RunFor(0.5f);
        var banner = Find("Message banner");
        return (banner, banner.GetComponentInChildren<TextLabel>()!, banner.GetComponent<BannerText>()!, toolSize);
    }

    protected void Tap(string name) => Assert.True(Host.Tap(Find(name)), "the tap reached " + name);

    /// <summary>Runs frames until the scene is the given one (at most three seconds), then one more.</summary>
    protected float WaitFor(string scene)
    {
        float from = Time.TimeSinceStart;
        while (SceneManager.ActiveScene != scene && Time.TimeSinceStart - from < 3f) Host.Frame();
        Assert.Equal(scene, SceneManager.ActiveScene);
        float waited = Time.TimeSinceStart - from;
        Host.Frame();
        return waited;
    }

    /// <summary>Runs frames for the time given and returns every message the banner put up, in order.</summary>
    protected List<string> ShownDuring(float seconds)
    {
        var shown = new List<string>();
        float end = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < end)
        {
            Host.Frame();
            // a message goes up in the frame that starts its time
            if (SceneManager.Find("Message banner")?.GetComponent<MessageToScreen>() is { message: { } text, timeSinceLastMessage: 0f })
                shown.Add(text);
        }
        Assert.Empty(TakeMessages());
        return shown;
    }

    /// <summary>The game the game scene is playing.</summary>
    protected static GameState PlayedGame =>
        Find(GameSceneDesign.GameControllerName).GetComponent<GameController>()!.gameState!;

    /// <summary>The rows of the saved-games list that show, top to bottom.</summary>
    protected static List<SavesDisplayText> ListRows =>
        Find("Rows").Children.Where(r => r.ActiveSelf && !r.IsDestroyed).Select(r => r.GetComponent<SavesDisplayText>()!).ToList();

    /// <summary>Fills every empty cell of the played game with its solution value, through taps on the cell and the key.</summary>
    /// <summary>One right value in the first empty cell, by a tap on it and on its key: the game's first move.</summary>
    protected void PlayOneMove()
    {
        var game = PlayedGame;
        var cell = game.cells.SelectMany(row => row).First(c => c.IsEmpty());
        var p = cell.GetPosition()!;
        Assert.True(Host.Tap(cell.SceneObject));
        Assert.True(Host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
            .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == game.solution[p.first][p.second])));
        Host.Frame();
    }

    protected void SolveByTaps()
    {
        var game = PlayedGame;
        foreach (var cell in game.cells.SelectMany(row => row).Where(c => c.IsEmpty()).ToList())
        {
            var p = cell.GetPosition()!;
            Assert.True(Host.Tap(cell.SceneObject));
            Assert.True(Host.Tap(SceneManager.FindActiveWithTag(SudokuController.numberInserterTag)
                .Single(k => k.GetComponent<NumberInserter>()!.GetValue() == game.solution[p.first][p.second])));
        }
        Host.Frame();
    }

    protected static string LabelOf(string buttonName) =>
        Find(buttonName).FindChild("Label")!.GetComponent<TextLabel>()!.Text;
}
