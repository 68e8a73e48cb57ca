using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Makes note mode plain to see: while it is on, the Notes tool is filled in the accent colour
/// with its label in bold in whichever scheme colour reads best on it, and the keypad shows its digits
/// small, as the pencil marks they will make.
/// </summary>
public sealed class NoteModeLook : Corrector
{
    /// <summary>The keypad's digits in note mode, as a share of their size.</summary>
    public const float NoteDigitShare = 0.6f;

    // How far the filled tool stands out from the plain ones at least.
    private const float LeastAccentContrast = 1.5f;

    public Toggle? toggle;
    public Image? background;
    public TextLabel? label;

    private bool? shown;
    private readonly List<TextLabel> keyDigits = new();
    private readonly List<float> keySizes = new();

    /// <summary>The scheme changed: paint again at the next frame.</summary>
    public override void Correct() => shown = null;

    protected override void OnLateUpdate()
    {
        if (IsGone(toggle) || IsGone(background) || IsGone(label)) return;
        bool on = toggle.IsOn;
        if (on == shown && keyDigits.Count > 0) return;
        shown = on;
        Paint(on);
        PaintKeys(on);
    }

    private void Paint(bool on)
    {
        var panel = ColorSchemes.GetColor(StoredScheme, panelIndex);
        var text = ColorSchemes.GetColor(StoredScheme, textIndex);
        // bold while on: large text, which reads at 3:1 on the accent
        label!.Bold = on;
        if (!on)
        {
            background!.Color = panel.WithAlpha(background.Color.A);
            label.Color = text;
            return;
        }
        var accent = ColorSchemes.GetColor();
        // an accent chosen as the panel colour itself would not show: the text colour fills then
        if (ColorSchemes.Contrast(accent, panel) < LeastAccentContrast) accent = text;
        background!.Color = accent.WithAlpha(1f);
        label.Color = ColorSchemes.Contrast(panel, accent) > ColorSchemes.Contrast(text, accent) ? panel : text;
    }

    private void PaintKeys(bool on)
    {
        if (keyDigits.Count == 0)
            foreach (var key in SceneManager.FindActiveWithTag(SudokuController.numberInserterTag))
                if (key.GetComponent<NumberInserter>() is { mainText: { } digit })
                {
                    keyDigits.Add(digit);
                    keySizes.Add(digit.FontSize);
                }
        for (int k = 0; k < keyDigits.Count; k++)
            keyDigits[k].FontSize = on ? keySizes[k] * NoteDigitShare : keySizes[k];
    }
}
