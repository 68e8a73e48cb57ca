/*
 * Runs frames against a real SQLite store in a temporary folder while a WriteStarting handler
 * blocks or slows the store's writer. Changes go in through the static Preferences, each
 * host.Frame() hands them on, and Shutdown returns once they are written. The tests then read the
 * file directly with RawDb, so they judge what is on disk and not what the store holds in memory.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// The frame hands its changes to the store's writer and goes on; the writer writes them in
/// order, and quitting waits for it. A writer held up (a slow disk) stands for the slow flush.
/// </summary>
public sealed class CommitOffTheFrameTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose()
    {
        // Preferences is static and would otherwise keep using this test's store after its folder
        // is deleted.
        Preferences.Reset();
        folder.Dispose();
    }

    [Fact]
    public void Frames_run_on_while_the_writer_is_held_up_and_every_change_lands_in_order_once_it_goes_on()
    {
        var store = SqlitePreferenceStore.Open(StorePath);
        var host = new HeadlessHost(store) { WaitsForTheDisk = false };
        using var release = new ManualResetEventSlim();
        var writers = new HashSet<int>();
        // The handler runs on the writer's thread and notes which thread that is before it blocks.
        // The ten-second limit keeps a failing test from hanging for good.
        store.WriteStarting += () =>
        {
            lock (writers) writers.Add(Environment.CurrentManagedThreadId);
            release.Wait(TimeSpan.FromSeconds(10));
        };

        for (int i = 0; i < 50; i++)
        {
            Preferences.SetInt("move " + i, i);
            Preferences.SetInt("last move", i);
            host.Frame();
        }
        // fifty frames ran while the first write could not end
        Assert.True(store.HasUnsavedChanges);
        Assert.DoesNotContain("last move", RawDb.Rows(StorePath).Keys);
        release.Set();
        host.Shutdown();

        var rows = RawDb.Rows(StorePath);
        // Every frame wrote this key again, so 49 shows that the last change was also written
        // last.
        Assert.Equal(49L, rows["last move"]);
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal((long)i, rows["move " + i]));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sets_deletes_and_a_delete_of_everything_over_several_frames_land_as_the_last_frame_left_them(bool writerHeldUp)
    {
        var store = SqlitePreferenceStore.Open(StorePath);
        var host = new HeadlessHost(store) { WaitsForTheDisk = false };
        // Created already set when the writer is not to be held up, so Wait returns at once;
        // otherwise writes block until Set is called after the last frame.
        using var release = new ManualResetEventSlim(!writerHeldUp);
        store.WriteStarting += () => release.Wait(TimeSpan.FromSeconds(10));

        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "two");
        host.Frame();
        Preferences.DeleteKey("a");
        Preferences.SetFloat("kept", 0.5f);
        host.Frame();
        // This also clears "b" and "kept" from earlier frames. Only what is set afterwards may
        // remain: "c" is deleted and set again within one frame and ends as 5, and "a" comes back
        // as 4.
        Preferences.DeleteAll();
        Preferences.SetInt("c", 3);
        host.Frame();
        Preferences.SetInt("a", 4);
        Preferences.DeleteKey("c");
        Preferences.SetInt("c", 5);
        host.Frame();
        release.Set();
        host.Shutdown();

        Assert.Equal(new Dictionary<string, object> { ["a"] = 4L, ["c"] = 5L }, RawDb.Rows(StorePath));
    }

    [Fact]
    public void Quitting_waits_for_a_slow_writer_to_write_the_last_frames()
    {
        var store = SqlitePreferenceStore.Open(StorePath);
        var host = new HeadlessHost(store) { WaitsForTheDisk = false };
        store.WriteStarting += () => Thread.Sleep(150);

        for (int i = 0; i < 10; i++)
        {
            Preferences.SetInt("move " + i, i);
            host.Frame();
        }
        host.Shutdown();

        Assert.Equal(10, RawDb.Rows(StorePath).Count);
        // SQLite removes the -wal file when the last connection closes cleanly, so one left behind
        // means the store was still open.
        Assert.False(File.Exists(StorePath + "-wal"), "the store was not closed");
    }
}
