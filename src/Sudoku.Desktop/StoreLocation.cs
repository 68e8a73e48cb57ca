using Sudoku.Platform;

namespace Sudoku.Desktop;

/// <summary>Where the player's store lives when no --store is given, as each system's programs keep their data.</summary>
public static class StoreLocation
{
    public const string FileName = "preferences.db";

    /// <summary>On Windows %LOCALAPPDATA%\Sudoku\preferences.db; elsewhere the XDG data folder's sudoku/preferences.db.</summary>
    public static string Default() =>
        OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameInfo.Title, FileName)
            : SqlitePreferenceStore.DefaultPath();
}
