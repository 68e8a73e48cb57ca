/*
 * Turns a candidate grid into a graph for chain reasoning, with values in cells as nodes and links
 * held as lists of node indexes. Build adds the single-cell nodes first, then, when alternating,
 * the groups, and only then the links, since those refer to nodes by index. LinkUnits finds the
 * strong links within units; Build itself adds the weak links by sight and the links inside a
 * cell. Nodes, Strong and Weak share one index, which Add keeps in step.
 */
using static Sudoku.Gameplay.LogicalSolver;

namespace Sudoku.Gameplay;

/// <summary>The candidates a chain may pass through and, per candidate, its strong and weak links (a strong link is weak too).</summary>
internal sealed class ChainLinks
{
    public List<ChainNode> Nodes { get; } = [];
    public List<List<int>> Strong { get; } = [];
    public List<List<int>> Weak { get; } = [];

    /// <summary>One value's single cells (value 0: every value, with the links within cells and the groups).</summary>
    public static ChainLinks Build(CandidateGrid grid, int value, bool alternating)
    {
        var links = new ChainLinks();
        var geometry = grid.Geometry;
        int side = geometry.Side;
        // Maps a cell and value to its node index, -1 for none. With side 9 each cell has ten
        // slots, so cell 12 with value 4 is at 124; slot 0 of a cell stays unused.
        var single = new int[geometry.CellCount * (side + 1)];
        Array.Fill(single, -1);
        for (int cell = 0; cell < geometry.CellCount; cell++)
            foreach (int v in ValuesOf(grid.Candidates(cell)))
                if (value == 0 || v == value) single[cell * (side + 1) + v] = links.Add(new ChainNode(v, [cell]));
        // Nodes below this index are single cells and those from it on are groups; the loops below
        // rely on that split.
        int singles = links.Nodes.Count;
        if (alternating) links.AddGroups(grid);
        links.LinkUnits(grid, single);
        for (int node = 0; node < singles; node++)
        {
            var (v, cell) = (links.Nodes[node].Value, links.Nodes[node].Cells[0]);
            foreach (int peer in geometry.Peers[cell])
                if (single[peer * (side + 1) + v] is >= 0 and var other) Link(links.Weak, node, other);
            if (!alternating) continue;
            int candidates = grid.Candidates(cell);
            foreach (int w in ValuesOf(candidates))
            {
                if (w == v) continue;
                // Alternating needs value 0: with one value chosen, the cell's other candidates
                // have no node and this would be -1.
                int other = single[cell * (side + 1) + w];
                Link(links.Weak, node, other);
                // With just two candidates in the cell, ruling out one makes the other true.
                if (Count(candidates) == 2) Link(links.Strong, node, other);
            }
        }
        for (int group = singles; group < links.Nodes.Count; group++)
            for (int node = 0; node < links.Nodes.Count; node++)
                if (node != group && links.Nodes[node].Value == links.Nodes[group].Value
                    && AllSee(geometry, links.Nodes[group].Cells, links.Nodes[node].Cells))
                {
                    Link(links.Weak, group, node);
                    Link(links.Weak, node, group);
                }
        return links;
    }

    private int Add(ChainNode node)
    {
        Nodes.Add(node);
        Strong.Add([]);
        Weak.Add([]);
        return Nodes.Count - 1;
    }

    /// <summary>Per box and line through it, the cells they share that still hold a value, when two or more do.</summary>
    private void AddGroups(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        // Units holds the rows and columns first, then the boxes: for side 9, lines are 0 to 17
        // and boxes 18 to 26.
        for (int box = 2 * side; box < 3 * side; box++)
            for (int line = 0; line < 2 * side; line++)
            {
                var shared = geometry.Units[box].Intersect(geometry.Units[line]).ToArray();
                if (shared.Length == 0) continue;
                for (int v = 1; v <= side; v++)
                {
                    var cells = shared.Where(cell => grid.Allows(cell, v)).ToArray();
                    if (cells.Length >= 2) Add(new ChainNode(v, cells));
                }
            }
    }

    /// <summary>Two nodes of a value that between them are all its places in a unit are strongly linked.</summary>
    private void LinkUnits(CandidateGrid grid, int[] single)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        var groupsIn = new List<int>[geometry.Units.Length * (side + 1)];
        for (int node = 0; node < Nodes.Count; node++)
        {
            if (Nodes[node].Cells.Length < 2) continue;
            // A group is entered under both its box and its line, so it can pair up in either.
            for (int unit = 0; unit < geometry.Units.Length; unit++)
                if (Nodes[node].Cells.All(cell => geometry.Units[unit].Contains(cell)))
                    (groupsIn[unit * (side + 1) + Nodes[node].Value] ??= []).Add(node);
        }
        for (int unit = 0; unit < geometry.Units.Length; unit++)
            for (int v = 1; v <= side; v++)
            {
                int places = grid.PlacesIn(unit, v);
                int total = Count(places);
                if (total < 2) continue;
                var inUnit = new List<int>();
                foreach (int cell in geometry.Units[unit])
                    if (single[cell * (side + 1) + v] is >= 0 and var node) inUnit.Add(node);
                if (groupsIn[unit * (side + 1) + v] is { } groups) inUnit.AddRange(groups);
                for (int i = 0; i < inUnit.Count; i++)
                    for (int j = i + 1; j < inUnit.Count; j++)
                    {
                        var (a, b) = (Nodes[inUnit[i]].Cells, Nodes[inUnit[j]].Cells);
                        // If a value has three places in a row, two of them grouped, the group and
                        // the third cell cover it (2 + 1 = 3). The group and one of its own cells
                        // also add up to 3 but miss a place, hence the overlap test.
                        if (a.Length + b.Length != total || a.Intersect(b).Any()) continue;
                        Link(Strong, inUnit[i], inUnit[j]);
                        Link(Strong, inUnit[j], inUnit[i]);
                        Link(Weak, inUnit[i], inUnit[j]);
                        Link(Weak, inUnit[j], inUnit[i]);
                    }
            }
    }

    /// <summary>
    /// One pair out of sight is enough to fail, as the value may sit in any cell of a group.
    /// </summary>
    private static bool AllSee(BoardGeometry geometry, int[] a, int[] b)
    {
        foreach (int x in a)
            foreach (int y in b)
                if (!geometry.SeeEachOther(x, y)) return false;
        return true;
    }

    /// <summary>
    /// Adds one direction only, so callers link the other end themselves. Repeats are dropped
    /// because the same pair can turn up through a shared row and box, or again in a later pass.
    /// </summary>
    private static void Link(List<List<int>> links, int from, int to)
    {
        if (!links[from].Contains(to)) links[from].Add(to);
    }
}
