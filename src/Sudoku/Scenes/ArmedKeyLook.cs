using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// With number first, lights the keypad key of the armed digit in the player's accent colour
/// (the backdrop's) and gives the other keys the scheme's colours back.
/// </summary>
public sealed class ArmedKeyLook : Corrector
{
    public NumberInserter? key;
    public NumberFirst? numberFirst;

    private bool colorsKnown;
    private bool shownArmed;
    private Color accent;
    private ColorBlock plain;

    /// <summary>The scheme changed: take its colours at the next paint, which repaints the key.</summary>
    public override void Correct() => colorsKnown = false;

    protected override void OnLateUpdate()
    {
        if (IsGone(key) || IsGone(numberFirst)) return;
        bool armed = numberFirst.Armed != 0 && numberFirst.Armed == key.GetValue();
        if (colorsKnown && armed == shownArmed) return;
        if (!colorsKnown)
        {
            accent = ColorSchemes.GetColor();
            plain = ColorSchemes.GetSchemeAsColorBlock(StoredScheme);
            colorsKnown = true;
        }
        key.button.Colors = armed
            ? key.button.Colors with { NormalColor = accent, HighlightedColor = accent }
            : key.button.Colors with { NormalColor = plain.NormalColor, HighlightedColor = plain.HighlightedColor };
        shownArmed = armed;
    }
}
