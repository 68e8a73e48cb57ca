namespace Sudoku.Platform.Tests.Storage;

/// <summary>Quitting while the file cannot be written: the game keeps trying a while, then keeps what is left beside the store for the next start.</summary>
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
        bool unread = how != "busy";
        if (unread) RawDb.Execute(StorePath, "PRAGMA journal_mode = DELETE");
        var watcher = new StoreWatcherLog();
        var other = RawDb.Connect(StorePath);
        SqlitePreferenceStore store;
        if (unread)
        {
            RawDb.Execute(other, "BEGIN EXCLUSIVE");
            store = SqlitePreferenceStore.Open(StorePath, watcher);
            Assert.Equal(StoreState.Waiting, store.State);
        }
        else
        {
            store = SqlitePreferenceStore.Open(StorePath, watcher);
            RawDb.Execute(other, "BEGIN IMMEDIATE");
        }
        store.QuitWait = TimeSpan.FromMilliseconds(300);
        store.SetString("saved game", "this run's");
        store.SetString("new game", "made this run");
        store.DeleteKey("setting");
        store.Commit();

        store.SettleBeforeQuit(store.Commit);
        store.Dispose();
        Assert.Equal(1, watcher.Quits);
        string side = Assert.Single(SideFiles());
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("could not be saved") && l.Text.Contains(side));
        RawDb.Execute(other, "ROLLBACK");
        other.Dispose();

        using (var next = SqlitePreferenceStore.Open(StorePath))
        {
            Assert.Equal(StoreState.Saving, next.State);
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
        var store = SqlitePreferenceStore.Open(StorePath);
        using var locked = new ManualResetEventSlim();
        var holder = new Thread(() =>
        {
            using var other = RawDb.Connect(StorePath);
            RawDb.Execute(other, "BEGIN IMMEDIATE");
            locked.Set();
            Thread.Sleep(1500);
            RawDb.Execute(other, "ROLLBACK");
        });
        holder.Start();
        locked.Wait();
        store.SetString("last move", "made while another program held the file");
        store.Commit();
        Assert.Equal(StoreState.Busy, store.State);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        store.SettleBeforeQuit(store.Commit);
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.2, 9);
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        holder.Join();
        Assert.Empty(SideFiles());
        Assert.Equal("made while another program held the file", RawDb.Rows(StorePath)["last move"]);
    }
}
