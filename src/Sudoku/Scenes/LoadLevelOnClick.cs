using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>Leaves the scene for another one, through its transition, when its button is tapped.</summary>
public sealed class LoadLevelOnClick : Component
{
    public Button? button;
    public AnimatorController? transition;
    public string levelName = "";

    protected override void OnCreate()
    {
        if (button is null || transition is null)
        {
            Log.Error("A scene button has no button or no transition");
            return;
        }
        button.Clicked += () => transition.LoadLevel(levelName);
    }
}
