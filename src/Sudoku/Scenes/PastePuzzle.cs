using Sudoku.Gameplay;
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Scenes;

/// <summary>
/// Ctrl+V on the menu plays the puzzle on the clipboard: checked first, and when it is no
/// puzzle with one solution the banner says why and nothing is saved.
/// </summary>
public sealed class PastePuzzle : Component
{
    public AnimatorController? transition;
    public string gameScene = GameScenes.Game;

    protected override void OnUpdate()
    {
        var presses = Input.KeyPresses;
        for (int i = 0; i < presses.Count; i++)
            if (presses[i] is { Key: KeyCode.V, Control: true }) Paste();
    }

    private void Paste()
    {
        // once the scene is on its way out, it takes nothing more
        if (transition is null || transition.sceneToLoad.Length > 0) return;
        if (CustomPuzzle.Check(Clipboard.Text, out string problem) is not { } puzzle)
        {
            UtilityFunctions.SendMessageToUser(problem);
            return;
        }
        GameToOpen.Pending = puzzle;
        transition.LoadLevel(gameScene);
    }
}
