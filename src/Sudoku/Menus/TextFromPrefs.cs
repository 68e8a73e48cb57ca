using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Menus;

/// <summary>Shows a stored text preference in a label when the screen opens.</summary>
public sealed class TextFromPrefs : Component
{
    public TextLabel? text;
    public string textTag = "";

    protected override void OnStart()
    {
        GlobalData.Initialize();
        if (text is null)
        {
            Log.Error("No label to show the preference " + textTag);
            return;
        }
        text.Text = Preferences.GetString(textTag);
    }
}
