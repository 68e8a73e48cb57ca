/*
 * Opens the store file on a connection of its own, to prepare tables, hold locks and read back
 * what was really stored, independently of the store under test.
 */
using Microsoft.Data.Sqlite;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>Plain SQL on a store file from outside the store, as another program would see it.</summary>
public static class RawDb
{
    public static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on a file the tests go on to delete or replace.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        Execute(connection, sql);
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Runs all statements in the text, so several can be passed with semicolons between them.
        command.ExecuteNonQuery();
    }

    /// <summary>Every stored row as key to stored value.</summary>
    public static Dictionary<string, object> Rows(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        // Values keep SQLite's own types, so an integer set as 4 is compared as 4L.
        var rows = new Dictionary<string, object>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetValue(1);
        return rows;
    }
}
