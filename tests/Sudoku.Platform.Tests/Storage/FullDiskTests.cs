/*
 * Runs the SQLite store on a small disk, fills that disk, and frees the space again by deleting
 * the filler file. One test commits on through the shortage, one leaves the last write to Dispose,
 * and one opens the store when the disk is already full. The results are read back through RawDb
 * after the store is disposed, so they show what reached the file and not what the store still
 * held in memory.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>A store on a disk that fills up during play.</summary>
public sealed class FullDiskTests : IDisposable
{
    /// <summary>
    /// Null is allowed for by the ?. in Dispose, but the tests use disk!, so each needs the mount
    /// to have succeeded. xUnit makes a new instance per test, so no test starts on a disk another
    /// one filled.
    /// </summary>
    private readonly SmallDisk? disk = SmallDisk.TryMount();

    public void Dispose()
    {
        Preferences.Reset();
        disk?.Dispose();
    }

    [SmallDiskFact]
    public void The_changes_made_while_the_disk_is_full_are_kept_and_written_when_a_commit_succeeds_again()
    {
        var watcher = new StoreWatcherLog();
        var store = SqlitePreferenceStore.Open(disk!.File("preferences.db"), watcher);
        // With no delay between retries, the single Commit after the filler is deleted can write
        // at once.
        store.RetryDelay = TimeSpan.Zero;
        store.SetString("before", "saved");
        store.Commit();
        string filler = disk.Fill();

        var moves = Enumerable.Range(0, 40).ToList();
        foreach (int move in moves)
        {
            store.SetString("move " + move, new string('x', 200));
            store.SetInt("last move", move);
            store.Commit();
        }
        Assert.Equal(StoreState.DiskFull, store.State);
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(StoreState.DiskFull, watcher.States);
        // Forty commits run on the full disk, yet the error may be logged only once.
        Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(disk.FullPath) && l.Text.Contains("full"));

        File.Delete(filler);
        store.Commit();
        Assert.Equal(StoreState.Saving, store.State);
        Assert.Equal(StoreState.Saving, watcher.States[^1]);
        store.Dispose();

        var rows = RawDb.Rows(disk.File("preferences.db"));
        // SQLite integers come back as long, hence 39L for the last of moves 0 to 39.
        Assert.Equal(39L, rows["last move"]);
        Assert.All(moves, move => Assert.True(rows.ContainsKey("move " + move), "move " + move + " was lost"));
    }

    [SmallDiskFact]
    public void Quitting_tries_a_last_commit()
    {
        var store = SqlitePreferenceStore.Open(disk!.File("preferences.db"));
        // An hour's delay rules out an ordinary retry within the test, so the text can only reach
        // the file through Dispose.
        store.RetryDelay = TimeSpan.FromHours(1);
        string filler = disk.Fill();
        store.SetString("the last move", new string('x', 4000));
        store.Commit();
        Assert.Equal(StoreState.DiskFull, store.State);

        File.Delete(filler);
        store.Dispose();
        Assert.Equal(new string('x', 4000), RawDb.Rows(disk.File("preferences.db"))["the last move"]);
    }

    [SmallDiskFact]
    public void A_disk_full_at_start_is_tried_again_and_saving_starts_once_there_is_space()
    {
        string path = disk!.File("preferences.db");
        using (var before = SqlitePreferenceStore.Open(path)) before.SetString("saved game", "the player's");
        string filler = disk.Fill();
        // The file goes after the disk is full, so Open has to make a new one there; either of two
        // states is accepted for that below.
        File.Delete(path);
        var watcher = new StoreWatcherLog();
        var store = SqlitePreferenceStore.Open(path, watcher);
        store.RetryDelay = TimeSpan.FromMilliseconds(50);
        Assert.Contains(store.State, new[] { StoreState.WaitingForSpace, StoreState.DiskFull });
        Assert.True(store.Persistent);
        store.SetString("made while full", "kept");
        store.Commit();

        File.Delete(filler);
        // Retries are 50 ms apart, so one Commit may come too early; the loop gives up after 200
        // sleeps of 20 ms, about 4 seconds.
        for (int tries = 0; store.State != StoreState.Saving && tries < 200; tries++)
        {
            Thread.Sleep(20);
            store.Commit();
        }
        Assert.Equal(StoreState.Saving, store.State);
        store.Commit();
        store.Dispose();
        Assert.Equal("kept", RawDb.Rows(path)["made while full"]);
    }
}
