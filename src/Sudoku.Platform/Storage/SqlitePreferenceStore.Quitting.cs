using Microsoft.Data.Sqlite;

namespace Sudoku.Platform;

// Quitting while the file cannot be written: the game waits a while, then keeps what is left in a side file the next start applies.
public sealed partial class SqlitePreferenceStore
{
    private static readonly TimeSpan SettleFrame = TimeSpan.FromMilliseconds(50);
    private const string SideTable = "changes", SideKindTable = "kind";

    /// <summary>How long quitting goes on trying to write to a busy, full or failing file.</summary>
    internal TimeSpan QuitWait { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Before the last commit: while changes wait on a file that is busy, full, failing or not yet open,
    /// the watcher hears that the game is saving and frames go on (each one commits) until the changes
    /// are written or the wait is up.
    /// </summary>
    public void SettleBeforeQuit(Action frame)
    {
        if (!Stuck) return;
        watcher?.Quitting();
        var until = clock.Now + QuitWait;
        while (Stuck && clock.Now < until)
        {
            frame();
            clock.Wait(SettleFrame);
        }
    }

    private bool Stuck => HasUnsavedChanges && State is StoreState.Busy or StoreState.DiskFull or StoreState.Failing
        or StoreState.Waiting or StoreState.WaitingForSpace;

    private string SidePattern => Path.GetFileName(FilePath) + ".pending-*";

    /// <summary>What is still pending goes to a file of its own beside the store; pending is empty after, unless that failed too.</summary>
    private void KeepAside()
    {
        string side = Beside("pending");
        // a file that was never read still wins over these changes, as it would have had it been read
        bool fileWins = !waitingFileRead && State is StoreState.Waiting or StoreState.WaitingForSpace;
        var changes = deleteAllPending
            ? values.Where(p => p.Value.Type != PreferenceType.Unreadable).ToDictionary(p => p.Key, p => (PreferenceValue?)p.Value, StringComparer.Ordinal)
            : pending;
        try
        {
            using (var c = new SqliteConnection(ConnectionString(side, SqliteOpenMode.ReadWriteCreate)))
            {
                c.Open();
                Exec(c, "BEGIN");
                Exec(c, $"CREATE TABLE {SideTable} (key TEXT PRIMARY KEY NOT NULL, type INTEGER, value) WITHOUT ROWID");
                Exec(c, $"CREATE TABLE {SideKindTable} (fileWins INTEGER NOT NULL, wholeStore INTEGER NOT NULL)");
                Exec(c, $"INSERT INTO {SideKindTable} VALUES ({(fileWins ? 1 : 0)}, {(deleteAllPending ? 1 : 0)})");
                using var insert = c.CreateCommand();
                insert.CommandText = $"INSERT INTO {SideTable} (key, type, value) VALUES ($key, $type, $value)";
                foreach (var (key, value) in changes)
                {
                    insert.Parameters.Clear();
                    insert.Parameters.AddWithValue("$key", key);
                    insert.Parameters.AddWithValue("$type", value is { } v ? (int)v.Type : DBNull.Value);
                    insert.Parameters.AddWithValue("$value", value is { } w ? StoredValue.Of(w) : DBNull.Value);
                    insert.ExecuteNonQuery();
                }
                Exec(c, "COMMIT");
            }
            Log.Error($"{changes.Count} changes to preferences could not be saved to {FilePath} before closing ({State}); " +
                      $"they were kept in {side} and are applied at the next start.");
            pending.Clear();
            deleteAllPending = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(side);
            Log.Error($"The changes to preferences could not be kept in {side} either: {e.Message}");
        }
    }

    /// <summary>Once the file is open for writing: the side files of earlier runs are applied, oldest first, each removed once written.</summary>
    private void ApplyKeptAside()
    {
        string[] sides;
        try { sides = [.. Directory.GetFiles(Path.GetDirectoryName(FilePath)!, SidePattern).Order(StringComparer.Ordinal)]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string side in sides)
        {
            if (!Apply(side)) return;
            WritePending();
            if (HasPending) return;
            TryDelete(side);
        }
    }

    /// <summary>Applies one side file's changes to memory, pending; false (logged) when it cannot be read.</summary>
    private bool Apply(string side)
    {
        try
        {
            using var c = ReadOnly(side, immutable: true);
            using var kind = c.CreateCommand();
            kind.CommandText = $"SELECT fileWins, wholeStore FROM {SideKindTable}";
            bool fileWins, wholeStore;
            using (var reader = kind.ExecuteReader())
            {
                if (!reader.Read()) throw new InvalidDataException("it says nothing of its kind");
                fileWins = reader.GetInt64(0) == 1;
                wholeStore = reader.GetInt64(1) == 1;
            }
            using var select = c.CreateCommand();
            select.CommandText = $"SELECT key, type, value FROM {SideTable}";
            var changes = new List<(string Key, PreferenceValue? Value)>();
            using (var reader = select.ExecuteReader())
                while (reader.Read())
                    changes.Add((reader.GetString(0), StoredValue.TryRead(reader.GetValue(1), reader.GetValue(2), out var value) ? value : null));
            if (wholeStore) DeleteAll();
            int applied = 0;
            foreach (var (key, value) in changes)
            {
                if (fileWins && values.ContainsKey(key) && !changedThisRun.Contains(key)) continue;
                if (value is { } v) Put(key, v);
                else DeleteKey(key);
                applied++;
            }
            Log.Info($"Applied {applied} changes kept at the last quit in {side} to {FilePath}.");
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException)
        {
            Log.Error($"The changes kept at an earlier quit in {side} could not be read ({e.Message}); the file is left where it is.");
            return false;
        }
    }
}
