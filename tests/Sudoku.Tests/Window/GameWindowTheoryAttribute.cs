namespace Sudoku.Tests.Window;

/// <summary>A table of window cases on a display of its own; skipped when that cannot be had (see <see cref="PrivateDisplay.SkipReason"/>).</summary>
public sealed class GameWindowTheoryAttribute : TheoryAttribute
{
    public GameWindowTheoryAttribute()
    {
        if (PrivateDisplay.SkipReason() is { } reason) Skip = reason;
    }
}
