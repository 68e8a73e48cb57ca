namespace Sudoku.Gameplay;

/// <summary>A value a deduction rules out of one cell.</summary>
public readonly record struct Elimination(int Cell, int Value);
