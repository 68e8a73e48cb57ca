namespace Sudoku.Platform.Tests.Window;

/// <summary>A table of cases that open the window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool drivesInput = false) => Skip = WindowFactAttribute.SkipReason(drivesInput);
}
