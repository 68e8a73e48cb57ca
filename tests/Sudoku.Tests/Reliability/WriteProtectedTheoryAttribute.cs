namespace Sudoku.Tests.Reliability;

/// <summary>A theory about write-protected store files; skipped where nothing can be write-protected.</summary>
public sealed class WriteProtectedTheoryAttribute : TheoryAttribute
{
    public WriteProtectedTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Write protection is made with Unix file attributes";
        else if (WriteProtection.Unavailable is { } reason) Skip = reason;
    }
}
