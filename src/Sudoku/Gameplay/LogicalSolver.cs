using System.Numerics;

namespace Sudoku.Gameplay;

/// <summary>
/// Finds the next step a person would take on a board, trying the techniques easiest first; the
/// first that applies wins. It works on the candidates of the grid it is given: those the values
/// allow, or those narrowed by the player's notes.
/// </summary>
public static partial class LogicalSolver
{
    /// <summary>The first deduction that places a value or rules one out, or none when no technique applies.</summary>
    public static Deduction? FindNext(CandidateGrid grid) => FindNext(grid, Techniques.EasiestFirst);

    /// <summary>The first deduction of the techniques given, tried in their order.</summary>
    public static Deduction? FindNext(CandidateGrid grid, IReadOnlyList<Technique> techniques)
    {
        foreach (var technique in techniques)
        {
            var found = Find(grid, technique);
            if (found is not null) return found;
        }
        return null;
    }

    public static Deduction? Find(CandidateGrid grid, Technique technique) => technique switch
    {
        Technique.NakedSingle => NakedSingle(grid),
        Technique.HiddenSingle => HiddenSingle(grid),
        Technique.PointingPair => Pointing(grid),
        Technique.BoxLineReduction => BoxLineReduction(grid),
        Technique.NakedPair => NakedSubset(grid, 2),
        Technique.HiddenPair => HiddenSubset(grid, 2),
        Technique.NakedTriple => NakedSubset(grid, 3),
        Technique.HiddenTriple => HiddenSubset(grid, 3),
        Technique.XWing => Fish(grid, 2),
        Technique.Swordfish => Fish(grid, 3),
        Technique.XYWing => XYWing(grid),
        Technique.XYZWing => XYZWing(grid),
        Technique.WWing => WWing(grid),
        Technique.Skyscraper => Skyscraper(grid),
        Technique.TwoStringKite => TwoStringKite(grid),
        Technique.SimpleColouring => SimpleColouring(grid),
        Technique.XChain => Chain(grid, Technique.XChain),
        Technique.FinnedXWing => FinnedFish(grid, 2),
        Technique.FinnedSwordfish => FinnedFish(grid, 3),
        Technique.Jellyfish => Fish(grid, 4),
        Technique.RemotePairs => RemotePairs(grid),
        Technique.UniqueRectangleType1 => UniqueRectangle(grid, Technique.UniqueRectangleType1),
        Technique.UniqueRectangleType2 => UniqueRectangle(grid, Technique.UniqueRectangleType2),
        Technique.AlsXz => AlsXz(grid),
        Technique.AlternatingInferenceChain => Chain(grid, Technique.AlternatingInferenceChain),
        _ => null,
    };

    public static void Apply(CandidateGrid grid, Deduction deduction)
    {
        if (deduction.PlacesAValue) grid.Place(deduction.PlacedCell, deduction.PlacedValue);
        foreach (var elimination in deduction.Eliminations) grid.Eliminate(elimination.Cell, elimination.Value);
    }

    /// <summary>"3", "3 and 8", "1, 4 and 9".</summary>
    internal static string ListOf<T>(IReadOnlyList<T> items) => ListOf(items, "and");

    /// <summary>"3 or 8", "1, 4 or 9".</summary>
    internal static string ChoiceOf(IReadOnlyList<int> items) => ListOf(items, "or");

    private static string ListOf<T>(IReadOnlyList<T> items, string last)
    {
        if (items.Count == 1) return items[0]!.ToString()!;
        return string.Join(", ", items.Take(items.Count - 1)) + $" {last} " + items[^1];
    }

    internal static int ValueOf(int bit) => BitOperations.TrailingZeroCount(bit) + 1;

    /// <summary>The value ruled out of every cell outside the pattern that sees each of the pattern's cells.</summary>
    internal static List<Elimination> RemovalsSeeingAll(CandidateGrid grid, IReadOnlyList<int> cells, int value)
    {
        var removed = new List<Elimination>();
        var geometry = grid.Geometry;
        foreach (int cell in geometry.Peers[cells[0]])
        {
            if (!grid.Allows(cell, value)) continue;
            bool seesAll = true;
            foreach (int other in cells)
                if (!geometry.SeeEachOther(cell, other)) { seesAll = false; break; }
            if (seesAll) removed.Add(new Elimination(cell, value));
        }
        return removed;
    }

    internal static List<int> ValuesOf(int mask)
    {
        var values = new List<int>(BitOperations.PopCount((uint)mask));
        for (int rest = mask; rest != 0; rest &= rest - 1) values.Add(BitOperations.TrailingZeroCount(rest) + 1);
        return values;
    }

    internal static int Count(int mask) => BitOperations.PopCount((uint)mask);

    /// <summary>The unit's two places for the value, in unit order, when it has just two.</summary>
    internal static bool TwoPlaces(CandidateGrid grid, int unit, int value, out int first, out int last)
    {
        int places = grid.PlacesIn(unit, value);
        var cells = grid.Geometry.Units[unit];
        bool two = Count(places) == 2;
        first = two ? cells[BitOperations.TrailingZeroCount(places)] : -1;
        last = two ? cells[31 - BitOperations.LeadingZeroCount((uint)places)] : -1;
        return two;
    }

    /// <summary>The n-element subsets of 0..count-1 in order, each as a bit set.</summary>
    internal static IEnumerable<int> Combinations(int count, int n)
    {
        for (int mask = 0; mask < 1 << count; mask++)
            if (Count(mask) == n) yield return mask;
    }
}
