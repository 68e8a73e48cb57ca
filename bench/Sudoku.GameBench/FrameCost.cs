namespace Sudoku.GameBench;

/// <summary>
/// One frame's main-thread time in milliseconds: all of it, the game's frame (up to the store's
/// commit, which it includes) and the rest (drawing); and the bytes the frame allocated.
/// </summary>
internal readonly record struct FrameCost(double Total, double Game, double Commit, long Allocated)
{
    public double Drawing => Total - Game;
}
