using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Enter presses the first of its buttons that is showing, as a tap on it would.</summary>
public sealed class EnterKey : Component
{
    public AnimatorController? transition;
    public List<Button> buttons = [];

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Enter)) return;
        // once the scene is on its way out, its buttons take nothing more
        if (transition is not null && transition.sceneToLoad.Length > 0) return;
        buttons.Find(button => button.IsActive && button.Interactable)?.Click();
    }
}
