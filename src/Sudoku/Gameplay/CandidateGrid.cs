namespace Sudoku.Gameplay;

/// <summary>
/// A board's values and, per empty cell, the values its row, column and box still allow, as a bit
/// set (bit v - 1 for value v). Deductions narrow the sets; placing a value clears it from the peers.
/// </summary>
public sealed class CandidateGrid
{
    private readonly int[] values;
    private readonly int[] candidates;

    public BoardGeometry Geometry { get; }

    private CandidateGrid(BoardGeometry geometry, int[] values)
    {
        Geometry = geometry;
        this.values = values;
        candidates = new int[geometry.CellCount];
    }

    /// <summary>The candidates the values allow; values outside 0 to the side count as empty.</summary>
    public static CandidateGrid FromValues(IReadOnlyList<int> values, int box)
    {
        var geometry = BoardGeometry.For(box);
        if (values.Count != geometry.CellCount)
            throw new ArgumentException($"A board of box side {box} has {geometry.CellCount} cells, not {values.Count}");
        var grid = new CandidateGrid(geometry, new int[geometry.CellCount]);
        int all = (1 << geometry.Side) - 1;
        for (int cell = 0; cell < geometry.CellCount; cell++)
        {
            int value = values[cell];
            grid.values[cell] = value >= 1 && value <= geometry.Side ? value : 0;
        }
        for (int cell = 0; cell < geometry.CellCount; cell++)
        {
            if (grid.values[cell] != 0) continue;
            int allowed = all;
            foreach (int peer in geometry.Peers[cell])
                if (grid.values[peer] != 0) allowed &= ~Bit(grid.values[peer]);
            grid.candidates[cell] = allowed;
        }
        return grid;
    }

    /// <summary>
    /// The candidates the values allow, narrowed in each empty cell the player gave notes (bit v - 1
    /// for note v) to those notes: a player who struck a candidate out is taken at their word.
    /// </summary>
    public static CandidateGrid FromValuesAndNotes(IReadOnlyList<int> values, IReadOnlyList<int> notes, int box)
    {
        var grid = FromValues(values, box);
        if (notes.Count != values.Count)
            throw new ArgumentException($"{values.Count} values but notes for {notes.Count} cells");
        for (int cell = 0; cell < grid.Geometry.CellCount; cell++)
            if (grid.IsEmpty(cell) && notes[cell] != 0) grid.candidates[cell] &= notes[cell];
        return grid;
    }

    public static int Bit(int value) => 1 << (value - 1);

    public int Value(int cell) => values[cell];
    public int Candidates(int cell) => candidates[cell];
    public bool IsEmpty(int cell) => values[cell] == 0;
    public bool Allows(int cell, int value) => (candidates[cell] & Bit(value)) != 0;

    public bool IsSolved()
    {
        foreach (int value in values)
            if (value == 0) return false;
        return true;
    }

    /// <summary>An empty cell that nothing fits, or a value repeated in a unit: the board cannot be finished.</summary>
    public bool IsBroken()
    {
        for (int cell = 0; cell < values.Length; cell++)
        {
            if (values[cell] == 0 ? candidates[cell] == 0 : RepeatsInAUnit(cell)) return true;
        }
        return false;
    }

    /// <summary>True when a peer holds the same value.</summary>
    public bool RepeatsInAUnit(int cell)
    {
        int value = values[cell];
        if (value == 0) return false;
        foreach (int peer in Geometry.Peers[cell])
            if (values[peer] == value) return true;
        return false;
    }

    public void Place(int cell, int value)
    {
        values[cell] = value;
        candidates[cell] = 0;
        foreach (int peer in Geometry.Peers[cell]) candidates[peer] &= ~Bit(value);
    }

    public void Eliminate(int cell, int value) => candidates[cell] &= ~Bit(value);

    /// <summary>The cells of a unit where the value is still a candidate, as a bit set over the unit's positions.</summary>
    public int PlacesIn(int unit, int value)
    {
        int places = 0, bit = Bit(value);
        var cells = Geometry.Units[unit];
        for (int i = 0; i < cells.Length; i++)
            if ((candidates[cells[i]] & bit) != 0) places |= 1 << i;
        return places;
    }

    /// <summary>The values, row by row.</summary>
    public int[] Values() => (int[])values.Clone();
}
