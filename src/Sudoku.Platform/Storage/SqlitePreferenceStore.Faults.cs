using Microsoft.Data.Sqlite;

namespace Sudoku.Platform;

// What goes wrong with the file, how long each kind of trouble waits before the next try, and what the store's state then is.
public sealed partial class SqlitePreferenceStore
{
    // a frame waits no longer than this for another program's lock
    private const int FrameBusyMilliseconds = 5;
    // off the frame (reading a file that was busy, the last commit at quit) a lock is waited for longer
    private const int BackgroundBusyMilliseconds = 250;
    private static readonly TimeSpan BusyRetry = TimeSpan.FromMilliseconds(100);
    // the library's own retry loop on a busy file; every statement that can meet a lock goes around it
    private const int CommandTimeoutSeconds = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    // a write that fails part way on a full disk comes back as an I/O error; this little room left says why
    private const long NearlyFullBytes = 64 * 1024;

    private StoreState loggedFailure = StoreState.Saving;
    private TimeSpan nextAttempt;

    /// <summary>How long the last commit, at quit, waits for another program's lock.</summary>
    internal TimeSpan QuitBusyWait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long a commit that failed for a reason other than a lock waits before a later frame tries again.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>A commit failed: the state names why, and the next try waits a little (a lock) or longer (anything else).</summary>
    private void NoteFailure(SqliteException e)
    {
        State = IsBusy(e) ? StoreState.Busy : IsDiskFull(e) ? StoreState.DiskFull : StoreState.Failing;
        nextAttempt = clock.Now + RetryWait(State);
        // one line for each new cause, not one a frame
        if (loggedFailure == State) return;
        loggedFailure = State;
        Log.Error($"Saving preferences to {FilePath} failed ({e.Message}); the changes are kept and saving is tried again.");
    }

    /// <summary>A commit went through: back to saving, said once.</summary>
    private void NoteSaved()
    {
        if (State == StoreState.Saving) return;
        State = StoreState.Saving;
        loggedFailure = StoreState.Saving;
        Log.Info($"Preferences are being saved to {FilePath} again.");
    }

    private TimeSpan RetryWait(StoreState state) =>
        state is StoreState.Busy or StoreState.Waiting ? BusyRetry : RetryDelay;

    private void KeepInMemory(string reason)
    {
        State = StoreState.MemoryOnly;
        Log.Error($"The preference store {FilePath} cannot be used ({reason}); preferences are kept in memory only.");
    }

    private void LogLost()
    {
        int count = pending.Count + (deleteAllPending ? 1 : 0);
        Log.Error($"{count} changes to preferences could not be saved to {FilePath} before closing ({State}).");
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    private static bool IsCorrupt(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private bool IsDiskFull(SqliteException e)
    {
        if (e.SqliteErrorCode == SqliteFull) return true;
        // a journal file that cannot be made is as often a full disk as an I/O error is
        if (e.SqliteErrorCode is not (SqliteIoError or SqliteCantOpen)) return false;
        try { return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < NearlyFullBytes; }
        catch (Exception d) when (d is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }
}
