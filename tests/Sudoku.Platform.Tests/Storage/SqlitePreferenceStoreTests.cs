/*
 * Drives a store on a real database file and checks both sides of it: the values the store gives
 * back, and the rows, write-ahead log and folder mode on disk. Faults come from outside the store:
 * a copy taken mid-run, a trigger, a lock held by a second connection, or rows inserted by hand.
 * The temp folder's error-line count shows whether a fault was logged, and how often.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Sudoku.Platform.Tests.Storage;

[Collection(nameof(SqlitePreferenceStoreTests))]
[UnsupportedOSPlatform("windows")]
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HardKillKeepsCommittedFramesAndLosesOnlyTheUncommittedOne()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        store.SetInt("a", 1);
        store.Commit();
        store.SetInt("a", 2);
        store.SetString("b", "second frame");
        store.Commit();
        store.SetInt("a", 3);
        store.SetString("c", "never committed");
        store.DeleteKey("b");

        // what a killed process leaves behind: the database and its log as they are on disk right now
        var copy = folder.File("killed.db");
        // The store must still be open here: closing the last connection to a SQLite database
        // normally folds the log into it and deletes the log, so there would be nothing left to
        // copy.
        File.Copy(StorePath, copy);
        // SQLite looks for the log under the database's name plus -wal, so the copy needs the new
        // name for its committed frames to be found.
        File.Copy(StorePath + "-wal", copy + "-wal");

        using var after = SqlitePreferenceStore.Open(copy);
        Assert.False(after.Recovered);
        Assert.Equal(2, after.GetInt("a"));
        Assert.Equal("second frame", after.GetString("b"));
        Assert.False(after.HasKey("c"));
    }

    [Fact]
    public void FailedCommitLandsNothingKeepsTheChangesAndLogsOnce()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        // With no delay to wait out, the commit right after the trigger is dropped has to write at
        // once.
        store.RetryDelay = TimeSpan.Zero;
        store.SetInt("a", 1);
        store.Commit();
        // the database refuses one row of the next frame
        RawDb.Execute(StorePath,
            "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        store.SetInt("a", 2);
        store.SetString("b", "same frame");
        store.SetInt("refused", 3);
        store.Commit();
        store.Commit();

        // "a" and "b" were acceptable rows, yet the file still has a = 1: one refused row undoes
        // the whole frame, while the store itself goes on reading 2.
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1L }, RawDb.Rows(StorePath));
        Assert.Equal(1, folder.ErrorLines());
        Assert.Equal(2, store.GetInt("a"));

        RawDb.Execute(StorePath, "DROP TRIGGER refuse");
        store.Commit();
        Assert.Equal(new Dictionary<string, object> { ["a"] = 2L, ["b"] = "same frame", ["refused"] = 3L }, RawDb.Rows(StorePath));
        Assert.Equal(1, folder.ErrorLines());
    }

    [Fact]
    public void CommitFindingTheFileLockedKeepsTheChangesLogsOnceAndSavesThemOnceItIsFree()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        store.SetInt("a", 1);
        using (var other = RawDb.Connect(StorePath))
        {
            // BEGIN IMMEDIATE takes the write lock without changing anything, so the store's
            // commits fail until the ROLLBACK.
            RawDb.Execute(other, "BEGIN IMMEDIATE");
            store.Commit();
            Assert.Equal(StoreState.Busy, store.State);
            store.SetInt("a", 2);
            store.Commit();
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(1, folder.ErrorLines());
            RawDb.Execute(other, "ROLLBACK");
        }
        // a busy file is tried again a moment later, not a frame later
        for (var tries = 0; store.HasUnsavedChanges && tries < 200; tries++)
        {
            // 200 tries of 10 ms give the store about two seconds, after which the asserts below
            // fail instead of the test hanging.
            Thread.Sleep(10);
            store.Commit();
        }
        Assert.Equal(StoreState.Saving, store.State);
        Assert.Equal(new Dictionary<string, object> { ["a"] = 2L }, RawDb.Rows(StorePath));
    }

    [Fact]
    public void UnreadableRowsAreSkippedWithOneLineAndLeftInTheFile()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            store.SetInt("good int", 4);
            store.SetString("good text", "x");
        }
        // 1099511627776 is 2 to the power 40, a valid SQLite integer but too big for an int.
        RawDb.Execute(StorePath,
            "INSERT INTO preferences (key, type, value) VALUES " +
            "('unknown type', 7, 1), ('int as text', 0, 'abc'), ('int too big', 0, 1099511627776), " +
            "('float as word', 1, 'fast'), ('text as number', 2, 5)");

        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            Assert.False(store.Recovered);
            Assert.Equal(4, store.GetInt("good int"));
            Assert.Equal("x", store.GetString("good text"));
            Assert.False(store.HasKey("int as text"));
            Assert.False(store.HasKey("unknown type"));
            Assert.Equal(1, folder.ErrorLines());
            store.SetInt("good int", 5);
        }
        // Two rows saved by the store plus five inserted here make seven; saving "good int" again
        // replaces its row and must not drop the unreadable ones.
        Assert.Equal(7, RawDb.Rows(StorePath).Count);
    }

    [Theory]
    [InlineData(false, 1024)]
    [InlineData(true, 256)]
    public void WriteAheadLogStaysSmallOverManyMoves(bool idleFrameAfterEachMove, int limitKiB)
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        long largest = 0;
        for (var move = 0; move < 400; move++)
        {
            // Slots repeat after 16 moves, so the table stops growing at 16 * 89 = 1424 keys. Move
            // 16 writes slot 0 again with 7 where move 0 wrote 0, so rewrites carry changed
            // values.
            var slot = move % 16;
            for (var cell = 0; cell < 89; cell++) store.SetString($"{slot}rawData{cell / 9},{cell % 9}", $"{move % 9},1 4 9,False,");
            store.Commit();
            // This commit has no new changes to save; with it the log must stay under 256 KiB
            // instead of 1024.
            if (idleFrameAfterEachMove) store.Commit();
            largest = Math.Max(largest, new FileInfo(StorePath + "-wal").Length);
        }
        // The lower bound of 1 proves that the log was really in use when it was measured.
        Assert.InRange(largest, 1, limitKiB * 1024 - 1);
    }

    [Fact]
    public void MissingFoldersAreCreatedForTheUserOnly()
    {
        var path = Path.Combine(folder.FullPath, "data", "sudoku", "preferences.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.True(store.Persistent);
            store.SetInt("a", 1);
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    /// <summary>
    /// Only the absolute data home is used; null, empty and relative values fall back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/me", "/data/home/sudoku/preferences.db")]
    [InlineData(null, "/home/me", "/home/me/.local/share/sudoku/preferences.db")]
    [InlineData("", "/home/me", "/home/me/.local/share/sudoku/preferences.db")]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/sudoku/preferences.db")]
    public void DefaultPathFollowsTheDataHome(string? dataHome, string home, string expected)
    {
        Assert.Equal(expected, SqlitePreferenceStore.DefaultPath(dataHome, home));
    }
}
