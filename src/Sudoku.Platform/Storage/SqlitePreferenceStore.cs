using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

/// <summary>
/// The preference store kept in one SQLite file. Reads come from memory, loaded at open; the changes
/// made since the last commit are written by <see cref="Commit"/> in one transaction, so a frame's
/// writes land whole or not at all. Only one process writes a file: a second one plays from memory.
/// A commit never waits on another program's lock for more than a few milliseconds; what it could
/// not write stays pending, in order, for a later frame. The game hears of all this through an
/// <see cref="IStoreWatcher"/>.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore
{
    private const string Table = "preferences";
    // a frame waits no longer than this for another program's lock
    private const int FrameBusyMilliseconds = 5;
    // off the frame (reading a file that was busy, the last commit at quit) a lock is waited for longer
    private const int BackgroundBusyMilliseconds = 250;
    private const int QuitBusyMilliseconds = 2000;
    private const int BusyRetryMilliseconds = 100;
    // the library's own retry loop on a busy file; every statement that can meet a lock goes around it
    private const int CommandTimeoutSeconds = 1;
    // A checkpoint costs two disk syncs, so it is done on a frame that wrote nothing once enough
    // rows have gone into the log. Should no such frame come, SQLite checkpoints inside a commit at
    // 200 pages (about 800 KiB); after a checkpoint the log file is cut back to 512 KiB at most.
    private const int IdleCheckpointRows = 500;
    private const int CheckpointPages = 200;
    private const int WalLimitBytes = 512 * 1024;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteIoError = 10;
    // a write that fails part way on a full disk comes back as an I/O error; this little room left says why
    private const long NearlyFullBytes = 64 * 1024;
    private const int SqliteNotADatabase = 26;

    // null marks a key deleted since the last commit
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);
    private readonly IStoreWatcher? watcher;
    private bool deleteAllPending;
    private SqliteConnection? connection;
    private SqliteCommand? upsert, delete, deleteAll;
    private InstanceLock? instanceLock;
    private Task<FileArrival>? waiting;
    private CancellationTokenSource? stopWaiting;
    private StoreState loggedFailure = StoreState.Saving;
    private long nextAttempt;
    private int rowsSinceCheckpoint;

    private SqlitePreferenceStore(string filePath, IStoreWatcher? watcher)
    {
        FilePath = filePath;
        this.watcher = watcher;
    }

    public string FilePath { get; }

    /// <summary>True when the file found was not a readable store and was moved aside.</summary>
    public bool Recovered => SetAsidePath is not null;

    /// <summary>Where an unreadable file was moved; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>What the store can do with changes now.</summary>
    public StoreState State { get; private set; } = StoreState.Saving;

    /// <summary>False when the store keeps its changes in memory only, for good.</summary>
    public bool Persistent => State is not (StoreState.InAnotherWindow or StoreState.MemoryOnly);

    /// <summary>True while changes wait to be written.</summary>
    public bool HasUnsavedChanges => HasPending;

    /// <summary>How long a commit that failed for a reason other than a lock waits before a later frame tries again.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(2);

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
    /// The watcher hears what becomes of the changes from then on.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, IStoreWatcher? watcher = null)
    {
        var store = new SqlitePreferenceStore(Path.GetFullPath(path), watcher);
        store.Attach();
        watcher?.Report(store.State);
        return store;
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        pending[key] = null;
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        pending.Clear();
        deleteAllPending = true;
    }

    /// <summary>
    /// Writes every pending change in one transaction; when the file is busy, full or failing they stay
    /// pending, in order, and a later frame tries again. The watcher hears the state either way.
    /// </summary>
    public override void Commit()
    {
        if (waiting is { IsCompleted: true }) TakeArrival();
        if (connection is not null)
        {
            if (!HasPending) CheckpointWhenDue();
            else if (State == StoreState.Saving || Environment.TickCount64 >= nextAttempt) WritePending();
        }
        watcher?.Report(State);
    }

    /// <summary>The last commit, which may wait a while for a lock; what still cannot be written is named in the log.</summary>
    public override void Dispose()
    {
        StopWaiting();
        if (connection is not null)
        {
            if (HasPending)
            {
                raw.sqlite3_busy_timeout(connection.Handle, QuitBusyMilliseconds);
                WritePending();
                if (HasPending) LogLost();
            }
            CloseConnection();
        }
        instanceLock?.Dispose();
        instanceLock = null;
        base.Dispose();
    }

    protected override void Put(string key, PreferenceValue value)
    {
        base.Put(key, value);
        pending[key] = value;
    }

    private bool HasPending => deleteAllPending || pending.Count > 0;

    private void Attach()
    {
        if (!EnsureFolder()) return;
        instanceLock = InstanceLock.TryTake(FilePath, out bool heldElsewhere);
        if (instanceLock is null)
        {
            // what the other copy wrote is there to play; nothing is written here
            ReadSnapshot(immutable: !heldElsewhere);
            if (heldElsewhere)
            {
                State = StoreState.InAnotherWindow;
                Log.Info($"The preference store {FilePath} is in use by another copy of the game; this one keeps its changes in memory.");
            }
            else KeepInMemory("its lock file cannot be made");
            return;
        }
        string? unreadable;
        try { unreadable = Connect(values, FrameBusyMilliseconds, out connection); }
        catch (SqliteException e) when (IsBusy(e))
        {
            StartWaiting(e.Message);
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (values.Count == 0) ReadSnapshot(immutable: true);
            KeepInMemory(e.Message);
            return;
        }
        if (unreadable is null) Prepare(connection!);
        else StartFresh(unreadable);
    }

    /// <summary>Sets the unreadable file aside and opens a fresh store in its place.</summary>
    private void StartFresh(string unreadable)
    {
        if (!SetAside(unreadable)) return;
        try
        {
            if (Connect(values, FrameBusyMilliseconds, out connection) is { } reason) KeepInMemory(reason);
            else Prepare(connection!);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            KeepInMemory(e.Message);
        }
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

    /// <summary>
    /// Opens the file and loads it into the dictionary. Returns why the file is not a readable store,
    /// or null when the store is open; throws when the file cannot be reached at all, or is busy.
    /// </summary>
    private string? Connect(Dictionary<string, PreferenceValue> into, int busyMilliseconds, out SqliteConnection? opened)
    {
        opened = null;
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // pooling would keep the file open after Dispose, and a damaged file could not be moved
            Pooling = false,
            DefaultTimeout = CommandTimeoutSeconds,
        }.ToString());
        var loaded = false;
        try
        {
            c.Open();
            raw.sqlite3_busy_timeout(c.Handle, busyMilliseconds);
            // the file is only read until it is known to be ours, so a foreign or damaged file is set aside unchanged
            Exec(c, "BEGIN");
            var shape = CheckShape(c);
            if (shape.Foreign is { } reason)
            {
                Exec(c, "ROLLBACK");
                c.Dispose();
                return reason;
            }
            if (shape.Empty) Exec(c, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID");
            Load(c, into, shape.RowOrder);
            Exec(c, "COMMIT");
            loaded = true;
            // SQLite falls back to reading a file it may not write; every commit would fail, so it is kept in memory, said once
            if (raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new UnauthorizedAccessException("the file is read-only");
            if (shape.Rewrite) Rewrite(c, into, shape);
            Configure(c);
            opened = c;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            into.Clear();
            c.Dispose();
            return e.Message;
        }
        catch
        {
            // what was read whole stays readable in memory
            if (!loaded) into.Clear();
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the file as it stands without writing to it: for a store in a folder that cannot be
    /// written (immutable, so nothing is made beside it; a log still holding commits would be
    /// missed, so then nothing is read), or one another copy of the game writes.
    /// </summary>
    private void ReadSnapshot(bool immutable)
    {
        if (!File.Exists(FilePath) || (immutable && new FileInfo(FilePath + "-wal") is { Exists: true, Length: > 0 })) return;
        try
        {
            using var snapshot = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = CommandTimeoutSeconds,
            }.ToString());
            snapshot.Open();
            raw.sqlite3_busy_timeout(snapshot.Handle, BackgroundBusyMilliseconds);
            Exec(snapshot, "BEGIN");
            var shape = CheckShape(snapshot);
            if (shape.Foreign is null && !shape.Empty) Load(snapshot, values, shape.RowOrder);
            Exec(snapshot, "COMMIT");
        }
        catch (SqliteException)
        {
            values.Clear();
        }
    }

    /// <summary>
    /// What the file holds: our table (or nothing yet), a table of another shape that still has a key,
    /// a type and a value to read (to be rewritten in ours), or something else, with the reason.
    /// </summary>
    private static StoreShape CheckShape(SqliteConnection c)
    {
        // the first read takes the file's read lock outside the library's retry loop, so a busy file is said at once
        Exec(c, "SELECT count(*) FROM sqlite_schema");
        long objects;
        using (var count = c.CreateCommand())
        {
            count.CommandText = "SELECT count(*) FROM sqlite_schema";
            objects = (long)count.ExecuteScalar()!;
        }
        var columns = new List<(string Name, long KeyPart)>();
        using (var info = c.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", Table);
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        if (columns.Count == 0)
            return objects > 0 ? StoreShape.ForeignFile($"it holds no {Table} table") : StoreShape.Nothing;
        var expected = new[] { ("key", 1L), ("type", 0L), ("value", 0L) };
        if (columns.OrderBy(x => x.Name, StringComparer.Ordinal).SequenceEqual(expected)) return StoreShape.Ours;
        var names = string.Join(", ", columns.Select(x => x.Name));
        var needed = new[] { "key", "type", "value" };
        if (!needed.All(n => columns.Any(x => string.Equals(x.Name, n, StringComparison.OrdinalIgnoreCase))))
            return StoreShape.ForeignFile($"its {Table} table has the columns {names}");
        using var rowid = c.CreateCommand();
        rowid.CommandText = "SELECT wr FROM pragma_table_list WHERE schema = 'main' AND name = $table";
        rowid.Parameters.AddWithValue("$table", Table);
        bool hasRowid = rowid.ExecuteScalar() is long wr && wr == 0;
        return StoreShape.OtherShape(names, hasRowid ? "ORDER BY rowid" : "");
    }

    /// <summary>Reads every row into memory, the last of a duplicated key winning; rows this store cannot read are left in the file and reported once.</summary>
    private void Load(SqliteConnection c, Dictionary<string, PreferenceValue> into, string rowOrder, bool report = true)
    {
        using var select = c.CreateCommand();
        select.CommandText = $"SELECT key, type, value FROM {Table} {rowOrder}";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        string? firstSkipped = null;
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            if (key is not null && TryRead(reader, out var value))
            {
                into[key] = value;
                continue;
            }
            skipped++;
            firstSkipped ??= key ?? "(no key)";
        }
        if (skipped > 0 && report)
            Log.Error($"Skipped {skipped} unreadable preference rows in {FilePath}, the first under the key \"{firstSkipped}\".");
    }
    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        var stored = reader.GetValue(2);
        switch (reader.GetValue(1))
        {
            case (long)PreferenceType.Int when stored is long number && number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)number);
                return true;
            // another writer of the same layout may keep numbers as REAL: whole ones still count as integers
            case (long)PreferenceType.Int when stored is double real && real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)real);
                return true;
            case (long)PreferenceType.Float when stored is string text
                && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var single):
                value = PreferenceValue.Of(single);
                return true;
            case (long)PreferenceType.Float when stored is double or long:
                value = PreferenceValue.Of(Convert.ToSingle(stored, CultureInfo.InvariantCulture));
                return true;
            case (long)PreferenceType.Text when stored is string text:
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A table of another shape: a copy of the whole file is kept beside it first, then it is read and
    /// rewritten in our shape in one transaction, so a failure leaves the file as it was.
    /// </summary>
    private void Rewrite(SqliteConnection c, Dictionary<string, PreferenceValue> into, StoreShape shape)
    {
        string copy = FreeName(FilePath + $".before-rewrite-{LocalClock.Now:yyyyMMdd-HHmmss}");
        using (var vacuum = c.CreateCommand())
        {
            vacuum.CommandText = "VACUUM INTO $copy";
            vacuum.Parameters.AddWithValue("$copy", copy);
            vacuum.ExecuteNonQuery();
        }
        Exec(c, "BEGIN IMMEDIATE");
        // read again under the write lock; what was read before stays in memory should this fail
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            Load(c, read, shape.RowOrder, report: false);
            Exec(c, $"CREATE TABLE {Table}_rewritten (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID");
            using (var insert = c.CreateCommand())
            {
                insert.CommandText = $"INSERT INTO {Table}_rewritten (key, type, value) VALUES ($key, $type, $value)";
                var key = insert.Parameters.Add(new SqliteParameter { ParameterName = "$key", Value = "" });
                var type = insert.Parameters.Add(new SqliteParameter { ParameterName = "$type", Value = 0 });
                var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = "" });
                foreach (var (k, v) in read)
                {
                    key.Value = k;
                    type.Value = (int)v.Type;
                    value.Value = Stored(v);
                    insert.ExecuteNonQuery();
                }
            }
            Exec(c, $"DROP TABLE {Table}");
            Exec(c, $"ALTER TABLE {Table}_rewritten RENAME TO {Table}");
            Exec(c, "COMMIT");
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(c.Handle) == 0) Exec(c, "ROLLBACK");
            throw;
        }
        into.Clear();
        foreach (var (k, v) in read) into[k] = v;
        Log.Error($"The preference table in {FilePath} had another shape (columns {shape.Columns}); a copy of the file was kept at {copy}, " +
                  $"and its {into.Count} values were read and rewritten in the game's own shape.");
    }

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
        catch (SqliteException e)
        {
            RollBack();
            NoteFailure(e);
            return;
        }
        rowsSinceCheckpoint += pending.Count + (deleteAllPending ? 1 : 0);
        pending.Clear();
        deleteAllPending = false;
        if (State != StoreState.Saving)
        {
            State = StoreState.Saving;
            loggedFailure = StoreState.Saving;
            Log.Info($"Preferences are being saved to {FilePath} again.");
        }
    }

    private void WriteRow(string key, PreferenceValue value)
    {
        upsert!.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)value.Type;
        upsert.Parameters[2].Value = Stored(value);
        upsert.ExecuteNonQuery();
    }

    private static object Stored(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => value.Int,
        // text keeps every float exactly, NaN included, which a REAL column cannot hold
        PreferenceType.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text,
    };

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

    private void NoteFailure(SqliteException e)
    {
        State = IsBusy(e) ? StoreState.Busy : IsDiskFull(e) ? StoreState.DiskFull : StoreState.Failing;
        nextAttempt = Environment.TickCount64 + (State == StoreState.Busy ? BusyRetryMilliseconds : (long)RetryDelay.TotalMilliseconds);
        // one line for each new cause, not one a frame
        if (loggedFailure == State) return;
        loggedFailure = State;
        Log.Error($"Saving preferences to {FilePath} failed ({e.Message}); the changes are kept and saving is tried again.");
    }

    private void LogLost()
    {
        int count = pending.Count + (deleteAllPending ? 1 : 0);
        Log.Error($"{count} changes to preferences could not be saved to {FilePath} before closing ({State}).");
    }

    /// <summary>The file was busy at open: it is read off the frame as soon as it is free, and play starts from memory meanwhile.</summary>
    private void StartWaiting(string reason)
    {
        State = StoreState.Waiting;
        Log.Info($"The preference store {FilePath} is busy ({reason}); it is read as soon as it is free, and changes are kept meanwhile.");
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
                token.WaitHandle.WaitOne(BusyRetryMilliseconds);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                return new FileArrival(null, read, null, e.Message);
            }
        }
        return new FileArrival(null, read, null, null);
    }

    /// <summary>
    /// On the main thread, once the file that was busy has been read: what the file holds wins over
    /// what the game wrote meanwhile under the same keys, the rest of the game's changes are written.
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
            StartFresh(unreadable);
            if (connection is not null) State = StoreState.Saving;
            return;
        }
        if (arrival.Connection is null)
        {
            KeepInMemory("it stayed busy until the game closed");
            return;
        }
        foreach (var (key, value) in arrival.Values)
        {
            pending.Remove(key);
            values[key] = value;
        }
        deleteAllPending = false;
        connection = arrival.Connection;
        raw.sqlite3_busy_timeout(connection.Handle, FrameBusyMilliseconds);
        Prepare(connection);
        State = StoreState.Saving;
        Log.Info($"The preference store {FilePath} is free and has been read; {pending.Count} changes made meanwhile are being saved.");
        watcher?.FileArrived(new HashSet<string>(arrival.Values.Keys, StringComparer.Ordinal));
    }

    /// <summary>Calls off the wait for a busy file; should it have been read meanwhile, the changes still go to it.</summary>
    private void StopWaiting()
    {
        if (waiting is null) return;
        stopWaiting!.Cancel();
        waiting.Wait(QuitBusyMilliseconds);
        if (waiting.IsCompleted) TakeArrival();
        else
        {
            waiting = null;
            KeepInMemory("it stayed busy until the game closed");
        }
        if (connection is null && HasPending) LogLost();
        stopWaiting.Dispose();
        stopWaiting = null;
    }

    /// <summary>Moves the unreadable file (and its journal files) aside; false when it could not be moved.</summary>
    private bool SetAside(string reason)
    {
        var target = FreeName($"{FilePath}.corrupt-{LocalClock.Now:yyyyMMdd-HHmmss}");
        try
        {
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"the file is not a readable store ({reason}) and could not be moved aside: {e.Message}");
            return false;
        }
        SetAsidePath = target;
        Log.Error($"The preference store {FilePath} could not be read ({reason}); it was moved to {target} and a fresh store was started.");
        watcher?.SetAside(target);
        return true;
    }

    private static string FreeName(string stem)
    {
        var name = stem;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++) name = $"{stem}-{n}";
        return name;
    }

    private void KeepInMemory(string reason)
    {
        State = StoreState.MemoryOnly;
        Log.Error($"The preference store {FilePath} cannot be used ({reason}); preferences are kept in memory only.");
    }

    private void CloseConnection()
    {
        DisposeCommands();
        connection?.Dispose();
        connection = null;
    }

    private void DisposeCommands()
    {
        foreach (var command in new[] { upsert, delete, deleteAll }) command?.Dispose();
        upsert = delete = deleteAll = null;
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    private bool IsDiskFull(SqliteException e)
    {
        if (e.SqliteErrorCode == SqliteFull) return true;
        if (e.SqliteErrorCode != SqliteIoError) return false;
        try { return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < NearlyFullBytes; }
        catch (Exception d) when (d is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>Runs a statement straight through SQLite: a busy file fails after the busy timeout, not after the library's retries.</summary>
    private static void Exec(SqliteConnection c, string text)
    {
        int rc = raw.sqlite3_exec(c.Handle, text);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(c.Handle).utf8_to_string(), rc, raw.sqlite3_extended_errcode(c.Handle));
    }
}
