using Sudoku.Board;

namespace Sudoku.Gameplay;

/// <summary>
/// The board as a move sees it: every cell's value, fixed mark and notes. The one place that
/// reads the board's state for the history and puts it back, always through the board's own
/// operations, so covers, same-number lists and keypad counts follow every change.
/// </summary>
public sealed class BoardSnapshot
{
    private CellRecord[] records = [];
    private int side;

    public int Side => side;

    public CellRecord this[int row, int column] => records[row * side + column];

    public static CellRecord Read(Cell cell) => new(cell.GetValue(), cell.IsFixed(), cell.GetNotes());

    /// <summary>Reads every cell into this snapshot; its storage is reused from one move to the next.</summary>
    public void Capture(List<List<Cell>> cells)
    {
        side = cells.Count;
        if (records.Length != side * side) records = new CellRecord[side * side];
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
                records[i * side + j] = Read(cells[i][j]);
    }

    /// <summary>The cells that differ between this snapshot and the board now, from the snapshot to the board.</summary>
    public List<CellChange> ChangesTo(List<List<Cell>> cells)
    {
        var changes = new List<CellChange>();
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                var now = Read(cells[i][j]);
                if (now != records[i * side + j]) changes.Add(new CellChange(i, j, records[i * side + j], now));
            }
        return changes;
    }

    /// <summary>
    /// Puts one side of the changes onto the board: values and fixed marks first, notes after
    /// them all, as a placed value takes its note from every neighbour. Returns how many more
    /// cells hold a value than before.
    /// </summary>
    public static int Apply(List<List<Cell>> cells, IReadOnlyList<CellChange> changes, bool forward)
    {
        int filled = 0;
        foreach (var change in changes)
        {
            var cell = cells[change.row][change.column];
            bool wasEmpty = cell.IsEmpty();
            WriteValue(cell, change.Target(forward));
            filled += (wasEmpty ? 0 : -1) + (cell.IsEmpty() ? 0 : 1);
        }
        foreach (var change in changes)
        {
            var cell = cells[change.row][change.column];
            string notes = change.Target(forward).notes;
            if (cell.GetNotes() != notes) cell.SetNotes(notes);
        }
        return filled;
    }

    private static void WriteValue(Cell cell, CellRecord target)
    {
        if (cell.IsFixed() && (!target.isFixed || cell.GetValue() != target.value)) cell.SetUnfixed();
        if (cell.IsFilled() && cell.GetValue() != target.value) cell.SetEmpty();
        if (!target.IsEmpty && cell.IsEmpty()) cell.Fill(target.value);
        // a move fixes a cell only through a hint: the puzzle's own clues never change
        if (target.isFixed && !cell.IsFixed()) cell.SetHinted();
    }
}
