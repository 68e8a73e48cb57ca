using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>Paints an icon or sprite in the scheme's text colour (index 4).</summary>
public sealed class CorrectSpriteColor : Corrector
{
    private Image? sprite;

    protected override void OnCreate()
    {
        if (initialized) return;
        base.OnCreate();
        sprite = GetComponent<Image>();
        Correct();
    }

    public override void Correct()
    {
        if (IsGone(sprite)) return;
        sprite.Color = ColorSchemes.GetColor(StoredScheme, textIndex);
    }
}
