namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>Larger sets are hard for a person to see, and on the game's puzzles they find next to nothing more.</summary>
    private const int largestSet = 5;

    private static readonly string[] numberWords = ["no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>
    /// Two almost locked sets that share a value x whose every place in one sees every place in the
    /// other (x is in at most one of them), and another shared value z: the set without x is locked on
    /// its other values, z among them, so one of the two holds z and a cell seeing all their z loses it.
    /// </summary>
    private static Deduction? AlsXz(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        if (geometry.CellCount > 128) return null;
        var peers = new UInt128[geometry.CellCount];
        for (int cell = 0; cell < geometry.CellCount; cell++)
            foreach (int peer in geometry.Peers[cell]) peers[cell] |= UInt128.One << peer;
        var holding = new UInt128[geometry.Side + 1];
        for (int cell = 0; cell < geometry.CellCount; cell++)
            foreach (int value in ValuesOf(grid.Candidates(cell))) holding[value] |= UInt128.One << cell;
        var sets = AlmostLockedSets(grid);
        // per set and value, the cells that see every cell of the set holding the value
        var seenBy = new UInt128[sets.Count, geometry.Side + 1];
        for (int s = 0; s < sets.Count; s++)
            foreach (int value in ValuesOf(sets[s].Values))
            {
                var seen = UInt128.MaxValue;
                foreach (int cell in sets[s].Cells)
                    if (grid.Allows(cell, value)) seen &= peers[cell];
                seenBy[s, value] = seen;
            }
        for (int a = 0; a < sets.Count; a++)
            for (int b = a + 1; b < sets.Count; b++)
            {
                int common = sets[a].Values & sets[b].Values;
                if (Count(common) < 2 || (sets[a].Set & sets[b].Set) != 0) continue;
                foreach (int x in ValuesOf(common))
                {
                    if ((holding[x] & sets[b].Set & ~seenBy[a, x]) != 0) continue;
                    foreach (int z in ValuesOf(common & ~CandidateGrid.Bit(x)))
                    {
                        var targets = holding[z] & seenBy[a, z] & seenBy[b, z] & ~sets[a].Set & ~sets[b].Set;
                        if (targets == 0) continue;
                        var removed = new List<Elimination>();
                        for (int cell = 0; cell < geometry.CellCount; cell++)
                            if ((targets >> cell & 1) != 0) removed.Add(new Elimination(cell, z));
                        return Deduction.Removal(Technique.AlsXz, [.. sets[a].Cells, .. sets[b].Cells], [sets[a].Unit, sets[b].Unit],
                            removed,
                            $"ALS-XZ: {SetName(geometry, sets[a])} {(sets[a].Cells.Length == 1 ? "holds" : "hold")} only {ListOf(ValuesOf(sets[a].Values))}, and " +
                            $"{SetName(geometry, sets[b])} only {ListOf(ValuesOf(sets[b].Values))}; {x} can be in only one of them, " +
                            $"so one holds {z}, and no cell that sees every {z} of both can hold {z}.");
                    }
                }
            }
        return null;
    }

    /// <summary>Every almost locked set of up to largestSet cells, each once, smaller sets first.</summary>
    private static List<AlmostLockedSet> AlmostLockedSets(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        var found = new List<AlmostLockedSet>();
        var seen = new HashSet<UInt128>();
        for (int unit = 0; unit < geometry.Units.Length; unit++)
        {
            var open = geometry.Units[unit].Where(grid.IsEmpty).ToArray();
            var chosen = new int[open.Length];
            void Grow(int from, int size, int values, UInt128 set)
            {
                for (int i = from; i < open.Length; i++)
                {
                    int more = values | grid.Candidates(open[i]);
                    var bigger = set | UInt128.One << open[i];
                    chosen[size] = open[i];
                    if (Count(more) == size + 2 && size + 1 < open.Length && seen.Add(bigger))
                        found.Add(new AlmostLockedSet(unit, chosen[..(size + 1)], more, bigger));
                    if (size + 2 < open.Length && size + 1 < largestSet) Grow(i + 1, size + 1, more, bigger);
                }
            }
            Grow(0, 0, 0, 0);
        }
        return [.. found.OrderBy(set => set.Cells.Length)];
    }

    /// <summary>"row 2, column 3 holds" reads as one cell; "three cells of box 5" as more.</summary>
    private static string SetName(BoardGeometry geometry, AlmostLockedSet set) =>
        set.Cells.Length == 1 ? geometry.CellName(set.Cells[0]) : $"{numberWords[set.Cells.Length]} cells of {geometry.UnitName(set.Unit)}";
}
