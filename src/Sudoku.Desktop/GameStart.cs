using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Desktop;

/// <summary>Opens the player's store for a run of the game.</summary>
public static class GameStart
{
    /// <summary>
    /// Puts the store at the path (or the default file) in place. A damaged file has been
    /// set aside by the store; the player is told so on the first screen.
    /// </summary>
    public static SqlitePreferenceStore OpenStore(string? path)
    {
        var store = SqlitePreferenceStore.Open(string.IsNullOrWhiteSpace(path) ? SqlitePreferenceStore.DefaultPath() : path);
        Preferences.Use(store);
        if (store.RecoveryMessage is { } message) UtilityFunctions.SendMessageToUser(message);
        return store;
    }
}
