using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>Shows a stored on/off preference (1 is on) in a toggle when the screen opens.</summary>
public sealed class SetCheckbox : Component
{
    public Toggle? toggle;
    public string toggleName = "";

    protected override void OnStart()
    {
        if (toggleName.Length == 0) return;
        if (!Preferences.HasKey(toggleName))
        {
            Log.Error("No player pref with name: " + toggleName);
            return;
        }
        if (toggle is null)
        {
            Log.Error("No toggle to show the preference " + toggleName);
            return;
        }
        toggle.IsOn = Preferences.GetInt(toggleName) == 1;
    }
}
