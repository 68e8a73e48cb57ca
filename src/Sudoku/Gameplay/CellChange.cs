namespace Sudoku.Gameplay;

/// <summary>One cell a move changed, as it was before the move and after it.</summary>
public readonly record struct CellChange(int row, int column, CellRecord before, CellRecord after)
{
    /// <summary>The record on the side a step lands on: after going forward, before going back.</summary>
    public CellRecord Target(bool forward) => forward ? after : before;

    public CellRecord Source(bool forward) => forward ? before : after;
}
