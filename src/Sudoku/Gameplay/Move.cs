using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Shared;

namespace Sudoku.Gameplay;

/// <summary>
/// One step of the history: the cells it changed, each before and after, and the cell that
/// was selected when it was made, which undo and redo select again so the player sees it.
/// </summary>
public sealed class Move(Pair? selected, IReadOnlyList<CellChange> changes)
{
    private const char partSeparator = ';';
    private const char recordSeparator = ':';
    private const char sideSeparator = '/';
    private const string noSelection = "-";

    public readonly Pair? selected = selected;
    public readonly IReadOnlyList<CellChange> changes = changes;

    /// <summary>The selection, then each changed cell: 4,7;4,7:0n2 5/5;4,2:0n5 9/0n9.</summary>
    public override string ToString()
    {
        var parts = new List<string>(changes.Count + 1) { selected?.ToString() ?? noSelection };
        foreach (var c in changes)
            parts.Add(new Pair(c.row, c.column) + recordSeparator.ToString() + c.before + sideSeparator + c.after);
        return string.Join(partSeparator, parts);
    }

    /// <summary>Reads a move's text; false when it is not a move on a board of this side.</summary>
    public static bool TryParse(string text, int side, out Move move)
    {
        move = null!;
        var parts = text.Split(partSeparator);
        Pair? selected = null;
        if (parts[0] != noSelection && !TryParsePosition(parts[0], side, out selected)) return false;
        if (parts.Length < 2) return false;
        var changes = new List<CellChange>(parts.Length - 1);
        for (int k = 1; k < parts.Length; k++)
        {
            var halves = parts[k].Split(recordSeparator);
            if (halves.Length != 2 || !TryParsePosition(halves[0], side, out var position)) return false;
            var records = halves[1].Split(sideSeparator);
            if (records.Length != 2
                || !CellRecord.TryParse(records[0], side, out var before)
                || !CellRecord.TryParse(records[1], side, out var after)
                || before == after) return false;
            changes.Add(new CellChange(position.first, position.second, before, after));
        }
        move = new Move(selected, changes);
        return true;
    }

    private static bool TryParsePosition(string text, int side, out Pair position)
    {
        position = null!;
        var fields = text.Split(',');
        if (fields.Length != 2
            || !InvariantNumbers.TryParseInt(fields[0], out int row) || row < 0 || row >= side
            || !InvariantNumbers.TryParseInt(fields[1], out int column) || column < 0 || column >= side) return false;
        position = new Pair(row, column);
        return true;
    }
}
