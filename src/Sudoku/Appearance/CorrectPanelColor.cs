using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>
/// Paints a panel in the scheme's panel colour (index 0). The panel's own alpha is kept,
/// so see-through panels stay see-through.
/// </summary>
public sealed class CorrectPanelColor : Corrector
{
    private Image? image;

    protected override void OnCreate()
    {
        if (initialized) return;
        base.OnCreate();
        image = GetComponent<Image>();
        Correct();
    }

    public override void Correct()
    {
        if (IsGone(image)) return;
        var own = image.Color;
        var panel = ColorSchemes.GetColor(StoredScheme, panelIndex);
        image.Color = new Color(panel.R, panel.G, panel.B, own.A);
    }
}
