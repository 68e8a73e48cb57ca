using Microsoft.Data.Sqlite;

namespace Sudoku.Tests.Reliability;

/// <summary>A store file seen from outside the game, as another program (or a damaged disk) would touch it.</summary>
internal static class StoreFile
{
    /// <summary>SQLite's own check of the file, "ok" when sound.</summary>
    public static string Integrity(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return string.Join("; ", lines);
    }

    /// <summary>Every row as key to its stored type and value, the value as SQLite gives it back.</summary>
    public static Dictionary<string, string> Rows(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(value) FROM preferences";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read())
            rows[reader.GetString(0)] = reader.GetInt64(1) + ":" + reader.GetString(3) + ":" + Convert.ToString(reader.GetValue(2),
                System.Globalization.CultureInfo.InvariantCulture);
        return rows;
    }

    /// <summary>Sets a row's value to a SQL expression over its present value (null deletes the row).</summary>
    public static void Edit(string path, string key, string? valueExpression)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = valueExpression is null
            ? "DELETE FROM preferences WHERE key = $key"
            : $"UPDATE preferences SET value = {valueExpression} WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>Plain SQL on the file, as another program would run it.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Gives a row another stored type, as a writer with types of its own would.</summary>
    public static void SetType(string path, string key, int type)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE preferences SET type = $type WHERE key = $key";
        command.Parameters.AddWithValue("$type", type);
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
