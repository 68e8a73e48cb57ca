using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Gameplay;

// filled in with the input controller
public sealed class SudokuController : Component
{
    // filled in with the input controller
    public void SetActiveCell(Cell cell) { }

    // filled in with the input controller
    public void SetNumberInActiveCell(int number) { }
}
