using Microsoft.Data.Sqlite;

namespace Sudoku.Platform;

/// <summary>
/// What reading a store file off the frame ended with: the open connection and what it held, or
/// why the file is no store, or why it cannot be used; all none when the wait was called off.
/// </summary>
internal readonly record struct FileArrival(
    SqliteConnection? Connection, Dictionary<string, PreferenceValue> Values, string? Unreadable, string? Failure);
