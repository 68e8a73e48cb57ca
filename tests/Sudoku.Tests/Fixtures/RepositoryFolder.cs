namespace Sudoku.Tests.Fixtures;

/// <summary>The checkout the tests were built from, found by walking up from the tests' own folder.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Sudoku.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository");
    }
}
