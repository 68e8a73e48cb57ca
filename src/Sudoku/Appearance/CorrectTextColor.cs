using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>Paints a text in the scheme's text colour (index 4).</summary>
public sealed class CorrectTextColor : Corrector
{
    private TextLabel? text;

    protected override void OnCreate()
    {
        if (initialized) return;
        base.OnCreate();
        text = GetComponent<TextLabel>();
        Correct();
    }

    public override void Correct()
    {
        if (IsGone(text)) return;
        text.Color = ColorSchemes.GetColor(StoredScheme, textIndex);
    }
}
