using System.Globalization;
using Sudoku.Shared;

namespace Sudoku.Board;

/// <summary>
/// The one text form of a cell's notes: the noted values in ascending text order, joined by
/// single spaces ("1 4 9"). Saves, moves and the board all read and write it here.
/// </summary>
public static class NotesText
{
    public const char separator = ' ';

    /// <summary>The notes as bits (v − 1 for value v); false when a piece is not a value from 1 to the side. An empty text is no notes.</summary>
    public static bool TryRead(string text, int side, out int bits)
    {
        bits = 0;
        if (text.Length == 0) return true;
        foreach (var piece in text.Split(separator))
        {
            if (!InvariantNumbers.TryParseInt(piece, out int note) || note < 1 || note > side) return false;
            bits |= 1 << (note - 1);
        }
        return true;
    }

    /// <summary>The pieces that are values from 1 to the side, as bits; the others are passed over.</summary>
    public static int ReadLeniently(string text, int side)
    {
        int bits = 0;
        foreach (var piece in text.Split(separator))
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int note) && note >= 1 && note <= side)
                bits |= 1 << (note - 1);
        return bits;
    }

    /// <summary>The first value the text names, as a double tap takes it; false when the first piece is not a number.</summary>
    public static bool TryFirst(string text, out int note) => InvariantNumbers.TryParseInt(text.Split(separator)[0], out note);

    /// <summary>The values 1 to the side in the order their texts sort, which is the order notes are written in.</summary>
    public static int[] Order(int side) =>
        [.. Enumerable.Range(1, side).OrderBy(v => v.ToString(CultureInfo.InvariantCulture), StringComparer.Ordinal)];

    /// <summary>The text of the noted values, written in the given order (see <see cref="Order"/>).</summary>
    public static string Write(int bits, int[] order)
    {
        if (bits == 0) return "";
        var pieces = new List<string>();
        foreach (int v in order)
            if ((bits & (1 << (v - 1))) != 0) pieces.Add(v.ToString(CultureInfo.InvariantCulture));
        return string.Join(separator, pieces);
    }
}
