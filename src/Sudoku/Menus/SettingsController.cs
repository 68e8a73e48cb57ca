using Sudoku.Appearance;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>The settings screen's handlers; each stores its preference and takes effect at once.</summary>
public sealed class SettingsController : Component
{
    public void ClearSaves() => SaveAndLoad.ClearSaves();

    /// <summary>Forgets the statistics of every difficulty; the saved games stay.</summary>
    public void ResetStatistics() => GameStatistics.Reset();

    public void SetLightIntensity(float intensity) => ShaderController.SetIntensity(intensity);

    public void ToggleHighlightCellCollections(bool state)
    {
        GlobalData.highlightCellCollections = state;
        Preferences.SetInt(GameSettings.highlightCellCollectionsTag, state ? 1 : 0);
    }

    public void ToggleMarkConflicts(bool state)
    {
        GameSettings.markConflicts = state;
        Preferences.SetInt(GameSettings.markConflictsTag, state ? 1 : 0);
    }

    public void ToggleNumberFirst(bool state)
    {
        GameSettings.numberFirst = state;
        Preferences.SetInt(GameSettings.numberFirstTag, state ? 1 : 0);
    }

    public void ToggleDebugDisplay(bool state) => DontDestroyUI.ToggleActive(state);
}
