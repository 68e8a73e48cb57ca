/*
 * Opens two stores on one file in the same process and checks that only the first writes to it.
 * The second reports InAnotherWindow, keeps its changes in memory, and tries to take over when it
 * commits, which succeeds once the first is disposed. The first test reaches the file by several
 * names made by OtherName; the second follows a takeover and how the two sets of changes are
 * merged. RawDb reads the file directly to show what was really written.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>One writer for a store file, however it is named; a second store plays from memory and takes over once the first lets go.</summary>
[Collection(nameof(FileIdentityLockTests))]
public sealed class FileIdentityLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    private string? linkToFolder;

    public void Dispose()
    {
        // The link lies beside the temporary folder and not in it, so removing the folder would
        // leave it behind. File.Delete removes the link itself and not what it points to.
        if (linkToFolder is not null) File.Delete(linkToFolder);
        folder.Dispose();
    }

    [Theory]
    [InlineData("the same path")]
    [InlineData("a symbolic link")]
    [InlineData("a hard link")]
    [InlineData("a path through another folder")]
    [InlineData("a link to its folder")]
    public void A_second_store_on_the_same_file_under_any_name_never_writes_it(string name)
    {
        using var first = SqlitePreferenceStore.Open(StorePath);
        first.SetString("game", "first");
        first.Commit();
        // The first store has committed by now, so the file exists; a hard link can only be made
        // to an existing file.
        string other = OtherName(name);

        using (var second = SqlitePreferenceStore.Open(other))
        {
            Assert.Equal(StoreState.InAnotherWindow, second.State);
            // a hard link's log has another name: what the first wrote since its last checkpoint is not seen through it
            if (name != "a hard link") Assert.Equal("first", second.GetString("game"));
            second.SetString("game", "second");
            second.SetString("only in the second", "x");
            // Neither this commit nor the closing of the second store at the end of the block may
            // reach the file: the rows checked below hold only the first store's values.
            second.Commit();
        }
        first.SetString("setting", "first");
        first.Commit();
        Assert.Equal(new Dictionary<string, object> { ["game"] = "first", ["setting"] = "first" }, RawDb.Rows(StorePath));
        Assert.False(File.Exists(StorePath + ".lock"), "a lock file beside the store is what a deleted file would bypass");
    }

    [Fact]
    public void The_second_store_takes_over_once_the_first_closes_reading_what_it_wrote_first()
    {
        var first = SqlitePreferenceStore.Open(StorePath);
        first.SetString("shared", "first's, before");
        first.Commit();
        var watcher = new StoreWatcherLog();
        using var second = SqlitePreferenceStore.Open(StorePath, watcher);
        Assert.Equal(StoreState.InAnotherWindow, second.State);
        second.SetString("shared", "second's");
        second.SetString("second's own", "kept");
        second.Commit();
        // These two changes are not committed; Dispose has to write them before it lets go of the
        // file.
        first.SetString("shared", "first's, last");
        first.SetString("first's own", "kept");
        first.Dispose();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The takeover is tried inside Commit, so the loop keeps committing. It gives up after 3
        // s, while the check below allows only 1.5 s.
        while (second.State == StoreState.InAnotherWindow && clock.Elapsed < TimeSpan.FromSeconds(3))
        {
            Thread.Sleep(50);
            second.Commit();
        }
        Assert.Equal(StoreState.Saving, second.State);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"taking over took {clock.Elapsed.TotalSeconds:F1} s");
        // The takeover is reported once, and the report names a key that came from the first
        // store.
        Assert.Contains("first's own", Assert.Single(watcher.Arrivals));
        // Where both stores set the same key, the value the first wrote to the file wins over the
        // one the second held in memory. A key only the second had set is kept and written.
        Assert.Equal("first's, last", second.GetString("shared"));
        Assert.Equal(new Dictionary<string, object>
        {
            ["shared"] = "first's, last", ["first's own"] = "kept", ["second's own"] = "kept",
        }, RawDb.Rows(StorePath));
    }

    private string OtherName(string name)
    {
        switch (name)
        {
            case "a symbolic link":
                File.CreateSymbolicLink(folder.File("link.db"), StorePath);
                return folder.File("link.db");
            case "a hard link":
                Assert.True(Link(StorePath, folder.File("hard.db")), "the hard link could not be made");
                return folder.File("hard.db");
            case "a path through another folder":
                Directory.CreateDirectory(folder.File("sub"));
                // "sub" has to exist, because the system resolves ".." by going through the real
                // folder.
                return folder.File("sub") + "/../preferences.db";
            case "a link to its folder":
                string link = folder.FullPath + "-linked";
                Directory.CreateSymbolicLink(link, folder.FullPath);
                // Remembered only once the link has been made, so Dispose has nothing to delete in
                // the other cases.
                linkToFolder = link;
                return Path.Combine(link, "preferences.db");
            default:
                return StorePath;
        }
    }

    private static bool Link(string existing, string link)
    {
        // ln without -s makes a hard link, taking the existing file first and the new name second.
        // Its exit code is 0 only on success.
        using var ln = System.Diagnostics.Process.Start("ln", [existing, link]);
        ln.WaitForExit();
        return ln.ExitCode == 0;
    }
}
