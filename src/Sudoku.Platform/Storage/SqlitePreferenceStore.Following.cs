using Microsoft.Data.Sqlite;

namespace Sudoku.Platform;

// The file under the game's feet: replaced or deleted by another program, or let go by another copy of the game.
public sealed partial class SqlitePreferenceStore
{
    // how often, at the least, the path is checked to still name the file the game writes
    private static readonly TimeSpan FollowInterval = TimeSpan.FromSeconds(1);

    private TimeSpan nextFollow;

    /// <summary>At every commit that writes, and once a second besides.</summary>
    private bool FollowDue() => HasPending || clock.Now >= nextFollow;

    /// <summary>
    /// No write may go to a file no longer at the store's path. Deleted: the file is written again
    /// whole from what the game holds. Replaced: what the game had written is copied aside, and the
    /// new file is read as a file that was busy at start is.
    /// </summary>
    private void FollowFile()
    {
        nextFollow = clock.Now + FollowInterval;
        if (fileLock!.StillAt(FilePath)) return;
        bool deleted = FileIdentity.At(FilePath) is null;
        string? keptAt = deleted ? null : KeepReplaced();
        LetGoOfLog();
        CloseConnection();
        fileLock.Dispose();
        fileLock = null;
        if (deleted)
        {
            // every value goes to the new file, not only this run's changes
            changedThisRun.UnionWith(values.Keys);
            Log.Error($"The preference store {FilePath} was deleted while the game ran; it is written again from the {values.Count} values the game holds.");
        }
        else Log.Error($"The preference store {FilePath} was replaced while the game ran; what the game had written was kept at {keptAt} and the new file is read.");
        watcher?.FileChanged(deleted, keptAt);
        Relock();
    }

    /// <summary>A copy of the file the game had been writing, now gone from the path; none (logged) when it cannot be made.</summary>
    private string? KeepReplaced()
    {
        string copy = Beside("replaced");
        try
        {
            CopyInto(connection!, copy);
            return copy;
        }
        catch (SqliteException e)
        {
            Log.Error($"What the game had written to the replaced store {FilePath} could not be copied to {copy}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The log beside the path is the old file's: it is folded into that file and cut to nothing before
    /// the connection closes, so that no page of it can ever be read into the file now at the path.
    /// </summary>
    private void LetGoOfLog()
    {
        try { Exec(connection!, "PRAGMA wal_checkpoint(TRUNCATE)"); }
        catch (SqliteException e) { Log.Error($"The log of the store file that was at {FilePath} could not be emptied: {e.Message}"); }
    }

    /// <summary>Another copy of the game held the file: once it has let go, this one reads what it wrote and writes from then on.</summary>
    private void TryTakeOver()
    {
        nextFollow = clock.Now + FollowInterval;
        var taken = StoreFileLock.TryTake(FilePath, out bool heldElsewhere, out _);
        if (taken is null)
        {
            if (!heldElsewhere) KeepInMemory("the other copy of the game closed, and the file cannot be opened for writing");
            return;
        }
        fileLock = taken;
        Log.Info($"The other copy of the game has let go of {FilePath}; this one reads it and writes to it from now on.");
        ReadAgain();
    }

    /// <summary>Takes the lock on whatever file the path names now and reads it.</summary>
    private void Relock()
    {
        fileLock = StoreFileLock.TryTake(FilePath, out bool heldElsewhere, out string? problem);
        if (fileLock is not null) ReadAgain();
        else if (heldElsewhere)
        {
            State = StoreState.InAnotherWindow;
            Log.Info($"The preference store {FilePath} is now in use by another copy of the game; this one keeps its changes in memory until that one closes.");
        }
        else KeepInMemory($"it cannot be opened for writing: {problem}");
    }

    /// <summary>With the lock taken after play began: the file read (or salvaged) now, or waited for when busy or full.</summary>
    private void ReadAgain()
    {
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string? unreadable;
        try { unreadable = Connect(read, FrameBusyMilliseconds, out connection); }
        catch (SqliteException e) when (IsBusy(e) || IsDiskFull(e))
        {
            StartWaiting(e.Message, IsBusy(e) ? StoreState.Waiting : StoreState.WaitingForSpace, fileRead: false);
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e.Message);
            return;
        }
        if (unreadable is null) Prepare(connection!);
        else if (!Salvage(unreadable, read)) return;
        Arrived(read);
    }
}
