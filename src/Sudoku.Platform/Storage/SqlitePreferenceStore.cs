using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

/// <summary>
/// The preference store kept in one SQLite file. Reads come from memory, loaded at open; the changes
/// made since the last commit are written in one transaction, so a frame's writes land whole or not
/// at all: the frame's commit (<see cref="BeginCommit"/>) hands them to the store's writer thread and
/// does not wait for the disk, <see cref="Commit"/> writes them at once. Only one process writes a
/// file, however it is named: a second one plays from memory and takes over once the first lets go.
/// A write never waits on another program's lock for more than a few milliseconds; what it could not
/// write stays pending, in order, for a later frame. A damaged file is copied aside and what can be read of it is kept; a file
/// replaced or deleted under the game is followed. The game hears of all this through an
/// <see cref="IStoreWatcher"/>.
/// </summary>
public sealed partial class SqlitePreferenceStore : MemoryPreferenceStore
{
    private const string Table = "preferences";
    private const string Columns = "(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    // null marks a key deleted since the last commit
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);
    // every key this run set or deleted, committed or not: what a file read later does not overrule
    private readonly HashSet<string> changedThisRun = new(StringComparer.Ordinal);
    private readonly IStoreWatcher? watcher;
    private bool deleteAllPending;
    private SqliteConnection? connection;
    private SqliteCommand? upsert, delete, deleteAll;
    private StoreFileLock? fileLock;

    private readonly StoreClock clock;

    private SqlitePreferenceStore(string filePath, IStoreWatcher? watcher, StoreClock clock)
    {
        FilePath = filePath;
        this.watcher = watcher;
        this.clock = clock;
    }

    /// <summary>The store file, links resolved: the file that is locked, copied and written.</summary>
    public string FilePath { get; }

    /// <summary>True when the file found was damaged: a copy of it was kept and what could be read of it went on.</summary>
    public bool Recovered => SetAsidePath is not null;

    /// <summary>Where the copy of a damaged file was kept; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>What the store can do with changes now.</summary>
    public StoreState State { get; private set; } = StoreState.Saving;

    /// <summary>False when the store keeps its changes in memory only, for now.</summary>
    public bool Persistent => State is not (StoreState.InAnotherWindow or StoreState.MemoryOnly);

    /// <summary>True while changes wait to be written.</summary>
    public bool HasUnsavedChanges => HasPending || writing is not null;

    /// <summary>$XDG_DATA_HOME/sudoku/preferences.db, or ~/.local/share/sudoku/preferences.db.</summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? dataHome, string home)
    {
        // a relative XDG_DATA_HOME is invalid and ignored, as the base directory rules say
        var root = !string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)
            ? dataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "sudoku", "preferences.db");
    }

    /// <summary>
    /// Opens the store at the path; never throws for a missing, damaged, busy or unwritable file.
    /// The watcher hears what becomes of the changes from then on; the clock (the machine's unless
    /// given) paces the tries again.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, IStoreWatcher? watcher = null, StoreClock? clock = null)
    {
        var store = new SqlitePreferenceStore(Resolved(path), watcher, clock ?? StoreClock.Real);
        store.Attach();
        watcher?.Report(store.State);
        return store;
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        pending[key] = null;
        changedThisRun.Add(key);
    }

    public override void DeleteAll()
    {
        changedThisRun.UnionWith(values.Keys);
        base.DeleteAll();
        pending.Clear();
        deleteAllPending = true;
    }

    /// <summary>
    /// Writes every pending change in one transaction; when the file is busy, full or failing they stay
    /// pending, in order, and a later frame tries again. The file is followed should it have been
    /// replaced or deleted, and a second copy takes over once the first has let go. The watcher hears
    /// the state either way.
    /// </summary>
    public override void Commit()
    {
        TakeWritten();
        Commit(offFrame: false);
    }

    /// <summary>
    /// The frame's commit: as <see cref="Commit"/>, but the write goes to the writer's thread, and while
    /// it is under way the frame only hears the state. What the frame changes meanwhile waits, in order, for the next write.
    /// </summary>
    public override void BeginCommit()
    {
        if (StillWriting()) watcher?.Report(State);
        else Commit(offFrame: true);
    }

    private void Commit(bool offFrame)
    {
        if (waiting is { IsCompleted: true }) TakeArrival();
        if (connection is null && State == StoreState.InAnotherWindow && FollowDue()) TryTakeOver();
        if (connection is not null && FollowDue()) FollowFile();
        if (connection is not null)
        {
            if (!HasPending && offFrame) CheckpointOffFrame();
            else if (!HasPending) CheckpointWhenDue();
            else if (State == StoreState.Saving || clock.Now >= nextAttempt)
            {
                if (offFrame) WritePendingOffFrame();
                else WritePending();
            }
        }
        watcher?.Report(State);
    }

    /// <summary>
    /// The last commit, which may wait a while for a lock; what still cannot be written goes to a side
    /// file beside the store that the next start applies, and only what cannot go there either is lost (and named in the log).
    /// </summary>
    public override void Dispose()
    {
        TakeWritten();
        StopWaiting();
        if (connection is not null && HasPending)
        {
            raw.sqlite3_busy_timeout(connection.Handle, (int)QuitBusyWait.TotalMilliseconds);
            WritePending();
        }
        if (HasPending && State is not (StoreState.InAnotherWindow or StoreState.MemoryOnly)) KeepAside();
        if (HasPending && State != StoreState.InAnotherWindow) LogLost();
        writer.Dispose();
        CloseConnection();
        fileLock?.Dispose();
        fileLock = null;
        base.Dispose();
    }

    protected override void Put(string key, PreferenceValue value)
    {
        base.Put(key, value);
        pending[key] = value;
        changedThisRun.Add(key);
    }

    private bool HasPending => deleteAllPending || pending.Count > 0;

    /// <summary>The full path with a link at its end followed, so that every name of one file gives the same journal files beside it.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private void Attach()
    {
        if (!EnsureFolder()) return;
        if (FileIdentity.At(FilePath) is { Kind: not FileKind.Regular } found)
        {
            KeepInMemory(found.Kind == FileKind.Folder ? "it is a folder" : "it is not a regular file (a pipe or a device)");
            return;
        }
        fileLock = StoreFileLock.TryTake(FilePath, out bool heldElsewhere, out string? problem);
        if (fileLock is null)
        {
            // what the other copy wrote is there to play; nothing is written here
            ReadSnapshot(immutable: !heldElsewhere);
            if (heldElsewhere)
            {
                State = StoreState.InAnotherWindow;
                nextFollow = clock.Now + FollowInterval;
                Log.Info($"The preference store {FilePath} is in use by another copy of the game; this one keeps its changes in memory until that one closes.");
            }
            else KeepInMemory($"it cannot be opened for writing: {problem}");
            return;
        }
        OpenLocked(fromStart: true);
    }

    /// <summary>With the file locked: opens it (a damaged one salvaged first), or starts waiting for it when busy or the disk is full.</summary>
    private void OpenLocked(bool fromStart)
    {
        string? unreadable;
        try { unreadable = Connect(values, FrameBusyMilliseconds, out connection); }
        catch (SqliteException e) when (IsBusy(e))
        {
            StartWaiting(e.Message, StoreState.Waiting, fileRead: false);
            return;
        }
        catch (SqliteException e) when (IsDiskFull(e))
        {
            // what was read stays: the file is written, not read again, once there is space
            bool read = values.Count > 0;
            StartWaiting(e.Message, read ? StoreState.DiskFull : StoreState.WaitingForSpace, read);
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (values.Count == 0 && fromStart) ReadSnapshot(immutable: true);
            KeepInMemory(e.Message);
            return;
        }
        if (unreadable is null) Prepare(connection!);
        else if (!Salvage(unreadable, values)) return;
        ApplyKeptAside();
    }

    private bool EnsureFolder()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (Directory.Exists(folder)) return true;
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e.Message);
            return false;
        }
    }

    private void CloseConnection()
    {
        foreach (var command in new[] { upsert, delete, deleteAll }) command?.Dispose();
        upsert = delete = deleteAll = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>A free name beside the store for a copy of the given kind, stamped with the time.</summary>
    private string Beside(string kind) => FreeName($"{FilePath}.{kind}-{LocalClock.Now:yyyyMMdd-HHmmss}");

    private static string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++) name = $"{stem}-{n}";
        return name;
    }

    /// <summary>A whole, consistent copy of the open store written to a new file.</summary>
    private static void CopyInto(SqliteConnection c, string copy)
    {
        using var vacuum = c.CreateCommand();
        vacuum.CommandText = "VACUUM INTO $copy";
        vacuum.Parameters.AddWithValue("$copy", copy);
        vacuum.ExecuteNonQuery();
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // pooling would keep the file open after Dispose, and a damaged file could not be replaced
        Pooling = false,
        DefaultTimeout = CommandTimeoutSeconds,
    }.ToString();

    /// <summary>Runs a statement straight through SQLite: a busy file fails after the busy timeout, not after the library's retries.</summary>
    private static void Exec(SqliteConnection c, string text)
    {
        int rc = raw.sqlite3_exec(c.Handle, text);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(c.Handle).utf8_to_string(), rc, raw.sqlite3_extended_errcode(c.Handle));
    }
}
