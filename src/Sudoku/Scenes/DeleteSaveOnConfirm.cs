using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>A saved-game row's delete control: once confirmed, the list forgets the row's game.</summary>
public sealed class DeleteSaveOnConfirm : Component
{
    public TapTwiceToConfirm? confirm;
    public SavesDisplayText? row;
    public SaveContent? list;

    // Each cloned row points its control at itself.
    protected override void OnCreate()
    {
        if (confirm is null || row is null || list is null)
        {
            Log.Error("A saved-game row's delete control is not wired to its row and list");
            return;
        }
        confirm.confirmed = () => list.DeleteSave(row);
    }
}
