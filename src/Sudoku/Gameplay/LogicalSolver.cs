using System.Numerics;

namespace Sudoku.Gameplay;

/// <summary>
/// Finds the next step a person would take on a board, trying the techniques easiest first; the
/// first that applies wins. It works on the candidates the values allow, never on a player's notes.
/// </summary>
public static partial class LogicalSolver
{
    /// <summary>The first deduction that places a value or rules one out, or none when no technique applies.</summary>
    public static Deduction? FindNext(CandidateGrid grid)
    {
        foreach (var technique in Techniques.EasiestFirst)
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
        _ => null,
    };

    public static void Apply(CandidateGrid grid, Deduction deduction)
    {
        if (deduction.PlacesAValue) grid.Place(deduction.PlacedCell, deduction.PlacedValue);
        foreach (var elimination in deduction.Eliminations) grid.Eliminate(elimination.Cell, elimination.Value);
    }

    /// <summary>"3", "3 and 8", "1, 4 and 9".</summary>
    internal static string ListOf(IReadOnlyList<int> items)
    {
        if (items.Count == 1) return items[0].ToString();
        return string.Join(", ", items.Take(items.Count - 1)) + " and " + items[^1];
    }

    internal static List<int> ValuesOf(int mask)
    {
        var values = new List<int>(BitOperations.PopCount((uint)mask));
        for (int rest = mask; rest != 0; rest &= rest - 1) values.Add(BitOperations.TrailingZeroCount(rest) + 1);
        return values;
    }

    internal static int Count(int mask) => BitOperations.PopCount((uint)mask);

    /// <summary>The n-element subsets of 0..count-1 in order, each as a bit set.</summary>
    internal static IEnumerable<int> Combinations(int count, int n)
    {
        for (int mask = 0; mask < 1 << count; mask++)
            if (Count(mask) == n) yield return mask;
    }
}
