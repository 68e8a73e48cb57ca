/*
 * Quits the store while another connection locks its file, and checks both ways this can end.
 * SettleBeforeQuit runs frames until the changes are written or QuitWait has passed, and Dispose
 * then makes the last attempt. What is still unwritten goes into a pending file beside the store,
 * which the next Open applies and removes. If the lock is let go in time, the changes reach the
 * store file and no pending file appears. HandClock lets the waits pass without real time.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>Quitting while the file cannot be written: the game keeps trying a while, then keeps what is left beside the store for the next start.</summary>
[Collection(nameof(QuitWhileStuckTests))]
public sealed class QuitWhileStuckTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    private string[] SideFiles() => Directory.GetFiles(folder.FullPath, "preferences.db.pending-*");

    [Theory]
    [InlineData("busy")]
    [InlineData("busy at start, never read")]
    public void What_cannot_be_written_at_quit_is_kept_beside_the_store_and_the_next_start_applies_it(string how)
    {
        using (var before = SqlitePreferenceStore.Open(StorePath))
        {
            before.SetString("saved game", "the player's");
            before.SetString("setting", "before");
        }
        // In the one case the store has read its file before the lock is taken; in the other the
        // lock comes first and the contents stay unknown to it.
        bool unread = how != "busy";
        // In WAL mode an exclusive transaction does not keep readers out, so the file has to leave
        // that mode for the store to be unable to read it.
        if (unread) RawDb.Execute(StorePath, "PRAGMA journal_mode = DELETE");
        var watcher = new StoreWatcherLog();
        var clock = new HandClock();
        // Closed by hand further down, not by using, because the lock must be gone before the next
        // start.
        var other = RawDb.Connect(StorePath);
        SqlitePreferenceStore store;
        if (unread)
        {
            RawDb.Execute(other, "BEGIN EXCLUSIVE");
            store = SqlitePreferenceStore.Open(StorePath, watcher, clock);
            Assert.Equal(StoreState.Waiting, store.State);
        }
        else
        {
            store = SqlitePreferenceStore.Open(StorePath, watcher, clock);
            RawDb.Execute(other, "BEGIN IMMEDIATE");
        }
        // These changes end differently in the two cases. If the file was read, they replace its
        // rows and setting is deleted; if it was not, its own saved game and setting stay and only
        // new game is added.
        store.SetString("saved game", "this run's");
        store.SetString("new game", "made this run");
        store.DeleteKey("setting");
        store.Commit();

        var settling = clock.Now;
        int frames = 0;
        store.SettleBeforeQuit(() =>
        {
            frames++;
            store.Commit();
        });
        // frames went on for the whole wait, and no longer
        Assert.InRange(clock.Now - settling, store.QuitWait, store.QuitWait + TimeSpan.FromMilliseconds(50));
        // Shows that the wait is cut into short steps with a frame in each, so the game does not
        // freeze while quitting.
        Assert.True(frames > 10, $"only {frames} frames ran while quitting waited");
        // the other program still holds the file: the last commit need not wait out its lock
        store.QuitBusyWait = TimeSpan.FromMilliseconds(50);
        store.Dispose();
        Assert.Equal(1, watcher.Quits);
        string side = Assert.Single(SideFiles());
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved") && l.Text.Contains(side));
        RawDb.Execute(other, "ROLLBACK");
        other.Dispose();

        using (var next = SqlitePreferenceStore.Open(StorePath))
        {
            Assert.Equal(StoreState.Saving, next.State);
            // Checked while the store is still open: the pending file must be gone once Open
            // returns, not only after closing.
            Assert.Empty(SideFiles());
        }
        // a file never read wins for the keys it holds, as it would have had it been read
        Assert.Equal(new Dictionary<string, object>
        {
            ["saved game"] = unread ? "the player's" : "this run's",
            ["new game"] = "made this run",
        }.Concat(unread ? [new("setting", "before")] : Array.Empty<KeyValuePair<string, object>>()).ToDictionary(),
            RawDb.Rows(StorePath));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Info && l.Text.StartsWith("Applied ") && l.Text.Contains(side));
    }

    [Fact]
    public void A_lock_let_go_while_quitting_gets_every_change_written_and_no_side_file()
    {
        var clock = new HandClock();
        // Opened before the lock is taken, so the store knows its contents and reports Busy.
        var store = SqlitePreferenceStore.Open(StorePath, clock: clock);
        using var held = new HeldLock(StorePath);
        store.SetString("last move", "made while another program held the file");
        store.Commit();
        Assert.Equal(StoreState.Busy, store.State);

        const int HeldFrames = 10;
        int frames = 0;
        var settling = clock.Now;
        // The tenth call lets go of the lock before its own Commit, and LetGo returns only when
        // the holder's thread has ended. That Commit can already succeed; up to three more frames
        // are allowed.
        store.SettleBeforeQuit(() =>
        {
            // the other program lets go while the game is quitting
            if (++frames == HeldFrames) held.LetGo();
            store.Commit();
        });
        Assert.False(store.HasUnsavedChanges);
        Assert.InRange(frames, HeldFrames, HeldFrames + 3);
        Assert.True(clock.Now - settling < store.QuitWait, "quitting waited the whole while though the lock was let go");
        store.Dispose();
        Assert.Empty(SideFiles());
        Assert.Equal("made while another program held the file", RawDb.Rows(StorePath)["last move"]);
    }
}
