using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Sudoku.Platform;

// Opening a file and reading it into memory: its shape, its soundness, its rows.
public sealed partial class SqlitePreferenceStore
{
    /// <summary>
    /// Opens the file and loads it into the dictionary. Returns why the file is not a sound store,
    /// or null when the store is open; throws when the file cannot be reached at all, is busy, or the disk is full.
    /// </summary>
    private string? Connect(Dictionary<string, PreferenceValue> into, int busyMilliseconds, out SqliteConnection? opened)
    {
        opened = null;
        // a damaged file is found before anything opens it for writing, which could fold a stray log into it
        if (Damage(FilePath, busyMilliseconds) is { } damage) return damage;
        var c = new SqliteConnection(ConnectionString(FilePath, SqliteOpenMode.ReadWriteCreate));
        var loaded = false;
        try
        {
            c.Open();
            CheckpointOnClose(c, false);
            raw.sqlite3_busy_timeout(c.Handle, busyMilliseconds);
            Exec(c, "BEGIN");
            var shape = CheckShape(c);
            if (shape.Foreign is { } reason)
            {
                Exec(c, "ROLLBACK");
                c.Dispose();
                return reason;
            }
            if (shape.Empty) Exec(c, $"CREATE TABLE IF NOT EXISTS {Table} {Columns}");
            Load(c, into, shape.RowOrder);
            Exec(c, "COMMIT");
            loaded = true;
            // SQLite falls back to reading a file it may not write; every commit would fail, so it is kept in memory, said once
            if (raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new UnauthorizedAccessException("the file is read-only");
            if (shape.Rewrite) Rewrite(c, into, shape);
            Configure(c);
            CheckpointOnClose(c, true);
            opened = c;
            return null;
        }
        catch (SqliteException e) when (IsCorrupt(e))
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
    /// Why the file (with the log beside it) is not a sound store, read without writing to it: SQLite's
    /// quick check and the table's shape. Null when it is sound, missing, or cannot be read now (the open says why).
    /// </summary>
    private static string? Damage(string path, int busyMilliseconds)
    {
        if (!File.Exists(path) || (new FileInfo(path).Length == 0 && !File.Exists(path + "-wal"))) return null;
        if (StrayLog(path) is { } stray) return stray;
        using var c = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            c.Open();
            CheckpointOnClose(c, false);
            raw.sqlite3_busy_timeout(c.Handle, busyMilliseconds);
            return Unsound(c);
        }
        catch (SqliteException e) when (IsCorrupt(e))
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>Why the log beside the file is not the file's own, or null when it may be.</summary>
    private static string? StrayLog(string path)
    {
        try
        {
            var log = new FileInfo(path + "-wal");
            if (!log.Exists || log.Length == 0) return null;
            return PageRecovery.LogShrinks(File.ReadAllBytes(log.FullName), new FileInfo(path).Length)
                ? "the log file beside it belongs to another file: it would cut this one short"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What is wrong with an open store, or null: its shape is checked, then its pages.</summary>
    private static string? Unsound(SqliteConnection c)
    {
        Exec(c, "BEGIN");
        try
        {
            if (CheckShape(c).Foreign is { } foreign) return foreign;
            using var check = c.CreateCommand();
            check.CommandText = "PRAGMA quick_check(1)";
            return check.ExecuteScalar() is "ok" ? null : "SQLite's check of the file failed";
        }
        finally
        {
            Exec(c, "COMMIT");
        }
    }

    /// <summary>Whether closing the connection may fold its log into the file: not until the file is known to be ours and sound.</summary>
    private static void CheckpointOnClose(SqliteConnection c, bool allowed) =>
        raw.sqlite3_db_config(c.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, allowed ? 0 : 1, out _);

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
            using var snapshot = ReadOnly(FilePath, immutable);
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

    private static SqliteConnection ReadOnly(string path, bool immutable)
    {
        var c = new SqliteConnection(ConnectionString(immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path, SqliteOpenMode.ReadOnly));
        c.Open();
        CheckpointOnClose(c, false);
        return c;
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

    /// <summary>
    /// Reads every row into memory, the last of a duplicated key winning; rows this store cannot read
    /// are left in the file, reported once, and known by their key as there but unreadable.
    /// </summary>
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
            if (key is not null && StoredValue.TryRead(reader.GetValue(1), reader.GetValue(2), out var value))
            {
                into[key] = value;
                continue;
            }
            skipped++;
            firstSkipped ??= key ?? "(no key)";
            if (key is not null) into.TryAdd(key, PreferenceValue.Unreadable);
        }
        if (skipped > 0 && report)
            Log.Error($"Skipped {skipped} unreadable preference rows in {FilePath}, the first under the key \"{firstSkipped}\".");
    }

    /// <summary>
    /// A table of another shape: a copy of the whole file is kept beside it first, then it is read and
    /// rewritten in our shape in one transaction, so a failure leaves the file as it was.
    /// </summary>
    private void Rewrite(SqliteConnection c, Dictionary<string, PreferenceValue> into, StoreShape shape)
    {
        string copy = Beside("before-rewrite");
        CopyInto(c, copy);
        Exec(c, "BEGIN IMMEDIATE");
        // read again under the write lock; what was read before stays in memory should this fail
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            Load(c, read, shape.RowOrder, report: false);
            Exec(c, $"CREATE TABLE {Table}_rewritten {Columns}");
            Insert(c, $"{Table}_rewritten", read);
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

    /// <summary>Every row into a table of our shape, inside the caller's transaction.</summary>
    private static void Insert(SqliteConnection c, string table, Dictionary<string, PreferenceValue> rows)
    {
        using var insert = c.CreateCommand();
        insert.CommandText = $"INSERT INTO {table} (key, type, value) VALUES ($key, $type, $value)";
        var key = insert.Parameters.Add(new SqliteParameter { ParameterName = "$key", Value = "" });
        var type = insert.Parameters.Add(new SqliteParameter { ParameterName = "$type", Value = 0 });
        var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value", Value = "" });
        foreach (var (k, v) in rows.Where(row => row.Value.Type != PreferenceType.Unreadable))
        {
            key.Value = k;
            type.Value = (int)v.Type;
            value.Value = StoredValue.Of(v);
            insert.ExecuteNonQuery();
        }
    }
}
