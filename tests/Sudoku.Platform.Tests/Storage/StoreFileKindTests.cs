/*
 * Puts a pipe, a folder or a link to a device where the store file belongs, then checks that
 * opening returns within five seconds, that the store works from memory and that the log gives the
 * reason.
 */
using System.Diagnostics;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>Only a regular file, or none, can be a store: anything else is refused at once, and play goes on from memory.</summary>
[Collection(nameof(StoreFileKindTests))]
public sealed class StoreFileKindTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a link to a device")]
    public async Task Anything_but_a_regular_file_is_refused_at_once(string what)
    {
        // The other two cases need mkfifo and /dev/zero.
        if (OperatingSystem.IsWindows() && what != "a folder") return;
        switch (what)
        {
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [StorePath])) mkfifo.WaitForExit();
                break;
            case "a folder":
                Directory.CreateDirectory(StorePath);
                break;
            default:
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
        }
        // Opening a pipe can block until its other end is opened, and /dev/zero never ends, so the
        // open runs as a task and a hang becomes a failed assert.
        var opening = Task.Run(() => SqlitePreferenceStore.Open(StorePath));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(5))));
        using var store = await opening;
        Assert.Equal(StoreState.MemoryOnly, store.State);
        store.SetInt("a", 1);
        store.Commit();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be used") && l.Text.Contains(what == "a folder" ? "a folder" : "not a regular file"));
    }
}
