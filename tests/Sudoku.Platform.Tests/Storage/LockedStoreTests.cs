/*
 * Holds a lock on the store file from a second connection and checks that the store neither blocks
 * nor loses data. A lock taken before Open leaves the store Waiting, with the file unread; one
 * taken after Open makes it Busy, with the contents already known. In both cases changes gather in
 * memory, and later commits write them once the lock is gone. The tests poll with a bounded number
 * of commits, then compare the rows seen through RawDb.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>Another program holding the store file's lock, at start and during play.</summary>
public sealed class LockedStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose()
    {
        // The frame test writes through the static Preferences, whose state would otherwise
        // outlast the test.
        Preferences.Reset();
        folder.Dispose();
    }

    [Fact]
    public void A_file_locked_at_start_opens_at_once_is_read_when_free_and_the_changes_made_meanwhile_are_written()
    {
        using (var before = SqlitePreferenceStore.Open(StorePath))
        {
            before.SetInt("colour", 4);
            before.SetString("saved game", "the player's");
        }
        // another program in rollback-journal mode, holding an exclusive transaction
        RawDb.Execute(StorePath, "PRAGMA journal_mode = DELETE");
        var watcher = new StoreWatcherLog();
        SqlitePreferenceStore store;
        using (var other = RawDb.Connect(StorePath))
        {
            RawDb.Execute(other, "BEGIN EXCLUSIVE");
            store = SqlitePreferenceStore.Open(StorePath, watcher);
            Assert.Equal(StoreState.Waiting, store.State);
            Assert.True(store.Persistent);
            store.SetInt("colour", 0);
            store.SetString("new game", "made meanwhile");
            // Commits made against the lock must neither throw nor move the store out of Waiting.
            for (int i = 0; i < 5; i++) store.Commit();
            Assert.Equal(StoreState.Waiting, store.State);
            RawDb.Execute(other, "ROLLBACK");
        }
        // The file is read some time after the rollback, so the test commits until the state
        // changes, for at most 500 sleeps of 10 ms, about 5 seconds.
        for (var tries = 0; store.State == StoreState.Waiting && tries < 500; tries++)
        {
            Thread.Sleep(10);
            store.Commit();
        }

        Assert.Equal(StoreState.Saving, store.State);
        // The rows read late are announced to the watcher in one arrival, not one per key or per
        // commit.
        var arrived = Assert.Single(watcher.Arrivals);
        Assert.Contains("saved game", arrived);
        // what the file held wins; what it did not hold is written
        Assert.Equal(4, store.GetInt("colour"));
        Assert.Equal(new Dictionary<string, object> { ["colour"] = 4L, ["saved game"] = "the player's", ["new game"] = "made meanwhile" },
            RawDb.Rows(StorePath));
        store.Dispose();
        // The watcher was passed to Open, so the first state it hears of is the one the locked
        // file caused.
        Assert.Equal(StoreState.Waiting, watcher.States[0]);
    }

    [Fact]
    public void A_file_still_locked_at_quit_loses_nothing_it_held_and_says_what_was_not_saved()
    {
        using (var before = SqlitePreferenceStore.Open(StorePath)) before.SetString("saved game", "the player's");
        RawDb.Execute(StorePath, "PRAGMA journal_mode = DELETE");
        using var other = RawDb.Connect(StorePath);
        RawDb.Execute(other, "BEGIN EXCLUSIVE");
        var store = SqlitePreferenceStore.Open(StorePath);
        store.SetString("saved game", "overwritten?");
        store.Commit();
        store.Dispose();
        // The lock is let go only after Dispose, so the store's last attempt to write fails too
        // and the error below must be logged.
        RawDb.Execute(other, "ROLLBACK");

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved") && l.Text.Contains(folder.FullPath));
        Assert.Equal(new Dictionary<string, object> { ["saved game"] = "the player's" }, RawDb.Rows(StorePath));
    }

    [Fact]
    public void Frames_go_on_while_another_program_holds_the_lock_and_every_change_lands_in_order_once_it_lets_go()
    {
        var store = SqlitePreferenceStore.Open(StorePath);
        var host = new HeadlessHost(store);
        // Taken after Open, so the store has read its file and becomes Busy instead of Waiting.
        using var held = new HeldLock(StorePath);

        // each frame writes; frames that waited on the lock would take far longer than a second
        const int frames = 20;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; frame < frames; frame++)
        {
            Preferences.SetInt("move " + frame, frame);
            Preferences.SetInt("last move", frame);
            host.Frame();
        }
        // Read before LetGo, which joins the holder's thread, so that the time measured covers the
        // frames alone.
        var took = clock.Elapsed;
        Assert.Equal(StoreState.Busy, store.State);
        held.LetGo();
        Assert.True(took < TimeSpan.FromSeconds(1), $"{frames} frames took {took.TotalMilliseconds:F0} ms while the lock was held");

        // Frames go on until nothing is unsaved, at most 200 times with 10 ms between them.
        for (var tries = 0; store.HasUnsavedChanges && tries < 200; tries++)
        {
            Thread.Sleep(10);
            host.Frame();
        }
        var rows = RawDb.Rows(StorePath);
        // Each frame overwrote this key, so 19, from the last of the 20 frames, shows that no
        // older value landed after a newer one.
        Assert.Equal((long)(frames - 1), rows["last move"]);
        Assert.All(Enumerable.Range(0, frames), i => Assert.Equal((long)i, rows["move " + i]));
        host.Shutdown();
    }
}
