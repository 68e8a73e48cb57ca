using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// What a move changes of one cell: its value (0 when empty), its fixed mark and its notes
/// text. A check's error colour is not part of it: a check is no move, its marks stay.
/// </summary>
public readonly record struct CellRecord(int value, bool isFixed, string notes)
{
    private const char fixedMark = 'F';
    private const char notesMark = 'n';

    public bool IsEmpty => value == 0;

    /// <summary>The cell as the model holds it.</summary>
    public static CellRecord Of(BoardModel board, int cell) => new(board.GetValue(cell), board.IsFixed(cell), board.GetNotes(cell));

    /// <summary>Compact: the value, F when fixed, then n and the notes text when there are notes (0n1 4 9, 7F).</summary>
    public override string ToString() =>
        InvariantNumbers.Text(value) + (isFixed ? fixedMark.ToString() : "") + (notes.Length > 0 ? notesMark + notes : "");

    /// <summary>Reads the compact text; false when it is not a cell of a board of this side.</summary>
    public static bool TryParse(string text, int side, out CellRecord record)
    {
        record = default;
        int digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        if (digits == 0 || !InvariantNumbers.TryParseInt(text[..digits], out int value) || value > side) return false;
        int at = digits;
        bool isFixed = at < text.Length && text[at] == fixedMark;
        if (isFixed) at++;
        string notes = "";
        if (at < text.Length)
        {
            if (text[at] != notesMark || at + 1 == text.Length) return false;
            notes = text[(at + 1)..];
            if (!NotesText.TryRead(notes, side, out _)) return false;
        }
        // only a cell with a value can be fixed
        if (isFixed && value == 0) return false;
        record = new CellRecord(value, isFixed, notes);
        return true;
    }
}
