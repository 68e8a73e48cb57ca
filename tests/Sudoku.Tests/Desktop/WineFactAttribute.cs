using Sudoku.Tests.Window;

namespace Sudoku.Tests.Desktop;

/// <summary>A test of the Windows build under wine: skipped without a published build or without wine; with a display too, when asked.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute(bool needsDisplay = false)
    {
        if (PublishedBuild.Folder is null) Skip = $"No published build ({PublishedBuild.Variable} is not set; run-tests.sh sets it)";
        else if (!WinePrefix.Available) Skip = "wine is not installed (run-tests.sh installs it when run as root)";
        else if (needsDisplay && PrivateDisplay.SkipReason() is { } reason) Skip = reason;
    }
}
