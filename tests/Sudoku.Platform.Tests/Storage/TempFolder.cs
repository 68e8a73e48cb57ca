namespace Sudoku.Platform.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => FullPath = Directory.CreateTempSubdirectory("sudoku-store-").FullName;

    public string FullPath { get; }

    public string File(string name) => System.IO.Path.Combine(FullPath, name);

    /// <summary>Error lines logged about anything in this folder.</summary>
    public int ErrorLines() => Log.Recent.Count(l => l.Level == LogLevel.Error && l.Text.Contains(FullPath, StringComparison.Ordinal));

    public void Dispose()
    {
        if (!Directory.Exists(FullPath)) return;
        // tests may leave parts read-only
        if (!OperatingSystem.IsWindows())
            foreach (var entry in Directory.EnumerateFileSystemEntries(FullPath, "*", SearchOption.AllDirectories).Prepend(FullPath))
                System.IO.File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(FullPath, recursive: true);
    }
}
