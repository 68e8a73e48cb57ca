/*
 * Finds pairs and triples within a unit in two mirrored ways. NakedSubset joins the candidate
 * masks of n cells and looks for n values, then clears those values from the other cells;
 * HiddenSubset joins the place masks of n values and looks for n cells, then clears other values
 * from those cells. Both try every combination in each unit and return the first that removes
 * something, or null.
 */
namespace Sudoku.Gameplay;

public static partial class LogicalSolver
{
    /// <summary>n cells of a unit that between them can only hold n values: no other cell of the unit holds those.</summary>
    private static Deduction? NakedSubset(CandidateGrid grid, int n)
    {
        var geometry = grid.Geometry;
        for (int unit = 0; unit < geometry.Units.Length; unit++)
        {
            var open = new List<int>();
            foreach (int cell in geometry.Units[unit])
            {
                int count = Count(grid.Candidates(cell));
                // A cell with one candidate is NakedSingle's work, and one with more than n would
                // already break the limit of n values.
                if (grid.IsEmpty(cell) && count >= 2 && count <= n) open.Add(cell);
            }
            foreach (int chosen in Combinations(open.Count, n))
            {
                int values = 0;
                var cells = new List<int>(n);
                for (int i = 0; i < open.Count; i++)
                    if ((chosen & 1 << i) != 0) { cells.Add(open[i]); values |= grid.Candidates(open[i]); }
                // The cells need not hold all n values: {1,2}, {2,3} and {1,3} join to three
                // values and make a triple.
                if (Count(values) != n) continue;
                var removed = new List<Elimination>();
                foreach (int cell in geometry.Units[unit])
                {
                    if (!grid.IsEmpty(cell) || cells.Contains(cell)) continue;
                    foreach (int value in ValuesOf(grid.Candidates(cell) & values)) removed.Add(new Elimination(cell, value));
                }
                // A subset that removes nothing is no progress, so the search moves on to the next
                // combination.
                if (removed.Count == 0) continue;
                string unitName = geometry.UnitName(unit);
                return Deduction.Removal(n == 2 ? Technique.NakedPair : Technique.NakedTriple, cells, [unit], removed,
                    $"Naked {SubsetWord(n)}: {CountWord(n)} cells of {unitName} can only hold {ListOf(ValuesOf(values))}, " +
                    "so no other cell there can hold them.");
            }
        }
        return null;
    }

    /// <summary>n values that fit only in the same n cells of a unit: those cells hold nothing else.</summary>
    private static Deduction? HiddenSubset(CandidateGrid grid, int n)
    {
        var geometry = grid.Geometry;
        for (int unit = 0; unit < geometry.Units.Length; unit++)
        {
            var open = new List<int>();
            var placesOf = new List<int>();
            for (int value = 1; value <= geometry.Side; value++)
            {
                int places = grid.PlacesIn(unit, value);
                // Entry i of open is a value and entry i of placesOf its places, so one
                // combination bit selects both.
                if (Count(places) >= 2 && Count(places) <= n) { open.Add(value); placesOf.Add(places); }
            }
            foreach (int chosen in Combinations(open.Count, n))
            {
                int places = 0, values = 0;
                for (int i = 0; i < open.Count; i++)
                    if ((chosen & 1 << i) != 0) { places |= placesOf[i]; values |= CandidateGrid.Bit(open[i]); }
                if (Count(places) != n) continue;
                var cells = new List<int>(n);
                var removed = new List<Elimination>();
                for (int i = 0; i < geometry.Side; i++)
                {
                    // Bit i of places means the i-th cell of this unit, not cell i of the board.
                    if ((places & 1 << i) == 0) continue;
                    int cell = geometry.Units[unit][i];
                    cells.Add(cell);
                    // The complement leaves only the foreign candidates: a cell with 1, 2 and 5 in
                    // a hidden pair of 1 and 2 loses 5.
                    foreach (int value in ValuesOf(grid.Candidates(cell) & ~values)) removed.Add(new Elimination(cell, value));
                }
                if (removed.Count == 0) continue;
                return Deduction.Removal(n == 2 ? Technique.HiddenPair : Technique.HiddenTriple, cells, [unit], removed,
                    $"Hidden {SubsetWord(n)}: in {geometry.UnitName(unit)}, {ListOf(ValuesOf(values))} fit only in " +
                    $"{CountWord(n)} cells, so those cells can hold nothing else.");
            }
        }
        return null;
    }

    /// <summary>
    /// Both words treat anything but 2 as three, as the technique choices above do, so n must be 2
    /// or 3.
    /// </summary>
    private static string SubsetWord(int n) => n == 2 ? "pair" : "triple";
    private static string CountWord(int n) => n == 2 ? "two" : "three";
}
