namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// Another program replaces or deletes the store file while the game runs, as sync and restore tools
/// do: no write goes to the file no longer at the path, nothing of either file is lost.
/// </summary>
[Collection(nameof(FollowFileTests))]
public sealed class FollowFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("replaced", true)]
    [InlineData("replaced", false)]
    [InlineData("deleted", true)]
    [InlineData("deleted", false)]
    public void The_store_follows_its_file_at_the_next_write_or_within_a_second(string what, bool writing)
    {
        using (var before = SqlitePreferenceStore.Open(StorePath))
        {
            before.SetString("from before", "old file");
            before.SetString("shared", "old file");
        }
        var watcher = new StoreWatcherLog();
        var clock = new HandClock();
        var store = SqlitePreferenceStore.Open(StorePath, watcher, clock);
        store.SetString("this run", "kept");
        store.Commit();

        if (what == "replaced") Replace();
        else File.Delete(StorePath);
        if (writing) store.SetString("after", "written");
        else
        {
            // a frame that writes nothing looks at the path once a second, not at every frame
            clock.Advance(TimeSpan.FromMilliseconds(900));
            store.Commit();
            Assert.Empty(watcher.Changes);
            clock.Advance(TimeSpan.FromMilliseconds(200));
        }
        store.Commit();
        store.Commit();

        var (deleted, keptAt) = Assert.Single(watcher.Changes);
        Assert.Equal(what == "deleted", deleted);
        Assert.Equal(StoreState.Saving, store.State);
        var expected = what == "deleted"
            ? new Dictionary<string, object> { ["from before"] = "old file", ["shared"] = "old file", ["this run"] = "kept" }
            : new Dictionary<string, object> { ["restored"] = "new file", ["shared"] = "new file", ["this run"] = "kept" };
        if (writing) expected["after"] = "written";
        store.Dispose();

        Assert.Equal("ok", Integrity(StorePath));
        Assert.Equal(expected, RawDb.Rows(StorePath));
        Assert.False(File.Exists(StorePath + "-wal"), "the old file's log was left beside the new one");
        if (what == "replaced")
        {
            // what the game had written to the file that was replaced is kept whole
            Assert.NotNull(keptAt);
            Assert.Equal(new Dictionary<string, object> { ["from before"] = "old file", ["shared"] = "old file", ["this run"] = "kept" },
                RawDb.Rows(keptAt!));
        }
        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(expected.Count, reopened.GetKeys().Count);
    }

    /// <summary>A restore tool's way: a whole new file written beside it, then moved over it.</summary>
    private void Replace()
    {
        string restored = folder.File("restored.db");
        RawDb.Execute(restored, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID; " +
                                "INSERT INTO preferences VALUES ('restored', 2, 'new file'), ('shared', 2, 'new file')");
        File.Move(restored, StorePath, overwrite: true);
    }

    private static string Integrity(string path)
    {
        using var c = RawDb.Connect(path);
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return (string)check.ExecuteScalar()!;
    }
}
