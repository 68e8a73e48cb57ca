using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

/// <summary>
/// A test that opens the window: skipped when there is no display, and, for a test that
/// drives the real mouse and keyboard, when the xdotool program is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool drivesInput = false) => Skip = SkipReason(drivesInput);

    /// <summary>Why a window test cannot run here, or none.</summary>
    internal static string? SkipReason(bool drivesInput)
    {
        if (DisplayProbe.Problem() is { } problem) return "No display available: " + problem;
        return drivesInput && !OnPath("xdotool") ? "xdotool is not installed" : null;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
