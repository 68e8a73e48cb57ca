using Microsoft.Data.Sqlite;

namespace Sudoku.Platform;

// A damaged file: copied aside byte for byte, what can be read of it kept, and a sound file put in its place.
public sealed partial class SqlitePreferenceStore
{
    private static readonly string[] journalSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// The locked file is damaged and nothing holds it open: a copy of it and its journal files is kept,
    /// its rows are recovered into a fresh file put in its place, and that file is opened. False (the
    /// store kept in memory, with what was recovered) when any step fails.
    /// </summary>
    private bool Salvage(string reason, Dictionary<string, PreferenceValue> into)
    {
        if (CopyAside(reason) is not { } copy) return false;
        var rows = Recover(copy, out string how);
        into.Clear();
        foreach (var (key, value) in rows) into[key] = value;
        if (!PutFreshFile(into, reason)) return false;
        SetAsidePath = copy;
        Log.Error($"The preference store {FilePath} could not be read ({reason}); a copy was kept at {copy}, " +
                  $"{into.Count} values were recovered from it ({how}) and the store goes on from them.");
        watcher?.SetAside(copy);
        return Reopen(into);
    }

    /// <summary>
    /// A write met a damaged page: the file is copied aside as it is, and a fresh one is written whole
    /// from what the game holds, so nothing is lost and saving goes on at once.
    /// </summary>
    private void SalvageFromMemory(string reason)
    {
        CheckpointOnClose(connection!, false);
        CloseConnection();
        if (CopyAside(reason) is not { } copy || !PutFreshFile(values, reason)) return;
        pending.Clear();
        deleteAllPending = false;
        SetAsidePath = copy;
        Log.Error($"Saving preferences to {FilePath} met a damaged page ({reason}); a copy of the file was kept at {copy} " +
                  $"and the file was written again whole from the {values.Count} values the game holds.");
        watcher?.SetAside(copy);
        if (Reopen(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal))) NoteSaved();
    }

    /// <summary>Copies the file and its journal files beside it, byte for byte; none (said) when they cannot be copied.</summary>
    private string? CopyAside(string reason)
    {
        var target = Beside("corrupt");
        try
        {
            File.Copy(FilePath, target);
            // an empty log (and the index beside it) holds nothing: SQLite makes them on reading
            bool log = new FileInfo(FilePath + "-wal") is { Exists: true, Length: > 0 };
            foreach (var suffix in journalSuffixes)
                if (File.Exists(FilePath + suffix) && (log || suffix == "-journal")) File.Copy(FilePath + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"the file is not a readable store ({reason}) and could not be copied aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The rows of the damaged copy. When the file alone is sound, the log beside it is what is wrong
    /// (a stale or a foreign one) and the file's rows are taken whole; when the table still reads to
    /// its end (the damage lies elsewhere, in the free pages), its rows are taken; otherwise they are
    /// read page by page.
    /// </summary>
    private Dictionary<string, PreferenceValue> Recover(string copy, out string how)
    {
        var rows = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var alone = ReadOnly(copy, immutable: true);
            if (Unsound(alone) is null)
            {
                Exec(alone, "BEGIN");
                var shape = CheckShape(alone);
                if (!shape.Empty) Load(alone, rows, shape.RowOrder, report: false);
                Exec(alone, "COMMIT");
                how = File.Exists(copy + "-wal") ? "the file itself was sound; the log beside it was left out" : "the file was read whole";
                return rows;
            }
            if (CheckShape(alone).Foreign is { } foreign)
            {
                how = $"none: {foreign}";
                return rows;
            }
        }
        catch (SqliteException)
        {
            // not even the first page can be read: the pages are all there is
            rows.Clear();
        }
        try
        {
            // the copy is the game's alone: without a log it is read as it lies, and nothing is made beside it
            using var withLog = ReadOnly(copy, immutable: !File.Exists(copy + "-wal"));
            Exec(withLog, "BEGIN");
            var shape = CheckShape(withLog);
            if (shape.Foreign is null && !shape.Empty)
            {
                Load(withLog, rows, shape.RowOrder, report: false);
                how = "the table itself read whole";
                return rows;
            }
        }
        catch (SqliteException)
        {
            rows.Clear();
        }
        var wal = File.Exists(copy + "-wal") ? File.ReadAllBytes(copy + "-wal") : null;
        rows = PageRecovery.Rows(File.ReadAllBytes(copy), wal, out int unreadable);
        how = unreadable == 0 ? "read page by page" : $"read page by page, {unreadable} damaged rows left out";
        return rows;
    }

    /// <summary>
    /// Writes the rows into a new file beside the store, locked before it is named the store, and moves
    /// it in place of the damaged one, its stale journal files removed first (they are in the copy).
    /// </summary>
    private bool PutFreshFile(Dictionary<string, PreferenceValue> rows, string reason)
    {
        string fresh = FilePath + ".salvaged";
        StoreFileLock? freshLock = null;
        try
        {
            File.Delete(fresh);
            freshLock = StoreFileLock.TryTake(fresh, out _, out string? problem) ?? throw new IOException(problem);
            using (var c = new SqliteConnection(ConnectionString(fresh, SqliteOpenMode.ReadWriteCreate)))
            {
                c.Open();
                Exec(c, $"CREATE TABLE {Table} {Columns}");
                Exec(c, "BEGIN");
                Insert(c, Table, rows);
                Exec(c, "COMMIT");
            }
            foreach (var suffix in journalSuffixes) File.Delete(FilePath + suffix);
            File.Move(fresh, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            freshLock?.Dispose();
            TryDelete(fresh);
            KeepInMemory($"the file is not a readable store ({reason}) and no sound one could be written in its place: {e.Message}");
            return false;
        }
        fileLock?.Dispose();
        fileLock = freshLock;
        return true;
    }

    /// <summary>Opens the file just put in place; false (said) when it cannot be.</summary>
    private bool Reopen(Dictionary<string, PreferenceValue> into)
    {
        try
        {
            if (Connect(into, FrameBusyMilliseconds, out connection) is not { } reason)
            {
                Prepare(connection!);
                return true;
            }
            KeepInMemory(reason);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e.Message);
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"{path} could not be removed: {e.Message}"); }
    }
}
