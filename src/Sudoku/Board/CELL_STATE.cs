namespace Sudoku.Board;

public enum CELL_STATE
{
    /// <summary>No value; the only state in which notes change.</summary>
    Empty = 0,

    /// <summary>Holds a value entered by the player or the generator.</summary>
    Filled = 1,

    /// <summary>Holds a clue or a hinted value; final, shown in bold.</summary>
    Fixed = 2,
}
