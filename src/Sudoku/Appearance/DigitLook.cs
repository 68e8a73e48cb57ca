using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>
/// Paints a board cell's digit by where it came from, so the board reads at a glance: a
/// given in bold in the scheme's text colour, a digit the player entered in regular weight
/// in the entered colour (the text colour drawn toward the scheme's accent), a hinted one in
/// bold in the entered colour. A digit marked wrong keeps the colour the check gave it.
/// </summary>
public sealed class DigitLook : Corrector
{
    // Roles of the scheme's positions.
    private const int accentIndex = 3;

    /// <summary>How far the entered colour goes from the text colour toward the accent, at most.</summary>
    public const float enteredShare = 0.8f;

    /// <summary>The entered colour keeps this contrast with the cell's colour (the scheme's panel colour).</summary>
    public const float leastContrast = 4f;

    private const float shareStep = 0.05f;

    public Cell? cell;
    public TextLabel? digit;

    private bool colorsKnown;
    private Color givenColor;
    private Color enteredColor;

    /// <summary>The scheme changed: take its colours at the next paint.</summary>
    public override void Correct() => colorsKnown = false;

    // Every frame, after the cell's changes and the label's own corrector: cheap, and no change is missed.
    protected override void OnLateUpdate() => Paint();

    /// <summary>
    /// The colour of a digit the player entered, in a scheme: the text colour drawn toward the
    /// accent as far as the digit still reads well on its cell.
    /// </summary>
    public static Color EnteredColor(int scheme)
    {
        Color text = ColorSchemes.GetColor(scheme, textIndex), accent = ColorSchemes.GetColor(scheme, accentIndex);
        Color cellColor = ColorSchemes.GetColor(scheme, panelIndex);
        float share = enteredShare;
        while (share > 0f && Contrast(Color.Lerp(text, accent, share), cellColor) < leastContrast) share -= shareStep;
        return Color.Lerp(text, accent, Math.Max(0f, share));
    }

    // As the accessibility guidelines measure it: 1 for equal colours, 21 for black on white.
    private static float Contrast(Color a, Color b)
    {
        float la = RelativeLuminance(a), lb = RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float RelativeLuminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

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
            enteredColor = EnteredColor(StoredScheme);
            colorsKnown = true;
        }
        var color = bold && !cell.IsHinted() ? givenColor : enteredColor;
        if (digit.Color != color) digit.Color = color;
    }
}
