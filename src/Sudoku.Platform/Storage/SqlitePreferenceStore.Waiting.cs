using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

// A file that could not be opened yet (busy, or no room on the disk): it is opened off the frame as soon as it can be.
public sealed partial class SqlitePreferenceStore
{
    private Task<FileArrival>? waiting;
    private CancellationTokenSource? stopWaiting;
    // true when what the file holds was read before the wait: the game's changes then win over it
    private bool waitingFileRead;

    /// <summary>The file cannot be opened now: it is opened off the frame as soon as it can be, and play goes on from memory meanwhile.</summary>
    private void StartWaiting(string reason, StoreState state, bool fileRead)
    {
        State = state;
        waitingFileRead = fileRead;
        Log.Info($"The preference store {FilePath} cannot be opened yet ({reason}); it is opened as soon as it can be, and changes are kept meanwhile.");
        stopWaiting = new CancellationTokenSource();
        var token = stopWaiting.Token;
        waiting = Task.Run(() => WaitForFile(token));
    }

    private FileArrival WaitForFile(CancellationToken token)
    {
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        while (!token.IsCancellationRequested)
        {
            try
            {
                string? unreadable = Connect(read, BackgroundBusyMilliseconds, out var opened);
                return new FileArrival(opened, read, unreadable, null);
            }
            catch (SqliteException e) when (IsBusy(e))
            {
                clock.Wait(BusyRetry, token);
            }
            catch (SqliteException e) when (IsDiskFull(e))
            {
                clock.Wait(RetryDelay, token);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                return new FileArrival(null, read, null, e.Message);
            }
        }
        return new FileArrival(null, read, null, null);
    }

    /// <summary>
    /// On the main thread, once the file could be opened: unless it had been read before, what it holds
    /// wins over what the game wrote meanwhile under the same keys; the rest of the game's changes are written.
    /// </summary>
    private void TakeArrival()
    {
        var arrival = waiting!.Result;
        waiting = null;
        if (arrival.Failure is { } failure)
        {
            KeepInMemory(failure);
            return;
        }
        if (arrival.Unreadable is { } unreadable)
        {
            var recovered = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (!Salvage(unreadable, recovered)) return;
            Arrived(recovered);
            return;
        }
        if (arrival.Connection is null)
        {
            // the wait was called off at quit: what is pending is kept beside the store
            Log.Error($"The preference store {FilePath} could not be opened until the game closed.");
            return;
        }
        connection = arrival.Connection;
        raw.sqlite3_busy_timeout(connection.Handle, FrameBusyMilliseconds);
        Prepare(connection);
        if (waitingFileRead)
        {
            NoteSaved();
            Log.Info($"The preference store {FilePath} can be written now; {pending.Count} changes made meanwhile are being saved.");
        }
        else Arrived(arrival.Values);
        ApplyKeptAside();
    }

    /// <summary>
    /// A file read after play began (busy at start, taken over from another copy, put in place of the
    /// one the game had): it wins for the keys it holds; what this run changed that it does not hold is written to it.
    /// </summary>
    private void Arrived(Dictionary<string, PreferenceValue> inFile)
    {
        var ours = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        pending.Clear();
        foreach (string key in changedThisRun)
        {
            if (inFile.ContainsKey(key)) continue;
            bool held = values.TryGetValue(key, out var value);
            if (held) ours[key] = value;
            pending[key] = held ? value : null;
        }
        deleteAllPending = false;
        values.Clear();
        foreach (var (key, value) in inFile) values[key] = value;
        foreach (var (key, value) in ours) values[key] = value;
        State = StoreState.Saving;
        loggedFailure = StoreState.Saving;
        Log.Info($"The preference store {FilePath} has been read; {ours.Count} values changed in this run are being saved to it.");
        watcher?.FileArrived(new HashSet<string>(inFile.Keys, StringComparer.Ordinal));
    }

    /// <summary>Calls off the wait; should the file have been opened meanwhile, the changes still go to it.</summary>
    private void StopWaiting()
    {
        if (waiting is null) return;
        stopWaiting!.Cancel();
        waiting.Wait(QuitBusyWait);
        if (waiting.IsCompleted) TakeArrival();
        else
        {
            waiting = null;
            Log.Error($"The preference store {FilePath} could not be opened until the game closed.");
        }
        stopWaiting.Dispose();
        stopWaiting = null;
    }
}
