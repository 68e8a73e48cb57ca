using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>One swatch of the picker: a tap makes its scheme and colour the player's theme.</summary>
public sealed class ColorButton : Component
{
    internal bool initialized;
    internal int colorScheme;
    internal int indexInScheme;

    public Button? button;

    /// <summary>The picker to update after a tap.</summary>
    public ColorSchemeSelection? selection;

    public void Initialize(int colorScheme, int indexInScheme)
    {
        this.colorScheme = colorScheme;
        this.indexInScheme = indexInScheme;
        initialized = true;
    }

    protected override void OnCreate()
    {
        if (button is null)
        {
            Log.Error("A colour swatch has no button");
            return;
        }
        button.Clicked += OnClickAction;
    }

    public void OnClickAction()
    {
        if (!initialized)
        {
            Log.Error("ColorButton not initialized");
            return;
        }
        ColorCorrector.Refresh(colorScheme, indexInScheme);
        if (selection is null) return;
        selection.Rearrange();
        selection.CloseExpandView();
    }
}
