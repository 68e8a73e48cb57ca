namespace Sudoku.Gameplay;

/// <summary>n empty cells of one unit that between them hold n + 1 values; the cells also as a bit set over the board.</summary>
internal sealed record AlmostLockedSet(int Unit, int[] Cells, int Values, UInt128 Set);
