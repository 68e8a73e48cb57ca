namespace Sudoku.Tests.Desktop;

/// <summary>
/// The linux-x64 build compiled ahead of time (./sudoku publish), when the test run was given
/// one: run-tests.sh publishes it and names its folder in SUDOKU_PUBLISHED_BUILD.
/// </summary>
public static class PublishedBuild
{
    public const string Variable = "SUDOKU_PUBLISHED_BUILD";

    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder ? folder : null;

    public static string Program => Path.Combine(Folder ?? throw new InvalidOperationException(Variable + " is not set"), "Sudoku.Desktop");
}
