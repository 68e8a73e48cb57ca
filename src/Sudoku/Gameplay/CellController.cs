using Sudoku.Board;
using Sudoku.Platform;

namespace Sudoku.Gameplay;

/// <summary>
/// Routes the taps of board cells and keypad keys to the input controller on the same object,
/// or, with number first on, to its number-first mode.
/// </summary>
public sealed class CellController : Component, ITapRouter
{
    internal SudokuController? controller;
    private NumberFirst? numberFirst;

    protected override void OnStart()
    {
        controller = GetComponent<SudokuController>();
        numberFirst = GetComponent<NumberFirst>();
        if (controller is null) Log.Error("No sudoku controller found");
    }

    /// <summary>A board cell calls this with itself when tapped.</summary>
    public void SetActiveCell(Cell cell)
    {
        if (numberFirst is not null && NumberFirst.IsOn) numberFirst.TapCell(cell);
        else controller?.SetActiveCell(cell);
    }

    /// <summary>A keypad key calls this with its number when tapped; the entry's result is not needed here.</summary>
    public void SetValueInActive(int value)
    {
        if (numberFirst is not null && NumberFirst.IsOn) numberFirst.TapKey(value);
        else controller?.SetNumberInActiveCell(value);
    }
}
