using Sudoku.Appearance;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Rims a colour swatch of the picker in the current scheme's text colour, so a swatch as
/// dark (or as light) as the panel behind it still shows where it is.
/// </summary>
public sealed class SwatchRim : Corrector
{
    /// <summary>The rim's width in canvas units.</summary>
    public const float Width = 4f;

    public Image? swatch;

    protected override void OnCreate()
    {
        if (initialized) return;
        base.OnCreate();
        Correct();
    }

    public override void Correct()
    {
        if (IsGone(swatch)) return;
        swatch.RimColor = ColorSchemes.GetColor(StoredScheme, textIndex);
        swatch.RimWidth = Width;
    }
}
