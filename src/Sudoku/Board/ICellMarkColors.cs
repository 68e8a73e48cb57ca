using Sudoku.Platform;

namespace Sudoku.Board;

/// <summary>The colours of the marks a cell's value can carry, for a plain cell or a lit one (highlighted or selected).</summary>
public interface ICellMarkColors
{
    Color WrongValue(bool lit);

    Color Conflict(bool lit);
}
