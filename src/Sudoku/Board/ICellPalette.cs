using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>Where a cell takes the colour it is lit in, and those of a wrong value and of a clash mark on a plain or a lit cell: the scene gives the colour scheme's.</summary>
public interface ICellPalette
{
    Color LitCellColor();

    Color ErrorColor(bool lit);

    Color ConflictColor(bool lit);
}
