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
                        $"XY-wing: {geometry.CellName(pivot)} holds {choices[0]} or {choices[1]}, and either way {value} " +
                        $"goes in {geometry.CellName(first)} or {geometry.CellName(second)}, so no cell that sees both can hold {value}.");
                }
            }
        }
        return null;
    }
}
