using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Scenes;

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

    protected static string LabelOf(string buttonName) =>
        Find(buttonName).FindChild("Label")!.GetComponent<TextLabel>()!.Text;
}
