using Sudoku.Tests.Window;

namespace Sudoku.Tests.Desktop;

/// <summary>A test of the published build: skipped when the run was given none; with a display too, when asked.</summary>
public sealed class PublishedBuildFactAttribute : FactAttribute
{
    public PublishedBuildFactAttribute(bool needsDisplay = false)
    {
        if (PublishedBuild.Folder is null) Skip = $"No published build ({PublishedBuild.Variable} is not set; run-tests.sh sets it)";
        else if (needsDisplay && PrivateDisplay.SkipReason() is { } reason) Skip = reason;
    }
}
