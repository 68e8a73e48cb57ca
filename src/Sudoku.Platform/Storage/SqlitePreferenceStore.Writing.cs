using System.Runtime.ExceptionServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

// The commit path: what is pending goes to the file in one transaction, on the frame's commit by the
// store's writer thread (the frame goes on; the outcome is taken at a later frame), else at once.
public sealed partial class SqlitePreferenceStore
{
    // A checkpoint costs two disk syncs, so it is done on a frame that wrote nothing once enough
    // rows have gone into the log. Should no such frame come, SQLite checkpoints inside a commit at
    // 200 pages (about 800 KiB); after a checkpoint the log file is cut back to 512 KiB at most.
    private const int IdleCheckpointRows = 500;
    private const int CheckpointPages = 200;
    private const int WalLimitBytes = 512 * 1024;

    private readonly StoreWriter writer = new();
    private ChangeBatch? writing;
    private int rowsSinceCheckpoint;

    /// <summary>Runs on the writer's thread as each write begins, for tests that stand a slow disk in for it.</summary>
    internal event Action? WriteStarting;

    private static void Configure(SqliteConnection c)
    {
        // WAL with synchronous FULL: each commit is atomic and on disk once written, so a kill or a
        // power cut loses at most the frames not written yet; writing a move's save costs the writer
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

    /// <summary>Writes what is pending now, through the writer, and waits; a damaged page met on the way is salvaged at once.</summary>
    private void WritePending()
    {
        WritePendingOffFrame();
        TakeWritten();
    }

    /// <summary>Hands what is pending to the writer's thread; the frame goes on.</summary>
    private void WritePendingOffFrame()
    {
        var batch = writing = TakePending();
        writer.Start(() => WriteBatch(batch));
    }

    /// <summary>On a frame that wrote nothing, once enough rows went into the log, the writer copies it into the file.</summary>
    private void CheckpointOffFrame()
    {
        if (rowsSinceCheckpoint < IdleCheckpointRows) return;
        writing = TakePending();
        writer.Start(() =>
        {
            CheckpointWhenDue();
            return null;
        });
    }

    /// <summary>Waits for the write the writer has under way, if any, and takes its outcome, as the next frame would.</summary>
    public void FinishWriting() => TakeWritten();

    /// <summary>True while the writer is writing; otherwise the outcome of its last write, if not yet taken, is taken.</summary>
    private bool StillWriting()
    {
        if (writing is null) return false;
        if (!writer.Done) return true;
        TakeWritten();
        return false;
    }

    /// <summary>Waits for the writer's write, if one is under way, and takes its outcome.</summary>
    private void TakeWritten()
    {
        if (writing is not { } batch) return;
        var failure = writer.Take();
        writing = null;
        if (failure is null or SqliteException)
        {
            Written(batch, (SqliteException?)failure);
            return;
        }
        // not a fault of the file: the changes stay, and the caller hears of it as from a write on its own thread
        batch.PutBack(pending, ref deleteAllPending);
        ExceptionDispatchInfo.Throw(failure);
    }

    private ChangeBatch TakePending()
    {
        var batch = ChangeBatch.Of(pending, deleteAllPending);
        pending.Clear();
        deleteAllPending = false;
        return batch;
    }

    /// <summary>The one place changes reach the file: one transaction; the failure, if any, with the transaction rolled back.</summary>
    private SqliteException? WriteBatch(ChangeBatch batch)
    {
        WriteStarting?.Invoke();
        try
        {
            // taking the write lock is the one step that meets another program's lock
            Exec(connection!, "BEGIN IMMEDIATE");
            if (batch.DeleteAll) deleteAll!.ExecuteNonQuery();
            foreach (var (key, value) in batch.Changes)
            {
                if (value is { } v) WriteRow(key, v);
                else DeleteRow(key);
            }
            Exec(connection!, "COMMIT");
            return null;
        }
        catch (SqliteException e)
        {
            RollBack();
            return e;
        }
    }

    /// <summary>On the frame's thread: a write done is counted; one that failed goes back to pending, before what came since.</summary>
    private void Written(ChangeBatch batch, SqliteException? failure)
    {
        if (failure is null)
        {
            // a checkpoint wrote no change
            if (batch.Count == 0) return;
            rowsSinceCheckpoint += batch.Count;
            NoteSaved();
            return;
        }
        batch.PutBack(pending, ref deleteAllPending);
        if (IsCorrupt(failure)) SalvageFromMemory(failure.Message);
        else NoteFailure(failure);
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
