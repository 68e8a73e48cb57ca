namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>
    /// n rows whose places for a value fall in the same n columns (or the other way round): the value
    /// must take those columns in those rows, so the columns' other cells lose it.
    /// </summary>
    private static Deduction? Fish(CandidateGrid grid, int n)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        for (int value = 1; value <= side; value++)
            foreach (bool byRows in new[] { true, false })
            {
                var lines = new List<int>();
                var placesOf = new List<int>();
                for (int line = 0; line < side; line++)
                {
                    int places = grid.PlacesIn(byRows ? line : side + line, value);
                    if (Count(places) >= 2 && Count(places) <= n) { lines.Add(line); placesOf.Add(places); }
                }
                foreach (int chosen in Combinations(lines.Count, n))
                {
                    int covers = 0, bases = 0;
                    for (int i = 0; i < lines.Count; i++)
                        if ((chosen & 1 << i) != 0) { covers |= placesOf[i]; bases |= 1 << lines[i]; }
                    if (Count(covers) != n) continue;
                    var removed = new List<Elimination>();
                    var cells = new List<int>();
                    foreach (int cover in ValuesOf(covers).Select(v => v - 1))
                        for (int line = 0; line < side; line++)
                        {
                            int cell = byRows ? line * side + cover : cover * side + line;
                            if (!grid.Allows(cell, value)) continue;
                            if ((bases & 1 << line) != 0) cells.Add(cell);
                            else removed.Add(new Elimination(cell, value));
                        }
                    if (removed.Count == 0) continue;
                    cells.Sort();
                    var baseLines = ValuesOf(bases);
                    var coverLines = ValuesOf(covers);
                    var units = baseLines.Select(l => byRows ? l - 1 : side + l - 1).ToList();
                    string baseWord = byRows ? "rows" : "columns", coverWord = byRows ? "columns" : "rows";
                    return Deduction.Removal(n == 2 ? Technique.XWing : Technique.Swordfish, cells, units, removed,
                        $"{(n == 2 ? "X-wing" : "Swordfish")}: in {baseWord} {ListOf(baseLines)}, {value} can only go in " +
                        $"{coverWord} {ListOf(coverLines)}, so no other cell of those {coverWord} can hold {value}.");
                }
            }
        return null;
    }
}
