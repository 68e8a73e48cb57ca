/*
 * Looks for rows or columns in which the places of one value are confined to a few cross lines, so
 * that the value leaves other cells. Fish handles the exact pattern, while FinnedFish allows extra
 * places, picks the lines and cross lines, and hands each choice to FinnedFishAt to be checked.
 * Both go through the values in rising order, with rows as the base lines before columns, and
 * return the first pattern that removes a candidate, or null. Places travel as bit masks, bit 0
 * being the first position in a line; rows are units 0 to side - 1 and columns the next side
 * units.
 */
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
                // Both lists grow together, so one index names a line and its mask, and bit i of a
                // combination selects entry i of each.
                var lines = new List<int>();
                var placesOf = new List<int>();
                for (int line = 0; line < side; line++)
                {
                    int places = grid.PlacesIn(byRows ? line : side + line, value);
                    // A line with one place is left to HiddenSingle, and one with more than n
                    // places cannot fit in n cross lines.
                    if (Count(places) >= 2 && Count(places) <= n) { lines.Add(line); placesOf.Add(places); }
                }
                foreach (int chosen in Combinations(lines.Count, n))
                {
                    int covers = 0, bases = 0;
                    for (int i = 0; i < lines.Count; i++)
                        if ((chosen & 1 << i) != 0) { covers |= placesOf[i]; bases |= 1 << lines[i]; }
                    // For n = 2, rows 0 and 3 with masks 0b10010 and 0b10010 give covers 0b10010,
                    // two columns, and pass; a second mask of 0b00110 would give three and fail.
                    if (Count(covers) != n) continue;
                    var removed = new List<Elimination>();
                    var cells = new List<int>();
                    // ValuesOf numbers bits from 1, so subtracting 1 turns its results back into
                    // zero-based cross lines.
                    foreach (int cover in ValuesOf(covers).Select(v => v - 1))
                        for (int line = 0; line < side; line++)
                        {
                            int cell = byRows ? line * side + cover : cover * side + line;
                            if (!grid.Allows(cell, value)) continue;
                            // A candidate on a chosen line is part of the pattern; one on the same
                            // cross line but outside the chosen lines is ruled out.
                            if ((bases & 1 << line) != 0) cells.Add(cell);
                            else removed.Add(new Elimination(cell, value));
                        }
                    if (removed.Count == 0) continue;
                    cells.Sort();
                    var baseLines = ValuesOf(bases);
                    var coverLines = ValuesOf(covers);
                    var units = baseLines.Select(l => byRows ? l - 1 : side + l - 1).ToList();
                    string baseWord = byRows ? "rows" : "columns", coverWord = byRows ? "columns" : "rows";
                    return Deduction.Removal(FishTechnique(n), cells, units, removed,
                        $"{Techniques.Name(FishTechnique(n))}: in {baseWord} {ListOf(baseLines)}, {value} only goes in " +
                        $"{coverWord} {ListOf(coverLines)}, so no other cell of them can hold {value}.");
                }
            }
        return null;
    }

    /// <summary>
    /// Every n other than 2 and 3 is reported as a jellyfish, so callers should pass 2, 3 or 4.
    /// </summary>
    private static Technique FishTechnique(int n) => n switch
    {
        2 => Technique.XWing,
        3 => Technique.Swordfish,
        _ => Technique.Jellyfish,
    };

    /// <summary>
    /// n lines whose places for a value fall in n cross lines but for a few, the fins, all in one
    /// box: either a fin holds the value or the fish does, so a cell of the cross lines in the fins'
    /// box, outside the lines, loses it. Sashimi when a line keeps at most one place in the cross lines.
    /// </summary>
    private static Deduction? FinnedFish(CandidateGrid grid, int n)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side, box = geometry.Box;
        for (int value = 1; value <= side; value++)
            foreach (bool byRows in new[] { true, false })
            {
                var lines = new List<int>();
                var placesOf = new List<int>();
                for (int line = 0; line < side; line++)
                {
                    int places = grid.PlacesIn(byRows ? line : side + line, value);
                    // The upper bound leaves room for n covered places and up to box fins, which
                    // is 5 for an X-wing with boxes of side 3. A single place is enough here,
                    // unlike in Fish, because the fins of another line can complete the pattern.
                    if (Count(places) >= 1 && Count(places) <= n + box) { lines.Add(line); placesOf.Add(places); }
                }
                foreach (int chosen in Combinations(lines.Count, n))
                {
                    int all = 0;
                    var bases = new List<int>(n);
                    for (int i = 0; i < lines.Count; i++)
                        if ((chosen & 1 << i) != 0) { all |= placesOf[i]; bases.Add(i); }
                    // With n cross lines or fewer there is no place left over to be a fin, so this
                    // is at best the plain fish.
                    if (Count(all) <= n) continue;
                    List<int> baseLines = [.. bases.Select(i => lines[i])], basePlaces = [.. bases.Select(i => placesOf[i])];
                    for (int stack = 0; stack < box; stack++)
                    {
                        // Subtraction binds tighter than the shift, so this is box ones moved to
                        // the stack: box 3 and stack 1 give 0b111000.
                        int stackMask = (1 << box) - 1 << stack * box;
                        // Fins must share a box and so lie within one stack, which forces every
                        // cross line outside the stack to be a cover.
                        int outside = all & ~stackMask, inside = all & stackMask;
                        if (Count(outside) > n) continue;
                        // The covers still needed come from inside the stack. With n = 2 and
                        // places in columns 0, 3 and 4, stack 1 has column 0 outside, so the
                        // covers are 0 and 3 with a fin in 4, or 0 and 4 with a fin in 3.
                        foreach (int pick in Combinations(Count(inside), n - Count(outside)))
                        {
                            int covers = outside | Pick(inside, pick);
                            if (FinnedFishAt(grid, value, byRows, baseLines, basePlaces, covers, stackMask, n) is { } found)
                                return found;
                        }
                    }
                }
            }
        return null;
    }

    /// <summary>
    /// Tests one choice of base lines and covers, and gives null when the fins span boxes or
    /// nothing can be removed. Entry i of placesOf must be the mask of baseLines[i], and both count
    /// lines from 0.
    /// </summary>
    private static Deduction? FinnedFishAt(CandidateGrid grid, int value, bool byRows, List<int> baseLines, List<int> placesOf,
        int covers, int stackMask, int n)
    {
        var geometry = grid.Geometry;
        int side = geometry.Side;
        int CellAt(int line, int across) => byRows ? line * side + across : across * side + line;
        var fins = new List<int>();
        var cells = new List<int>();
        bool sashimi = false;
        for (int i = 0; i < baseLines.Count; i++)
        {
            // Places off the covers are fins and places on them are the body of the fish.
            foreach (int across in ValuesOf(placesOf[i] & ~covers).Select(v => v - 1)) fins.Add(CellAt(baseLines[i], across));
            foreach (int across in ValuesOf(placesOf[i] & covers).Select(v => v - 1)) cells.Add(CellAt(baseLines[i], across));
            sashimi |= Count(placesOf[i] & covers) <= 1;
        }
        if (fins.Count == 0) return null;
        int finBox = geometry.BoxOf(fins[0]);
        // The stack mask only bounds the cross lines, so fins on base lines far apart can still
        // fall in different boxes.
        if (fins.Any(fin => geometry.BoxOf(fin) != finBox)) return null;
        var removed = new List<Elimination>();
        // Covers outside the stack never meet the fins' box, so only those inside it can lose a
        // candidate.
        foreach (int across in ValuesOf(covers & stackMask).Select(v => v - 1))
            for (int line = 0; line < side; line++)
            {
                int cell = CellAt(line, across);
                // If a fin holds the value, this cell sees it through the box; if none does, the
                // plain fish clears the cell through its cover line. It loses the value either
                // way.
                if (!baseLines.Contains(line) && geometry.BoxOf(cell) == finBox && grid.Allows(cell, value))
                    removed.Add(new Elimination(cell, value));
            }
        if (removed.Count == 0) return null;
        var technique = n == 2 ? Technique.FinnedXWing : Technique.FinnedSwordfish;
        string fish = n == 2 ? "X-wing" : "swordfish";
        string baseWord = byRows ? "rows" : "columns", coverWord = byRows ? "columns" : "rows";
        string finText = fins.Count == 1 ? "the fin, so cells there seeing it" : "a fin, so cells there seeing the fins";
        cells.AddRange(fins);
        cells.Sort();
        // The zero-based base lines serve as unit indexes here and need 1 added for the text,
        // while ValuesOf already counts the covers from 1.
        return Deduction.Removal(technique, cells, [.. baseLines.Select(l => byRows ? l : side + l)], removed,
            $"{(sashimi ? "Sashimi" : "Finned")} {fish}: {value} in {baseWord} {ListOf([.. baseLines.Select(l => l + 1)])} is in " +
            $"{coverWord} {ListOf(ValuesOf(covers))} or {finText} lose {value}.");
    }

    /// <summary>The set bits of mask at the positions (among its set bits) that pick names.</summary>
    private static int Pick(int mask, int pick)
    {
        // The loop visits the set bits of mask from the lowest up, with rest & -rest isolating the
        // current one and index counting them. Mask 0b111000 with pick 0b101 takes the first and
        // third, giving 0b101000.
        int picked = 0, index = 0;
        for (int rest = mask; rest != 0; rest &= rest - 1, index++)
            if ((pick & 1 << index) != 0) picked |= rest & -rest;
        return picked;
    }
}
