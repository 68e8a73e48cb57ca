using System.Numerics;

namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>
    /// A cell that holds x or y, seeing one cell that holds x or z and another that holds y or z:
    /// whichever the first takes, one of the others takes z, so a cell seeing both loses z.
    /// </summary>
    private static Deduction? XYWing(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int pivot = 0; pivot < geometry.CellCount; pivot++)
        {
            int pair = grid.Candidates(pivot);
            if (!grid.IsEmpty(pivot) || Count(pair) != 2) continue;
            foreach (int first in geometry.Peers[pivot])
            {
                int a = grid.Candidates(first);
                if (!grid.IsEmpty(first) || Count(a) != 2 || Count(a & pair) != 1) continue;
                int z = a & ~pair;
                int other = pair & ~a;
                foreach (int second in geometry.Peers[pivot])
                {
                    if (second == first || !grid.IsEmpty(second) || grid.Candidates(second) != (other | z)) continue;
                    int value = BitOperations.TrailingZeroCount(z) + 1;
                    var removed = new List<Elimination>();
                    for (int cell = 0; cell < geometry.CellCount; cell++)
                        if (cell != pivot && grid.Allows(cell, value)
                            && geometry.SeeEachOther(cell, first) && geometry.SeeEachOther(cell, second))
                            removed.Add(new Elimination(cell, value));
                    if (removed.Count == 0) continue;
                    var choices = ValuesOf(pair);
                    return Deduction.Removal(Technique.XYWing, [pivot, first, second], [], removed,
                        $"XY-wing: {geometry.CellName(pivot)} holds {choices[0]} or {choices[1]}, so a lit wing holds {value}, " +
                        $"and no cell seeing both wings can hold {value}.");
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A cell that holds x, y or z, seeing one cell that holds x or z and another that holds y or z:
    /// whichever value the three take, one of them holds z, so a cell seeing all three loses z.
    /// </summary>
    private static Deduction? XYZWing(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int pivot = 0; pivot < geometry.CellCount; pivot++)
        {
            int three = grid.Candidates(pivot);
            if (Count(three) != 3) continue;
            var peers = geometry.Peers[pivot];
            for (int i = 0; i < peers.Length; i++)
            {
                int a = grid.Candidates(peers[i]);
                if (Count(a) != 2 || (a & ~three) != 0) continue;
                for (int j = i + 1; j < peers.Length; j++)
                {
                    int b = grid.Candidates(peers[j]);
                    if (Count(b) != 2 || (a | b) != three) continue;
                    int value = ValueOf(a & b);
                    var removed = RemovalsSeeingAll(grid, [pivot, peers[i], peers[j]], value);
                    if (removed.Count == 0) continue;
                    return Deduction.Removal(Technique.XYZWing, [pivot, peers[i], peers[j]], [], removed,
                        $"XYZ-wing: {geometry.CellName(pivot)} holds {ChoiceOf(ValuesOf(three))}, so it or a lit wing holds {value}, " +
                        $"and no cell seeing all three can hold {value}.");
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Two cells that see nothing of each other and hold the same two values x or y, and a unit
    /// where x has two places, one seeing each cell: they cannot both be x, so one of them is y and
    /// a cell seeing both loses y.
    /// </summary>
    private static Deduction? WWing(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int a = 0; a < geometry.CellCount; a++)
        {
            int pair = grid.Candidates(a);
            if (Count(pair) != 2) continue;
            for (int b = a + 1; b < geometry.CellCount; b++)
            {
                if (grid.Candidates(b) != pair || geometry.SeeEachOther(a, b)) continue;
                foreach (int x in ValuesOf(pair))
                {
                    int y = ValueOf(pair & ~CandidateGrid.Bit(x));
                    var removed = RemovalsSeeingAll(grid, [a, b], y);
                    if (removed.Count == 0) continue;
                    for (int unit = 0; unit < geometry.Units.Length; unit++)
                    {
                        if (LinkBetween(grid, unit, x, a, b) is not { } link) continue;
                        return Deduction.Removal(Technique.WWing, [a, link.Near, link.Far, b], [unit], removed,
                            $"W-wing: two lit cells hold only {ChoiceOf(ValuesOf(pair))}, linked by {x} in {geometry.UnitName(unit)}, " +
                            $"so no cell that sees both can hold {y}.");
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The unit's two places for the value, the first seeing a and the other b, if it has just two such.</summary>
    private static (int Near, int Far)? LinkBetween(CandidateGrid grid, int unit, int value, int a, int b)
    {
        if (!TwoPlaces(grid, unit, value, out int p, out int q)) return null;
        var geometry = grid.Geometry;
        if (geometry.SeeEachOther(p, a) && geometry.SeeEachOther(q, b)) return (p, q);
        if (geometry.SeeEachOther(q, a) && geometry.SeeEachOther(p, b)) return (q, p);
        return null;
    }
}
