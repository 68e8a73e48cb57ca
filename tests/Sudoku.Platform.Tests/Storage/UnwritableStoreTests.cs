/*
 * Blocks writing in several ways, by a file in the folder's place or by permissions, then runs a
 * few frames of changes and commits on the store. Each test checks that the values still read back
 * from memory, that one error line was logged and that what was on disk is unchanged.
 */
using System.Runtime.Versioning;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>A store that cannot be written keeps playing in memory and says so once in the log.</summary>
[Collection(nameof(UnwritableStoreTests))]
[UnsupportedOSPlatform("windows")]
public sealed class UnwritableStoreTests : IDisposable
{
    /// <summary>
    /// Without the write bit no file can be created in the folder, though existing ones can still
    /// be opened.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FolderThatCannotBeMadeKeepsTheStoreInMemory()
    {
        // a regular file where the folder should be stops writes even for root
        File.WriteAllText(folder.File("data"), "not a folder");
        // The path runs through "data", which is a regular file, so the folders below it cannot be
        // created.
        var path = Path.Combine(folder.FullPath, "data", "sudoku", "preferences.db");

        using var store = SqlitePreferenceStore.Open(path);
        PlayAFewFrames(store);

        Assert.False(store.Persistent);
        Assert.False(store.Recovered);
        Assert.Equal(1, folder.ErrorLines());
        Assert.Equal("not a folder", File.ReadAllText(folder.File("data")));
    }

    [FilePermissionTheory]
    [InlineData("read-only folder")]
    [InlineData("read-only store file")]
    [InlineData("store in a read-only folder")]
    public void WriteProtectedStoreKeepsWorkingInMemory(string protection)
    {
        var path = folder.File("preferences.db");
        var lockedFolder = folder.FullPath;
        // The earlier store is disposed at the end of this block, so its row is saved before the
        // bytes are read and the protection is set.
        if (protection != "read-only folder")
        {
            using var earlier = SqlitePreferenceStore.Open(path);
            earlier.SetString("saved", "before");
        }
        // Null stands for no file, so the last assert then also demands that none was created.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (protection == "read-only store file") File.SetUnixFileMode(path, UnixFileMode.UserRead);
        else File.SetUnixFileMode(lockedFolder, ReadOnlyFolder);

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.False(store.Recovered);
            PlayAFewFrames(store);
            Assert.Equal(protection == "read-only folder" ? "" : "before", store.GetString("saved"));
        }

        Assert.Equal(1, folder.ErrorLines());
        Assert.Equal(before, File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    private static void PlayAFewFrames(SqlitePreferenceStore store)
    {
        // With no retry delay, repeated failures are not held back by waiting, and the callers
        // still expect a single error line.
        store.RetryDelay = TimeSpan.Zero;
        for (var frame = 0; frame < 5; frame++)
        {
            store.SetInt("frame", frame);
            store.SetFloat("time", frame * 0.25f);
            store.Commit();
        }
        // The last frame is 4, which makes the time 4 * 0.25 = 1.
        Assert.Equal(4, store.GetInt("frame"));
        Assert.Equal(1f, store.GetFloat("time"));
    }
}
