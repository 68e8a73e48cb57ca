namespace Sudoku.Gameplay;

/// <summary>A value in one cell, or in one of a few cells of a box that share a row or column (a group).</summary>
internal sealed record ChainNode(int Value, int[] Cells);
