using Sudoku.Platform;
using Sudoku.Scenes;

namespace Sudoku.Desktop;

/// <summary>Opens the player's store for a run of the game.</summary>
public static class GameStart
{
    /// <summary>
    /// Puts the store at the path (or the default file) in place. What becomes of the player's
    /// games (a damaged file set aside, a file busy, full, written by another window or not
    /// writable at all) is told on screen from the first frame on. The clock paces the store's tries again (the
    /// machine's unless given).
    /// </summary>
    public static SqlitePreferenceStore OpenStore(string? path, StoreClock? clock = null)
    {
        var store = SqlitePreferenceStore.Open(string.IsNullOrEmpty(path) ? StoreLocation.Default() : path,
            new StoreNotices(), clock);
        Preferences.Use(store);
        return store;
    }
}
