using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>
/// The menu's way back into the last game: shown only while an unfinished saved game exists,
/// and a tap makes the newest of them the one the next game scene opens.
/// </summary>
public sealed class ContinueButton : Component
{
    public Button? button;

    /// <summary>The slot Continue opens; -1 while there is none.</summary>
    public int saveNum = -1;

    protected override void OnCreate()
    {
        if (button is null)
        {
            Log.Error("The continue button has no button");
            return;
        }
        saveNum = SavedGamesList.GetGameToContinue();
        SceneObject.SetActive(saveNum >= 0);
        button.Clicked += SetGameToLoad;
    }

    private void SetGameToLoad() => GameToOpen.Pending = new SavedGameToOpen(saveNum);
}
