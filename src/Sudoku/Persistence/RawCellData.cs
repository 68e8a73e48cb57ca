using Sudoku.Board;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>One saved cell: value text ("0" when empty), notes text as shown, fixed mark.</summary>
public sealed class RawCellData
{
    private const int fieldCount = 3;

    public string value = "0";
    public string notes = "";
    public bool isFixed;

    public RawCellData() { }

    public RawCellData(string value, string notes, bool isFixed)
    {
        this.value = value;
        this.notes = notes;
        this.isFixed = isFixed;
    }

    /// <summary>A cell as the model holds it.</summary>
    public static RawCellData Of(BoardModel board, int cell) =>
        new(InvariantNumbers.Text(board.GetValue(cell)), board.GetNotes(cell), board.IsFixed(cell));

    /// <summary>value, notes, True or False, each followed by the separator: 0,1 4 9,False,</summary>
    public override string ToString() =>
        value + SaveKeys.separator + notes + SaveKeys.separator + (isFixed ? "True" : "False") + SaveKeys.separator;

    /// <summary>
    /// Fills the record from a raw cell text. A text with fewer than three fields is
    /// refused (false) and the record keeps what it held.
    /// </summary>
    public bool SetFromString(string raw)
    {
        var pieces = raw.Split(SaveKeys.separator);
        if (pieces.Length < fieldCount) return false;
        value = pieces[0];
        notes = pieces[1];
        isFixed = pieces[2] == "True";
        return true;
    }

    /// <summary>What is wrong with the cell on a board of the side, said after its key; none when it can go onto the board.</summary>
    public string? Fault(int side) =>
        !HoldsCellValue(side) ? "does not hold a value from 0 to " + InvariantNumbers.Text(side)
        : !HoldsNotes(side) ? "holds notes that are not values from 1 to " + InvariantNumbers.Text(side)
        : IsFixedAndEmpty() ? "is marked fixed but holds no value"
        : null;

    private bool HoldsCellValue(int side) =>
        InvariantNumbers.TryParseInt(value, out int number) && number >= 0 && number <= side;

    // notes go onto the board verbatim and a double tap enters the first, so each must be a value of the board
    private bool HoldsNotes(int side) => NotesText.TryRead(notes, side, out _);

    // only a filled cell can be fixed; restoring the mark on an empty one would tell the player "Cell is already empty"
    private bool IsFixedAndEmpty() => isFixed && InvariantNumbers.ParseInt(value) == 0;
}
