namespace Sudoku.Tests.Window;

/// <summary>A test that runs the game's window on a display of its own; skipped when that cannot be had (see <see cref="PrivateDisplay.SkipReason"/>).</summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        if (PrivateDisplay.SkipReason() is { } reason) Skip = reason;
    }
}
