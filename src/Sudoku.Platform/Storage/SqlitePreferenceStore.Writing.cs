using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

// The commit path: what is pending goes to the file in one transaction.
public sealed partial class SqlitePreferenceStore
{
    // A checkpoint costs two disk syncs, so it is done on a frame that wrote nothing once enough
    // rows have gone into the log. Should no such frame come, SQLite checkpoints inside a commit at
    // 200 pages (about 800 KiB); after a checkpoint the log file is cut back to 512 KiB at most.
    private const int IdleCheckpointRows = 500;
    private const int CheckpointPages = 200;
    private const int WalLimitBytes = 512 * 1024;

    private int rowsSinceCheckpoint;

    private static void Configure(SqliteConnection c)
    {
        // WAL with synchronous FULL: each commit is atomic and on disk when Commit returns, so a
        // kill or a power cut loses at most the frame in progress; the commit of a move's save costs
        // about 0.5 to 0.65 ms on a local disk (median, UndoBenchmarks on the file), most of it the sync
        Exec(c, "PRAGMA journal_mode = WAL");
        Exec(c, "PRAGMA synchronous = FULL");
        Exec(c, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
        Exec(c, $"PRAGMA journal_size_limit = {WalLimitBytes}");
    }

    private void Prepare(SqliteConnection c)
    {
        upsert = Prepared(c,
            $"INSERT INTO {Table} (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        delete = Prepared(c, $"DELETE FROM {Table} WHERE key = $key", "$key");
        deleteAll = Prepared(c, $"DELETE FROM {Table}");
    }

    private static SqliteCommand Prepared(SqliteConnection c, string text, params string[] parameters)
    {
        var command = c.CreateCommand();
        command.CommandText = text;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = "" });
        command.Prepare();
        return command;
    }

    /// <summary>The one place changes reach the file; a damaged page met on the way is salvaged at once.</summary>
    private void WritePending()
    {
        try
        {
            // taking the write lock is the one step that meets another program's lock
            Exec(connection!, "BEGIN IMMEDIATE");
            if (deleteAllPending) deleteAll!.ExecuteNonQuery();
            foreach (var (key, value) in pending)
            {
                if (value is { } v) WriteRow(key, v);
                else DeleteRow(key);
            }
            Exec(connection!, "COMMIT");
        }
        catch (SqliteException e) when (IsCorrupt(e))
        {
            RollBack();
            SalvageFromMemory(e.Message);
            return;
        }
        catch (SqliteException e)
        {
            RollBack();
            NoteFailure(e);
            return;
        }
        rowsSinceCheckpoint += pending.Count + (deleteAllPending ? 1 : 0);
        pending.Clear();
        deleteAllPending = false;
        NoteSaved();
    }

    private void WriteRow(string key, PreferenceValue value)
    {
        upsert!.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)value.Type;
        upsert.Parameters[2].Value = StoredValue.Of(value);
        upsert.ExecuteNonQuery();
    }

    private void DeleteRow(string key)
    {
        delete!.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    private void CheckpointWhenDue()
    {
        if (rowsSinceCheckpoint < IdleCheckpointRows) return;
        rowsSinceCheckpoint = 0;
        // passive: it never waits for another process; what it cannot copy now waits for the next one
        raw.sqlite3_wal_checkpoint_v2(connection!.Handle, "main", raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
    }

    private void RollBack()
    {
        if (connection is null || raw.sqlite3_get_autocommit(connection.Handle) != 0) return;
        try { Exec(connection, "ROLLBACK"); }
        catch (SqliteException e) { Log.Error($"Rolling back a preference commit to {FilePath} failed: {e.Message}"); }
    }
}
