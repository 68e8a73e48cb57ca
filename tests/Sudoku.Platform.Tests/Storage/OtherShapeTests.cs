/*
 * Opens store files whose preferences table was made with other columns or without a key
 * constraint, and checks that the store converts them. Each case builds the table with raw SQL,
 * notes its rows as text, and lets the store open it and add one key. Afterwards the copy set
 * aside must hold the noted rows, and the file itself the store's own columns. A second start must
 * then convert nothing.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>A store table that holds a key, a type and a value, but in another shape than the game makes.</summary>
[Collection(nameof(OtherShapeTests))]
public sealed class OtherShapeTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The cases are an extra column, a table with no primary key and repeated keys, and an id key
    /// with column names in other letter case. In the second, 'a' is stored as 7 and later as 1, so
    /// 1 must be read.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY, type INTEGER, value, note TEXT)",
        "INSERT INTO preferences VALUES ('a', 0, 1, 'x'), ('b', 2, 'kept', NULL)")]
    [InlineData("CREATE TABLE preferences (key TEXT, type INTEGER, value)",
        "INSERT INTO preferences VALUES ('a', 0, 7), ('b', 2, 'old'), ('a', 0, 1), ('b', 2, 'kept')")]
    [InlineData("CREATE TABLE preferences (id INTEGER PRIMARY KEY, KEY TEXT, Type INTEGER, Value, extra BLOB)",
        "INSERT INTO preferences (KEY, Type, Value) VALUES ('b', 2, 'old'), ('a', 0, 1), ('b', 2, 'kept')")]
    public void It_is_read_the_last_row_of_a_key_winning_a_copy_kept_beside_it_and_rewritten_in_the_games_shape(string table, string rows)
    {
        RawDb.Execute(StorePath, table + "; " + rows);
        // Taken before the store opens the file, as the rows are rewritten after that.
        var original = AllRows(StorePath);

        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            Assert.Equal(StoreState.Saving, store.State);
            Assert.False(store.Recovered);
            Assert.Equal((1, "kept"), (store.GetInt("a"), store.GetString("b")));
            store.SetInt("c", 3);
        }

        var copy = Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.before-rewrite-*"));
        Assert.Equal(original, AllRows(copy));
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1L, ["b"] = "kept", ["c"] = 3L }, RawDb.Rows(StorePath));
        // Only key is part of the primary key, and the extra columns note, id and extra are gone.
        Assert.Equal("key,1 type,0 value,0", Columns(StorePath));
        // The conversion is logged as one error; the count must still be 1 after the second start.
        Assert.Equal(1, folder.ErrorLines());

        // rewritten once: the next start finds its own table
        using (var again = SqlitePreferenceStore.Open(StorePath)) Assert.Equal(3, again.GetInt("c"));
        Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.before-rewrite-*"));
        Assert.Equal(1, folder.ErrorLines());
    }

    /// <summary>
    /// Takes whatever columns the table has, so one method serves all the shapes. The first case
    /// gives "a|0|1|x" and "b|2|kept|null" on two lines.
    /// </summary>
    private static string AllRows(string path)
    {
        using var c = RawDb.Connect(path);
        using var command = c.CreateCommand();
        command.CommandText = "SELECT * FROM preferences";
        using var reader = command.ExecuteReader();
        var text = new List<string>();
        while (reader.Read())
            text.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i)))));
        return string.Join("\n", text);
    }

    /// <summary>
    /// Gives each column with its place in the primary key, counted from 1, or 0 if it is not part
    /// of it. Sorting by name keeps the order of declaration out of the comparison.
    /// </summary>
    private static string Columns(string path)
    {
        using var c = RawDb.Connect(path);
        using var command = c.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('preferences') ORDER BY name";
        using var reader = command.ExecuteReader();
        var text = new List<string>();
        while (reader.Read()) text.Add(reader.GetString(0) + "," + reader.GetInt64(1));
        return string.Join(" ", text);
    }
}
