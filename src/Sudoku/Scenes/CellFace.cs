using Sudoku.Appearance;
using Sudoku.Board;
using Sudoku.Gameplay;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Marks a board cell by shape as well as by colour, so it reads without telling hues apart:
/// the selected cell wears a broad rim in the text colour that no other cell has, and a value
/// the check marked wrong a rim in the error colour (broad too while it is selected).
/// </summary>
public sealed class CellFace : Corrector
{
    /// <summary>Rim of a cell marked wrong, in canvas units.</summary>
    public const float WrongRim = 6f;

    /// <summary>Rim of the selected cell, in canvas units: broader than any other cell's.</summary>
    public const float SelectedRim = 8f;

    public Cell? cell;
    public Image? face;
    public SudokuController? controller;

    private bool colorsKnown;
    private Color selectedColor;

    /// <summary>The scheme changed: take its colours at the next paint.</summary>
    public override void Correct() => colorsKnown = false;

    // Every frame, after the cell's changes: a comparison per cell, and no change is missed.
    protected override void OnLateUpdate() => Paint();

    private void Paint()
    {
        if (IsGone(cell) || IsGone(face) || cell.data is null) return;
        if (!colorsKnown)
        {
            selectedColor = ColorSchemes.GetColor(StoredScheme, textIndex);
            colorsKnown = true;
        }
        bool selected = controller is not null && ReferenceEquals(controller.ActiveCell, cell);
        bool wrong = cell.data.textInErrorColor;
        var color = wrong ? ColorSchemes.GetErrorColor(StoredScheme, cell.data.lit)
            : selected ? selectedColor
            : Color.Clear;
        float width = selected ? SelectedRim : wrong ? WrongRim : 0f;
        if (face.RimColor != color) face.RimColor = color;
        if (face.RimWidth != width) face.RimWidth = width;
    }
}
