namespace Sudoku.Board;

/// <summary>Where a board cell sends its taps and a keypad key its number: the game's input side.</summary>
public interface ITapRouter
{
    void SetActiveCell(Cell cell);

    void SetValueInActive(int value);
}
