using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>
/// Paints a board cell's digit by where it came from, so the board reads at a glance: a
/// given in bold in the scheme's text colour, a digit the player entered in regular weight
/// in the scheme's entered-digit colour, a hinted one in bold in that colour. A digit marked
/// wrong keeps the colour the check gave it.
/// </summary>
public sealed class DigitLook : Corrector
{
    public Cell? cell;
    public TextLabel? digit;

    private bool colorsKnown;
    private Color givenColor;
    private Color enteredColor;

    /// <summary>The scheme changed: take its colours at the next paint.</summary>
    public override void Correct() => colorsKnown = false;

    // Every frame, after the cell's changes and the label's own corrector: cheap, and no change is missed.
    protected override void OnLateUpdate() => Paint();

    private void Paint()
    {
        if (IsGone(cell) || IsGone(digit) || cell.data is null) return;
        bool bold = cell.IsFixed();
        if (digit.Bold != bold) digit.Bold = bold;
        // a digit marked wrong keeps the check's colour
        if (cell.data.textInErrorColor) return;
        if (!colorsKnown)
        {
            givenColor = ColorSchemes.GetColor(StoredScheme, textIndex);
            enteredColor = ColorSchemes.GetEnteredDigitColor(StoredScheme);
            colorsKnown = true;
        }
        var color = bold && !cell.IsHinted() ? givenColor : enteredColor;
        if (digit.Color != color) digit.Color = color;
    }
}
