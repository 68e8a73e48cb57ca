using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Escape closes what the screen has open (the key card, the scheme picker), else goes back one
/// screen; where there is none to go back to, it closes the game.
/// </summary>
public sealed class EscapeKey : Component
{
    public AnimatorController? transition;

    /// <summary>The screen Escape returns to; empty closes the game.</summary>
    public string backScene = "";

    /// <summary>What Escape closes first, each true when it had something open to close.</summary>
    public List<Func<bool>> closers = [];

    protected override void OnUpdate()
    {
        var presses = Input.KeyPresses;
        for (int i = 0; i < presses.Count; i++)
            if (presses[i].Key == KeyCode.Escape && !closers.Exists(close => close()))
            {
                Back();
                return;
            }
    }

    private void Back()
    {
        if (backScene.Length == 0)
        {
            Application.Quit();
            return;
        }
        // Once the scene is on its way out, a second request would only change where it goes.
        if (transition is null || transition.sceneToLoad.Length > 0) return;
        transition.LoadLevel(backScene);
    }
}
