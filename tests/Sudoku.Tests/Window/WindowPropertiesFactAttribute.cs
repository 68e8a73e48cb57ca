namespace Sudoku.Tests.Window;

/// <summary>A test of the game's window that also reads its X properties: skipped without a private display or xprop.</summary>
public sealed class WindowPropertiesFactAttribute : FactAttribute
{
    public WindowPropertiesFactAttribute()
    {
        if (PrivateDisplay.SkipReason() is { } reason) Skip = reason;
        else if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                     .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xprop"))))
            Skip = "xprop is not installed";
    }
}
