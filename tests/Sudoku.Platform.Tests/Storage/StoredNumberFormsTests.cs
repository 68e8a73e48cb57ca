/*
 * Inserts one row by hand with a chosen type number and SQL literal, then opens a store on the
 * file and checks how the key "k" reads, or how it is written back. StoreRow has to run before the
 * store under test opens.
 */
using System.Runtime.Versioning;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>Numbers another writer of the same table layout may have stored as SQLite REAL or INTEGER values.</summary>
[Collection(nameof(StoredNumberFormsTests))]
[UnsupportedOSPlatform("windows")]
public sealed class StoredNumberFormsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    private void StoreRow(int type, string sqlValue)
    {
        // Opening and closing a store creates the preferences table that the INSERT needs.
        using (SqlitePreferenceStore.Open(StorePath)) { }
        // The literal's form chooses the value handed to SQLite: 42 is an integer, 125.5 a real
        // and '61.75' a text.
        RawDb.Execute(StorePath, $"INSERT INTO preferences (key, type, value) VALUES ('k', {type}, {sqlValue})");
    }

    [Theory]
    [InlineData("125.5", 125.5f)]
    [InlineData("42", 42f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("'61.75'", 61.75f)]
    public void A_float_key_reads_a_real_an_integer_or_its_own_text(string sqlValue, float expected)
    {
        StoreRow((int)PreferenceType.Float, sqlValue);

        using var store = SqlitePreferenceStore.Open(StorePath);

        Assert.True(store.HasKey("k"));
        Assert.Equal(expected, store.GetFloat("k"));
        Assert.Equal(0, folder.ErrorLines());
    }

    // null: the row cannot be read as an integer and is skipped, kept in the file
    [Theory]
    [InlineData("7.0", 7)]
    [InlineData("-3.0", -3)]
    [InlineData("7.5", null)]
    [InlineData("1e20", null)]
    public void An_integer_key_reads_a_real_only_when_it_is_whole(string sqlValue, int? expected)
    {
        StoreRow((int)PreferenceType.Int, sqlValue);

        using var store = SqlitePreferenceStore.Open(StorePath);

        Assert.Equal(expected is not null, store.HasKey("k"));
        // A skipped row reads as 0, like a missing key. 7.5 is skipped for its fraction, 1e20
        // because it is far past the int range.
        Assert.Equal(expected ?? 0, store.GetInt("k"));
        Assert.Equal(expected is null ? 1 : 0, folder.ErrorLines());
    }

    [Fact]
    public void A_float_read_from_a_real_is_written_back_as_text_as_every_float_is()
    {
        StoreRow((int)PreferenceType.Float, "12.5");

        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            store.SetFloat("k", store.GetFloat("k") + 1f);
            store.Commit();
        }

        // The expected value is a string, so a real 13.5 left in the row would fail here.
        Assert.Equal("13.5", RawDb.Rows(StorePath)["k"]);
    }
}
