using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Escape goes back one screen; where there is none to go back to, it closes the game.</summary>
public sealed class EscapeKey : Component
{
    public AnimatorController? transition;

    /// <summary>The screen Escape returns to; empty closes the game.</summary>
    public string backScene = "";

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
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
