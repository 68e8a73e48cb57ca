/*
 * Uses the overlap of a box with a row or column: when a value's places in one of the two all lie
 * in the overlap, the rest of the other loses it. Pointing starts from the boxes and
 * BoxLineReduction from the rows and columns. Both gather cells with PlacesOf, let RemovalsOutside
 * list the candidates to drop, and return the first case that drops something, or null.
 */
namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>A box whose places for a value all lie in one row or column: the rest of that line loses it.</summary>
    private static Deduction? Pointing(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        // Units are numbered rows first, then columns, then boxes, so the boxes start at 2 * Side.
        for (int box = 2 * geometry.Side; box < 3 * geometry.Side; box++)
            for (int value = 1; value <= geometry.Side; value++)
            {
                var cells = PlacesOf(grid, box, value);
                // A lone place is left to HiddenSingle, and SharedLines needs at least one cell to
                // compare with.
                if (cells.Count < 2) continue;
                foreach (int line in SharedLines(geometry, cells))
                {
                    // The first unit loses the value and the second is spared: the line is cleared
                    // except where it crosses the box. BoxLineReduction passes them the other way
                    // round.
                    var removed = RemovalsOutside(grid, line, box, value);
                    if (removed.Count == 0) continue;
                    string kind = cells.Count == 2 ? "pair" : "triple";
                    string lineName = geometry.UnitName(line);
                    return Deduction.Removal(Technique.PointingPair, cells, [box, line], removed,
                        $"Pointing {kind}: in {geometry.UnitName(box)}, {value} can only go in {lineName}, " +
                        $"so no other cell of {lineName} can hold {value}.");
                }
            }
        return null;
    }

    /// <summary>A row or column whose places for a value all lie in one box: the rest of that box loses it.</summary>
    private static Deduction? BoxLineReduction(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int line = 0; line < 2 * geometry.Side; line++)
            for (int value = 1; value <= geometry.Side; value++)
            {
                var cells = PlacesOf(grid, line, value);
                // This also guarantees that cells[0] exists for the box lookup below.
                if (cells.Count < 2) continue;
                int box = geometry.BoxUnit(cells[0]);
                if (cells.Any(cell => geometry.BoxUnit(cell) != box)) continue;
                var removed = RemovalsOutside(grid, box, line, value);
                if (removed.Count == 0) continue;
                string boxName = geometry.UnitName(box);
                return Deduction.Removal(Technique.BoxLineReduction, cells, [line, box], removed,
                    $"Box/line reduction: in {geometry.UnitName(line)}, {value} can only go in {boxName}, " +
                    $"so no other cell of {boxName} can hold {value}.");
            }
        return null;
    }

    /// <summary>
    /// Gives cell indexes in the order of the unit's cells, unlike PlacesIn, which gives a mask of
    /// positions within the unit.
    /// </summary>
    private static List<int> PlacesOf(CandidateGrid grid, int unit, int value)
    {
        var cells = new List<int>();
        foreach (int cell in grid.Geometry.Units[unit])
            if (grid.Allows(cell, value)) cells.Add(cell);
        return cells;
    }

    /// <summary>
    /// Two or more different cells can share a row or a column but not both, so such a list yields
    /// at most one unit. The list must not be empty, because cells[0] is the reference.
    /// </summary>
    private static IEnumerable<int> SharedLines(BoardGeometry geometry, List<int> cells)
    {
        if (cells.All(cell => geometry.Row(cell) == geometry.Row(cells[0]))) yield return geometry.RowUnit(cells[0]);
        if (cells.All(cell => geometry.Column(cell) == geometry.Column(cells[0]))) yield return geometry.ColumnUnit(cells[0]);
    }

    /// <summary>The value ruled out of the cells of one unit that are not also in the other.</summary>
    private static List<Elimination> RemovalsOutside(CandidateGrid grid, int unit, int other, int value)
    {
        var removed = new List<Elimination>();
        var keep = grid.Geometry.Units[other];
        // IndexOf is negative for a cell outside the other unit. On a 9 by 9 board a row and a box
        // that cross share three cells, so at most six can lose the value.
        foreach (int cell in grid.Geometry.Units[unit])
            if (grid.Allows(cell, value) && Array.IndexOf(keep, cell) < 0) removed.Add(new Elimination(cell, value));
        return removed;
    }
}
