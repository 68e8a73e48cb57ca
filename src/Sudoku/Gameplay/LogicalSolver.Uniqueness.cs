namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>
    /// Four empty cells at the corners of a rectangle over two boxes, all able to hold the same two
    /// values: were those all they held, the two could swap and the puzzle would have two solutions.
    /// The game's puzzles have one, so the extra candidates must hold: with three cells at the pair
    /// alone, the fourth takes neither (type 1); with two cells of one line holding one same extra value,
    /// one of them takes it (type 2).
    /// </summary>
    private static Deduction? UniqueRectangle(CandidateGrid grid, Technique type)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side, box = geometry.Box;
        for (int r1 = 0; r1 < side; r1++)
            for (int r2 = r1 + 1; r2 < side; r2++)
                for (int c1 = 0; c1 < side; c1++)
                    for (int c2 = c1 + 1; c2 < side; c2++)
                    {
                        if (r1 / box == r2 / box == (c1 / box == c2 / box)) continue;
                        int[] corners = [r1 * side + c1, r1 * side + c2, r2 * side + c1, r2 * side + c2];
                        int common = corners.Aggregate(-1, (all, cell) => all & grid.Candidates(cell));
                        if (Count(common) < 2 || corners.Any(cell => !grid.IsEmpty(cell))) continue;
                        foreach (int pair in Combinations(side, 2).Where(p => (p & common) == p))
                        {
                            var found = type == Technique.UniqueRectangleType1
                                ? RectangleType1(grid, corners, pair) : RectangleType2(grid, corners, pair);
                            if (found is not null) return found;
                        }
                    }
        return null;
    }

    private static Deduction? RectangleType1(CandidateGrid grid, int[] corners, int pair)
    {
        var exact = corners.Where(cell => grid.Candidates(cell) == pair).ToList();
        if (exact.Count != 3) return null;
        int fourth = corners.Single(cell => !exact.Contains(cell));
        var values = ValuesOf(pair);
        return Deduction.Removal(Technique.UniqueRectangleType1, corners, [], [.. values.Select(v => new Elimination(fourth, v))],
            $"Unique rectangle type 1: three lit corners hold only {values[0]} or {values[1]}, and the fourth neither, to keep one solution.");
    }

    private static Deduction? RectangleType2(CandidateGrid grid, int[] corners, int pair)
    {
        var geometry = grid.Geometry;
        var exact = corners.Where(cell => grid.Candidates(cell) == pair).ToList();
        var roof = corners.Where(cell => !exact.Contains(cell)).ToList();
        if (exact.Count != 2) return null;
        int extra = grid.Candidates(roof[0]);
        if (extra != grid.Candidates(roof[1]) || Count(extra) != 3) return null;
        if (geometry.Row(roof[0]) != geometry.Row(roof[1]) && geometry.Column(roof[0]) != geometry.Column(roof[1])) return null;
        int z = ValueOf(extra & ~pair);
        var removed = RemovalsSeeingAll(grid, roof, z);
        if (removed.Count == 0) return null;
        var values = ValuesOf(pair);
        return Deduction.Removal(Technique.UniqueRectangleType2, corners, [], removed,
            $"Unique rectangle type 2: the corners hold {values[0]} or {values[1]} and two also {z}, so one holds {z} and " +
            "no cell seeing both can.");
    }
}
