using Sudoku.Board;

namespace Sudoku.Gameplay;

/// <summary>
/// Where the cells of a board of one box side sit: its rows, columns and boxes as lists of cell
/// indexes (row by row), and which units each cell belongs to. Built once per box side.
/// </summary>
public sealed class BoardGeometry
{
    private static readonly Dictionary<int, BoardGeometry> bySide = [];

    public int Box { get; }
    public int Side { get; }
    public int CellCount { get; }

    /// <summary>Rows first, then columns, then boxes; each unit's cells in board order.</summary>
    public int[][] Units { get; }

    /// <summary>Per cell, the other cells of its row, column and box, each once.</summary>
    public int[][] Peers { get; }

    private BoardGeometry(int box)
    {
        Box = box;
        Side = box * box;
        CellCount = Side * Side;
        Units = BoardModel.StandardUnits(Side);
        Peers = new int[CellCount][];
        for (int cell = 0; cell < CellCount; cell++)
        {
            var peers = new SortedSet<int>();
            foreach (int unit in UnitsOf(cell)) peers.UnionWith(Units[unit]);
            peers.Remove(cell);
            Peers[cell] = [.. peers];
        }
    }

    public static BoardGeometry For(int box)
    {
        lock (bySide)
        {
            if (!bySide.TryGetValue(box, out var geometry)) bySide[box] = geometry = new BoardGeometry(box);
            return geometry;
        }
    }

    public int Row(int cell) => cell / Side;
    public int Column(int cell) => cell % Side;
    public int BoxOf(int cell) => Row(cell) / Box * Box + Column(cell) / Box;

    public int RowUnit(int cell) => Row(cell);
    public int ColumnUnit(int cell) => Side + Column(cell);
    public int BoxUnit(int cell) => 2 * Side + BoxOf(cell);

    public int[] UnitsOf(int cell) => [RowUnit(cell), ColumnUnit(cell), BoxUnit(cell)];

    public bool SeeEachOther(int a, int b) =>
        a != b && (Row(a) == Row(b) || Column(a) == Column(b) || BoxOf(a) == BoxOf(b));

    /// <summary>"row 4", "column 2" or "box 5", counted from 1 as a player reads them.</summary>
    public string UnitName(int unit) => unit < Side ? $"row {unit + 1}"
        : unit < 2 * Side ? $"column {unit - Side + 1}"
        : $"box {unit - 2 * Side + 1}";

    /// <summary>"row 4, column 2".</summary>
    public string CellName(int cell) => $"row {Row(cell) + 1}, column {Column(cell) + 1}";
}
