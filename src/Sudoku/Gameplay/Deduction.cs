namespace Sudoku.Gameplay;

/// <summary>
/// One step of reasoning: the technique, the cells that make the pattern, the unit or units it
/// works in, and what follows: a value placed in one cell, or values ruled out of others.
/// </summary>
public sealed record Deduction(
    Technique Technique,
    IReadOnlyList<int> Cells,
    IReadOnlyList<int> Units,
    int PlacedCell,
    int PlacedValue,
    IReadOnlyList<Elimination> Eliminations,
    string Sentence)
{
    public bool PlacesAValue => PlacedValue != 0;

    /// <summary>Every cell of the units involved, in board order, each once.</summary>
    public IReadOnlyList<int> UnitCells(BoardGeometry geometry)
    {
        var cells = new SortedSet<int>();
        foreach (int unit in Units) cells.UnionWith(geometry.Units[unit]);
        return [.. cells];
    }

    public static Deduction Placement(Technique technique, int cell, int value, IReadOnlyList<int> units, string sentence) =>
        new(technique, [cell], units, cell, value, [], sentence);

    public static Deduction Removal(Technique technique, IReadOnlyList<int> cells, IReadOnlyList<int> units,
        IReadOnlyList<Elimination> eliminations, string sentence) =>
        new(technique, cells, units, -1, 0, eliminations, sentence);
}
