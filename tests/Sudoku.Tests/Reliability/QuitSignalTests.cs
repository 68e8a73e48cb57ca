/*
 * Runs the soak as a separate process, sends it a signal in the middle of play and checks how it
 * ended. The process's own output serves as the record: the moves it printed must equal the last
 * one reported saved, and the digest of the final move must match the slot read back from the
 * reopened store.
 */
using Sudoku.Platform;
using Sudoku.Platform.Tests.Storage;
using Sudoku.Tests.Fixtures;
using Sudoku.Tests.Persistence;

namespace Sudoku.Tests.Reliability;

/// <summary>A logout, a kill or Ctrl+C ends the real program the way closing the window does.</summary>
public sealed class QuitSignalTests : CleanRun
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void The_signal_commits_every_move_closes_the_store_and_exits_with_0(string signal)
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.db");
        using var soak = SoakProcess.Start(path, 11, 100_000);
        // Signals only once 20 moves are saved, so there is play to interrupt; 600 waits of 50 ms
        // give up after about 30 seconds.
        for (int waited = 0; soak.LastSaved < 20; waited++)
        {
            Assert.True(waited < 600, "the soak never got going; " + soak.Describe());
            Thread.Sleep(50);
        }

        soak.Signal(signal);
        int exit = soak.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(exit == 0, $"exit {exit}; {soak.Describe()}");
        Assert.StartsWith("stopped after ", soak.Lines[^1]);
        Assert.Equal(soak.Moves.Count, soak.LastSaved);
        Assert.False(File.Exists(path + "-wal"), "the store's log was left behind: it was not closed");
        var store = SqlitePreferenceStore.Open(path);
        _ = new HeadlessHost(store);
        var last = soak.Moves[^1];
        Assert.Equal(last.Digest, StoreCheck.Digests()[last.Slot]);
        Preferences.Reset();
    }
}
