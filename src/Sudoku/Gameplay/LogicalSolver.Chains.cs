namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>
    /// Links between candidates: strong when one of the two must hold (the only two places of a value in a
    /// unit, or the only two values of a cell), weak when both cannot (one value in two cells that see
    /// each other, or two values of one cell). A chain that alternates them from a strong link to a strong
    /// link, starting on a candidate taken as false, ends on one that must then be true: one of its two
    /// ends holds. The X-chain keeps to one value and single cells; the alternating inference chain takes
    /// every value, the links within cells and the groups.
    /// </summary>
    private static Deduction? Chain(CandidateGrid grid, Technique technique)
    {
        bool alternating = technique == Technique.AlternatingInferenceChain;
        if (alternating) return ShortestChain(grid, ChainLinks.Build(grid, 0, alternating), technique);
        for (int value = 1; value <= grid.Geometry.Side; value++)
            if (ShortestChain(grid, ChainLinks.Build(grid, value, alternating), technique) is { } found) return found;
        return null;
    }

    /// <summary>The shortest chain whose ends rule something out, searched breadth first from every start.</summary>
    private static Deduction? ShortestChain(CandidateGrid grid, ChainLinks links, Technique technique)
    {
        int count = links.Nodes.Count;
        // a state is a node taken as false (2n) or as true (2n + 1)
        var depth = new int[2 * count];
        var parent = new int[2 * count];
        var queue = new int[2 * count];
        Deduction? best = null;
        int bestLength = int.MaxValue;
        for (int start = 0; start < count; start++)
        {
            if (links.Strong[start].Count == 0) continue;
            Array.Fill(depth, -1);
            int head = 0, tail = 0;
            queue[tail++] = 2 * start;
            depth[2 * start] = 0;
            while (head < tail)
            {
                int state = queue[head++];
                if (depth[state] + 1 >= bestLength) break;
                bool isTrue = (state & 1) == 1;
                foreach (int next in isTrue ? links.Weak[state >> 1] : links.Strong[state >> 1])
                {
                    int reached = 2 * next + (isTrue ? 0 : 1);
                    if (depth[reached] >= 0) continue;
                    depth[reached] = depth[state] + 1;
                    parent[reached] = state;
                    queue[tail++] = reached;
                    if (isTrue || next == start) continue;
                    var removed = ChainRemovals(grid, links.Nodes[start], links.Nodes[next]);
                    if (removed.Count == 0) continue;
                    bestLength = depth[reached];
                    best = ChainDeduction(grid, technique, links, PathTo(reached, parent, depth), removed);
                    head = tail;
                    break;
                }
            }
        }
        return best;
    }

    private static List<int> PathTo(int state, int[] parent, int[] depth)
    {
        var path = new List<int>();
        for (int at = state; ; at = parent[at])
        {
            path.Add(at >> 1);
            if (depth[at] == 0) break;
        }
        path.Reverse();
        return path;
    }

    /// <summary>What follows from one of the two ends holding.</summary>
    private static List<Elimination> ChainRemovals(CandidateGrid grid, ChainNode first, ChainNode last)
    {
        if (first.Value == last.Value)
        {
            var removed = RemovalsSeeingAll(grid, [.. first.Cells, .. last.Cells], first.Value);
            removed.RemoveAll(r => first.Cells.Contains(r.Cell) || last.Cells.Contains(r.Cell));
            return removed;
        }
        var others = new List<Elimination>();
        if (first.Cells.Length != 1 || last.Cells.Length != 1) return others;
        int a = first.Cells[0], b = last.Cells[0];
        if (a == b)
        {
            foreach (int value in ValuesOf(grid.Candidates(a)))
                if (value != first.Value && value != last.Value) others.Add(new Elimination(a, value));
        }
        else if (grid.Geometry.SeeEachOther(a, b))
        {
            if (grid.Allows(a, last.Value)) others.Add(new Elimination(a, last.Value));
            if (grid.Allows(b, first.Value)) others.Add(new Elimination(b, first.Value));
        }
        return others;
    }

    private static Deduction ChainDeduction(CandidateGrid grid, Technique technique, ChainLinks links, List<int> path,
        List<Elimination> removed)
    {
        var geometry = grid.Geometry;
        var first = links.Nodes[path[0]];
        var last = links.Nodes[path[^1]];
        var cells = new List<int>();
        foreach (int node in path)
            foreach (int cell in links.Nodes[node].Cells)
                if (!cells.Contains(cell)) cells.Add(cell);
        string from = CellsName(geometry, first.Cells), to = CellsName(geometry, last.Cells);
        int length = path.Count - 1;
        if (technique == Technique.XChain)
            return Deduction.Removal(technique, cells, [], removed,
                $"X-chain: if {first.Value} is not in {from}, a chain of {length} links of {first.Value} through the lit cells puts it in " +
                $"{to}, so no cell that sees both ends can hold {first.Value}.");
        string conclusion = first.Value == last.Value
            ? $"so no cell that sees both ends can hold {first.Value}."
            : first.Cells[0] == last.Cells[0]
                ? $"so {from} holds {first.Value} or {last.Value} and nothing else."
                : $"so {ListOf(removed.Select(r => $"{geometry.CellName(r.Cell)} cannot hold {r.Value}").ToList())}.";
        return Deduction.Removal(technique, cells, [], removed,
            $"Alternating inference chain: if {first.Value} is not in {from}, a chain of {length} links through the lit cells puts " +
            $"{last.Value} in {to}, {conclusion}");
    }

    /// <summary>
    /// Cells of one pair of values that see one another in a line: along it they alternate, so two ends
    /// an odd number of steps apart hold the two values between them, and a cell seeing both ends holds neither.
    /// </summary>
    private static Deduction? RemotePairs(CandidateGrid grid)
    {
        var geometry = grid.Geometry;
        var parent = new int[geometry.CellCount];
        var depth = new int[geometry.CellCount];
        for (int start = 0; start < geometry.CellCount; start++)
        {
            int pair = grid.Candidates(start);
            if (Count(pair) != 2) continue;
            Array.Fill(depth, -1);
            depth[start] = 0;
            var reached = new List<int> { start };
            for (int next = 0; next < reached.Count; next++)
            {
                int cell = reached[next];
                foreach (int peer in geometry.Peers[cell])
                {
                    if (depth[peer] >= 0 || grid.Candidates(peer) != pair) continue;
                    depth[peer] = depth[cell] + 1;
                    parent[peer] = cell;
                    reached.Add(peer);
                    if (depth[peer] < 3 || depth[peer] % 2 == 0) continue;
                    var removed = new List<Elimination>();
                    foreach (int value in ValuesOf(pair)) removed.AddRange(RemovalsSeeingAll(grid, [start, peer], value));
                    if (removed.Count == 0) continue;
                    var chain = new List<int>();
                    for (int at = peer; at != start; at = parent[at]) chain.Add(at);
                    chain.Add(start);
                    chain.Reverse();
                    var values = ValuesOf(pair);
                    return Deduction.Removal(Technique.RemotePairs, chain, [], removed,
                        $"Remote pairs: {geometry.CellName(start)} and {geometry.CellName(peer)} end a chain of {chain.Count} cells " +
                        $"that hold only {values[0]} or {values[1]}, each seeing the next, so one end holds {values[0]} and the other " +
                        $"{values[1]}, and no cell that sees both ends can hold either.");
                }
            }
        }
        return null;
    }
}
