/*
 * Finds the two deductions that place a value instead of removing candidates: a cell with one
 * value left, and a value with one place left in a unit. Each scans in index order and returns the
 * first hit, or null.
 */
using System.Numerics;

namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    private static Deduction? NakedSingle(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int cell = 0; cell < geometry.CellCount; cell++)
        {
            int candidates = grid.Candidates(cell);
            if (!grid.IsEmpty(cell) || Count(candidates) != 1) continue;
            // Bit v - 1 stands for value v, so a mask of 0b1000 has three trailing zeros and gives
            // 4.
            int value = BitOperations.TrailingZeroCount(candidates) + 1;
            return Deduction.Placement(Technique.NakedSingle, cell, value, geometry.UnitsOf(cell),
                $"Naked single: {value} is the only value left for {geometry.CellName(cell)}.");
        }
        return null;
    }

    private static Deduction? HiddenSingle(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int unit = 0; unit < geometry.Units.Length; unit++)
            for (int value = 1; value <= geometry.Side; value++)
            {
                int places = grid.PlacesIn(unit, value);
                if (Count(places) != 1) continue;
                // The set bit is a position within the unit, so the unit's cell list turns it into
                // a board cell.
                int cell = geometry.Units[unit][BitOperations.TrailingZeroCount(places)];
                return Deduction.Placement(Technique.HiddenSingle, cell, value, [unit],
                    $"Hidden single: {value} fits nowhere else in {geometry.UnitName(unit)}.");
            }
        return null;
    }
}
