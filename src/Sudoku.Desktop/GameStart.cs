using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>Opens the player's store for a run of the game.</summary>
public static class GameStart
{
    public const string NotSavedMessage = "Settings and games can't be saved on this disk; they last until the game closes.";

    /// <summary>
    /// Puts the store at the path (or the default file) in place. A damaged file has been
    /// set aside by the store, or one that cannot be written is kept in memory; either way
    /// the player is told on the first screen.
    /// </summary>
    public static SqlitePreferenceStore OpenStore(string? path)
    {
        var store = SqlitePreferenceStore.Open(string.IsNullOrWhiteSpace(path) ? SqlitePreferenceStore.DefaultPath() : path);
        Preferences.Use(store);
        if (store.RecoveryMessage is { } message) UtilityFunctions.SendMessageToUser(message);
        if (!store.Persistent) UtilityFunctions.SendMessageToUser(NotSavedMessage);
        return store;
    }
}
