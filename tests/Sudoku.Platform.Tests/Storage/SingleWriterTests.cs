/*
 * Opens two stores on one database path, first overlapping and then in turn, and compares what
 * each reports and reads with the rows RawDb finds in the file. The order of opening and disposing
 * decides which store may write, so moving an Open or Dispose changes what is tested. A temp
 * folder holds the file and picks out the log's error lines about it.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>Only one store writes a file at a time; another on the same file plays from memory.</summary>
[Collection(nameof(SingleWriterTests))]
public sealed class SingleWriterTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_store_on_the_file_reads_what_the_first_saved_and_never_writes_the_file()
    {
        using var first = SqlitePreferenceStore.Open(StorePath);
        first.SetString("game", "first");
        first.Commit();

        var second = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(StoreState.InAnotherWindow, second.State);
        Assert.False(second.Persistent);
        Assert.Equal("first", second.GetString("game"));
        // DeleteAll is among these changes, so the row check below would show a lost "game" row as
        // well as an added one.
        second.SetString("game", "second");
        second.SetString("only in the second", "x");
        second.DeleteAll();
        second.Commit();
        second.Dispose();

        first.SetString("setting", "first");
        first.Commit();
        first.Dispose();
        Assert.Equal(new Dictionary<string, object> { ["game"] = "first", ["setting"] = "first" }, RawDb.Rows(StorePath));
        Assert.Equal(0, folder.ErrorLines());
    }

    [Fact]
    public void Once_the_writer_has_closed_the_next_store_writes()
    {
        SqlitePreferenceStore.Open(StorePath).Dispose();
        using var next = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(StoreState.Saving, next.State);
        next.SetInt("a", 1);
        next.Commit();
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1L }, RawDb.Rows(StorePath));
    }
}
