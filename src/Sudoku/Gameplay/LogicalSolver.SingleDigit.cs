namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>
    /// Two parallel lines where a value has two places each, one of each in the same cross line: the
    /// two can't both be the value, so one of the other ends is, and a cell seeing both ends loses it.
    /// </summary>
    private static Deduction? Skyscraper(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        for (int value = 1; value <= side; value++)
            foreach (bool byRows in new[] { true, false })
            {
                var links = TwoPlaceLinks(grid, value, byRows ? 0 : side, side);
                for (int i = 0; i < links.Count; i++)
                    for (int j = i + 1; j < links.Count; j++)
                        foreach (var (baseA, endA) in Ends(links[i]))
                            foreach (var (baseB, endB) in Ends(links[j]))
                            {
                                int across = byRows ? geometry.Column(baseA) : geometry.Row(baseA);
                                int acrossB = byRows ? geometry.Column(baseB) : geometry.Row(baseB);
                                int acrossEnds = byRows ? geometry.Column(endA) - geometry.Column(endB) : geometry.Row(endA) - geometry.Row(endB);
                                if (across != acrossB || acrossEnds == 0) continue;
                                var removed = RemovalsSeeingAll(grid, [endA, endB], value);
                                if (removed.Count == 0) continue;
                                string lines = byRows ? "rows" : "columns", crossWord = byRows ? "column" : "row";
                                var numbers = new[] { links[i].Unit, links[j].Unit }.Select(u => u % side + 1).ToList();
                                return Deduction.Removal(Technique.Skyscraper, [endA, baseA, baseB, endB], [links[i].Unit, links[j].Unit],
                                    removed,
                                    $"Skyscraper: {value} is paired in {lines} {ListOf(numbers)}, joined in {crossWord} {across + 1}, " +
                                    $"so no cell seeing both tops can hold {value}.");
                            }
            }
        return null;
    }

    /// <summary>
    /// A row and a column where a value has two places each, one of each in the same box: those two
    /// can't both be the value, so one of the other ends is, and a cell seeing both ends loses it.
    /// </summary>
    private static Deduction? TwoStringKite(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        for (int value = 1; value <= side; value++)
        {
            var rows = TwoPlaceLinks(grid, value, 0, side);
            var columns = TwoPlaceLinks(grid, value, side, side);
            foreach (var row in rows)
                foreach (var column in columns)
                    foreach (var (inBoxR, endR) in Ends(row))
                        foreach (var (inBoxC, endC) in Ends(column))
                        {
                            if (inBoxR == inBoxC || endR == endC || inBoxR == endC || inBoxC == endR
                                || geometry.BoxOf(inBoxR) != geometry.BoxOf(inBoxC)) continue;
                            var removed = RemovalsSeeingAll(grid, [endR, endC], value);
                            if (removed.Count == 0) continue;
                            return Deduction.Removal(Technique.TwoStringKite, [endR, inBoxR, inBoxC, endC], [row.Unit, column.Unit],
                                removed,
                                $"Two-string kite: {value} is paired in {geometry.UnitName(row.Unit)} and {geometry.UnitName(column.Unit)}, " +
                                $"joined in box {geometry.BoxOf(inBoxR) + 1}, so no cell seeing both ends can hold {value}.");
                        }
        }
        return null;
    }

    /// <summary>
    /// The units where a value has two places link those places: one holds it, the other not. Each
    /// chain of such links colours its cells in turn, and one colour holds the value. Two cells of one
    /// colour that see each other make that colour wrong (a wrap); a cell that sees both colours can't
    /// hold it (a trap).
    /// </summary>
    private static Deduction? SimpleColouring(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        for (int value = 1; value <= geometry.Side; value++)
        {
            var links = TwoPlaceLinks(grid, value, 0, geometry.Units.Length);
            var colour = new int[geometry.CellCount];
            foreach (var first in links)
            {
                if (colour[first.A] != 0) continue;
                var chain = Colour(links, first.A, colour);
                if (chain.Count < 3) continue;
                if (Wrap(grid, chain, colour, value) is { } wrap) return wrap;
                if (Trap(grid, chain, colour, value) is { } trap) return trap;
            }
        }
        return null;
    }

    /// <summary>Colours 1 and 2, in turn along the links, from the cell; the cells coloured, in the order reached.</summary>
    private static List<int> Colour(List<(int Unit, int A, int B)> links, int start, int[] colour)
    {
        var chain = new List<int> { start };
        colour[start] = 1;
        for (int next = 0; next < chain.Count; next++)
        {
            int cell = chain[next];
            foreach (var link in links)
            {
                int other = link.A == cell ? link.B : link.B == cell ? link.A : -1;
                if (other < 0 || colour[other] != 0) continue;
                colour[other] = 3 - colour[cell];
                chain.Add(other);
            }
        }
        return chain;
    }

    private static Deduction? Wrap(CandidateGrid grid, List<int> chain, int[] colour, int value)
    {
        var geometry = grid.Geometry;
        foreach (int a in chain)
            foreach (int b in chain)
            {
                if (a >= b || colour[a] != colour[b] || !geometry.SeeEachOther(a, b)) continue;
                var removed = chain.Where(cell => colour[cell] == colour[a]).Select(cell => new Elimination(cell, value)).ToList();
                return Deduction.Removal(Technique.SimpleColouring, chain, [], removed,
                    $"Simple colouring (colour wrap): two lit cells of one colour see each other, so that colour cannot hold {value}.");
            }
        return null;
    }

    private static Deduction? Trap(CandidateGrid grid, List<int> chain, int[] colour, int value)
    {
        var geometry = grid.Geometry;
        var removed = new List<Elimination>();
        for (int cell = 0; cell < geometry.CellCount; cell++)
        {
            if (colour[cell] != 0 || !grid.Allows(cell, value)) continue;
            int seen = 0;
            foreach (int other in chain)
                if (geometry.SeeEachOther(cell, other)) seen |= colour[other];
            if (seen == 3) removed.Add(new Elimination(cell, value));
        }
        if (removed.Count == 0) return null;
        string which = removed.Count == 1 ? $"and {geometry.CellName(removed[0].Cell)} sees both, so it cannot"
            : "so no cell seeing both colours can";
        return Deduction.Removal(Technique.SimpleColouring, chain, [], removed,
            $"Simple colouring (colour trap): one lit colour holds {value}, {which} hold {value}.");
    }

    /// <summary>The units (from first, count of them) where the value has exactly two places, with those places.</summary>
    private static List<(int Unit, int A, int B)> TwoPlaceLinks(CandidateGrid grid, int value, int first, int count)
    {
        var links = new List<(int, int, int)>();
        for (int unit = first; unit < first + count; unit++)
        {
            if (TwoPlaces(grid, unit, value, out int a, out int b)) links.Add((unit, a, b));
        }
        return links;
    }

    private static IEnumerable<(int Base, int End)> Ends((int Unit, int A, int B) link)
    {
        yield return (link.A, link.B);
        yield return (link.B, link.A);
    }
}
