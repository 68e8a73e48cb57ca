using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>
/// Gives a button the scheme's colour block, state by state. Toggles and sliders carry no
/// colour block of their own; their parts are themed as panels and sprites.
/// </summary>
public sealed class CorrectSelectableColor : Corrector
{
    private Button? selectable;

    protected override void OnCreate()
    {
        if (initialized) return;
        base.OnCreate();
        selectable = GetComponent<Button>();
        Correct();
    }

    public override void Correct()
    {
        if (IsGone(selectable)) return;
        selectable.Colors = ColorSchemes.GetSchemeAsColorBlock(StoredScheme);
    }
}
