using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

/// <summary>
/// The preference store kept in one SQLite file. Reads come from memory, loaded at open; the changes
/// made since the last commit are written by <see cref="Commit"/> in one transaction, so a frame's
/// writes land whole or not at all. When the file cannot be written the store goes on in memory.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore
{
    public const string RecoveryText = "The settings file was damaged and has been set aside; starting fresh.";

    private const string Table = "preferences";
    private const int BusyTimeoutMilliseconds = 2000;
    // A checkpoint costs two disk syncs, so it is done on a frame that wrote nothing once enough
    // rows have gone into the log. Should no such frame come, SQLite checkpoints inside a commit at
    // 200 pages (about 800 KiB); after a checkpoint the log file is cut back to 512 KiB at most.
    private const int IdleCheckpointRows = 500;
    private const int CheckpointPages = 200;
    private const int WalLimitBytes = 512 * 1024;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // null marks a key deleted since the last commit
    private readonly Dictionary<string, PreferenceValue?> pending = new(StringComparer.Ordinal);
    private bool deleteAllPending;
    private SqliteConnection? connection;
    private SqliteCommand? begin, commit, rollback, upsert, delete, deleteAll;
    private bool commitFailing;
    private long nextAttempt;
    private int rowsSinceCheckpoint;

    private SqlitePreferenceStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>True when the file found was not a readable store and was moved aside.</summary>
    public bool Recovered { get; private set; }

    /// <summary>What to tell the player after a recovery; null otherwise.</summary>
    public string? RecoveryMessage { get; private set; }

    /// <summary>False once the store has fallen back to memory only.</summary>
    public bool Persistent => connection is not null;

    /// <summary>How long a failed commit waits before the next frame tries again, so a locked file does not stall every frame.</summary>
    internal TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(5);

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

    /// <summary>Opens the store at the path; never throws for a missing, damaged or unwritable file.</summary>
    public static SqlitePreferenceStore Open(string path)
    {
        var store = new SqlitePreferenceStore(Path.GetFullPath(path));
        store.Attach();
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

    /// <summary>Writes every pending change in one transaction; on failure they stay pending and one error line is logged.</summary>
    public override void Commit()
    {
        if (connection is null) return;
        if (!HasPending) CheckpointWhenDue();
        else if (!commitFailing || Environment.TickCount64 >= nextAttempt) WritePending();
    }

    public override void Dispose()
    {
        if (connection is not null)
        {
            // a failure here was either reported before or is reported now
            if (HasPending) WritePending();
            CloseConnection();
        }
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
        string? unreadable;
        try { unreadable = Connect(); }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            if (values.Count == 0) ReadSnapshot();
            KeepInMemory(e.Message);
            return;
        }
        if (unreadable is null || !SetAside(unreadable)) return;
        try
        {
            if (Connect() is { } reason) KeepInMemory(reason);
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
    /// Opens the file and loads it. Returns why the file is not a readable store, or null when the
    /// store is open; throws when the file cannot be reached at all.
    /// </summary>
    private string? Connect()
    {
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // pooling would keep the file open after Dispose, and a damaged file could not be moved
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString());
        var loaded = false;
        try
        {
            opened.Open();
            Execute(opened, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            // the file is only read until it is known to be ours, so a foreign or damaged file is set aside unchanged
            if (CheckShape(opened) is { } reason)
            {
                opened.Dispose();
                return reason;
            }
            Load(opened);
            loaded = true;
            // SQLite falls back to reading a file it may not write; every commit would fail, so it is kept in memory, said once
            if (raw.sqlite3_db_readonly(opened.Handle, "main") == 1) throw new UnauthorizedAccessException("the file is read-only");
            Configure(opened);
            Prepare(opened);
            connection = opened;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            values.Clear();
            DisposeCommands();
            opened.Dispose();
            return e.Message;
        }
        catch
        {
            // what was read whole stays readable in memory
            if (!loaded) values.Clear();
            DisposeCommands();
            opened.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the file as it stands without writing beside it, for a store in a folder that cannot be
    /// written. A log still holding commits would be missed, so then nothing is read.
    /// </summary>
    private void ReadSnapshot()
    {
        if (!File.Exists(FilePath) || new FileInfo(FilePath + "-wal") is { Exists: true, Length: > 0 }) return;
        try
        {
            using var snapshot = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(FilePath).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            snapshot.Open();
            if (CheckShape(snapshot) is null) Load(snapshot);
        }
        catch (SqliteException)
        {
            values.Clear();
        }
    }

    /// <summary>Null when the file holds our table, or nothing yet (then the table is made); otherwise why not.</summary>
    private static string? CheckShape(SqliteConnection c)
    {
        // counted before the columns are read, so a table another copy makes meanwhile is seen as
        // ours, never taken for a foreign file; and then made only if it is still missing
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
        {
            if (objects > 0) return $"it holds no {Table} table";
            Execute(c, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID");
            return null;
        }
        var expected = new[] { ("key", 1L), ("type", 0L), ("value", 0L) };
        return columns.OrderBy(x => x.Name, StringComparer.Ordinal).SequenceEqual(expected)
            ? null
            : $"its {Table} table has the columns {string.Join(", ", columns.Select(x => x.Name))}";
    }

    /// <summary>Reads every row into memory; rows this store cannot read are left in the file and reported once.</summary>
    private void Load(SqliteConnection c)
    {
        using var select = c.CreateCommand();
        select.CommandText = $"SELECT key, type, value FROM {Table}";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        string? firstSkipped = null;
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            if (key is not null && TryRead(reader, out var value))
            {
                values[key] = value;
                continue;
            }
            skipped++;
            firstSkipped ??= key ?? "(no key)";
        }
        if (skipped > 0)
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

    private static void Configure(SqliteConnection c)
    {
        // WAL with synchronous FULL: each commit is atomic and on disk when Commit returns, so a
        // kill or a power cut loses at most the frame in progress; it costs about 0.15 ms a move
        Execute(c, "PRAGMA journal_mode = WAL");
        Execute(c, "PRAGMA synchronous = FULL");
        Execute(c, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
        Execute(c, $"PRAGMA journal_size_limit = {WalLimitBytes}");
    }

    private void Prepare(SqliteConnection c)
    {
        begin = Prepared(c, "BEGIN IMMEDIATE");
        commit = Prepared(c, "COMMIT");
        rollback = Prepared(c, "ROLLBACK");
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
            begin!.ExecuteNonQuery();
            if (deleteAllPending) deleteAll!.ExecuteNonQuery();
            foreach (var (key, value) in pending)
            {
                if (value is { } v) WriteRow(key, v);
                else DeleteRow(key);
            }
            commit!.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            RollBack();
            NoteFailure(e.Message);
            return;
        }
        rowsSinceCheckpoint += pending.Count + (deleteAllPending ? 1 : 0);
        pending.Clear();
        deleteAllPending = false;
        if (commitFailing)
        {
            commitFailing = false;
            Log.Info($"Preferences are being saved to {FilePath} again.");
        }
    }

    private void WriteRow(string key, PreferenceValue value)
    {
        upsert!.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)value.Type;
        upsert.Parameters[2].Value = value.Type switch
        {
            PreferenceType.Int => value.Int,
            // text keeps every float exactly, NaN included, which a REAL column cannot hold
            PreferenceType.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
            _ => value.Text,
        };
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
        try { rollback!.ExecuteNonQuery(); }
        catch (SqliteException e) { Log.Error($"Rolling back a preference commit to {FilePath} failed: {e.Message}"); }
    }

    private void NoteFailure(string reason)
    {
        nextAttempt = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
        if (commitFailing) return;
        commitFailing = true;
        Log.Error($"Saving preferences to {FilePath} failed ({reason}); the changes are kept and saving is tried again.");
    }

    /// <summary>Moves the unreadable file (and its journal files) aside; false when it could not be moved.</summary>
    private bool SetAside(string reason)
    {
        var target = AsideName();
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
        Recovered = true;
        RecoveryMessage = RecoveryText;
        Log.Error($"The preference store {FilePath} could not be read ({reason}); it was moved to {target} and a fresh store was started.");
        return true;
    }

    private string AsideName()
    {
        var stem = $"{FilePath}.corrupt-{LocalClock.Now:yyyyMMdd-HHmmss}";
        var name = stem;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++) name = $"{stem}-{n}";
        return name;
    }

    private void KeepInMemory(string reason) =>
        Log.Error($"The preference store {FilePath} cannot be used ({reason}); preferences are kept in memory only.");

    private void CloseConnection()
    {
        DisposeCommands();
        connection?.Dispose();
        connection = null;
    }

    private void DisposeCommands()
    {
        foreach (var command in new[] { begin, commit, rollback, upsert, delete, deleteAll }) command?.Dispose();
        begin = commit = rollback = upsert = delete = deleteAll = null;
    }

    private static void Execute(SqliteConnection c, string text)
    {
        using var command = c.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }
}
