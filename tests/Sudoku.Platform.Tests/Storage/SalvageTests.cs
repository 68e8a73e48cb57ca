using Xunit.Abstractions;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// A damaged store file on disk: before anything writes to it, it and its journal files are copied
/// aside byte for byte; every row that can still be read goes on in a sound file in its place, and
/// no row comes back other than it was written.
/// </summary>
[Collection(nameof(SalvageTests))]
public sealed class SalvageTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, double> Damages() => new()
    {
        { "cut to 99 bytes", 0 },
        { "cut to 8 KiB", 0.005 },
        { "cut to half", 0.3 },
        { "cut to 40 KiB", 0.3 },
        { "a page header damaged", 0.9 },
        { "the free list damaged", 1 },
        { "a foreign log beside it", 1 },
        { "the log of a file it replaced beside it", 1 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_copied_aside_untouched_and_its_readable_rows_go_on_in_a_sound_file(string damage, double share)
    {
        var rows = Damage(damage);
        var found = Snapshot();
        var watcher = new StoreWatcherLog();

        int intact;
        using (var store = SqlitePreferenceStore.Open(StorePath, watcher))
        {
            Assert.Equal(StoreState.Saving, store.State);
            Assert.True(store.Recovered, "the damage was not found");
            Assert.Equal([store.SetAsidePath!], watcher.SetAsidePaths);
            foreach (var (suffix, bytes) in found) Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath + suffix));
            intact = GameLikeStore.Intact(store, rows);
            // nothing comes back that was not written so
            Assert.All(store.GetKeys(), key => Assert.True(rows.ContainsKey(key), $"{key} was never written"));
            Assert.Equal(intact, store.GetKeys().Count);
            store.SetInt("after", 1);
        }
        output.WriteLine($"{damage}: {intact} of {rows.Count} rows recovered");
        Assert.True(intact >= share * rows.Count, $"{intact} of {rows.Count} rows recovered");
        Assert.Equal("ok", Integrity());
        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.False(reopened.Recovered);
        Assert.Equal(intact, GameLikeStore.Intact(reopened, rows));
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Fact]
    public void Flipped_bytes_cost_at_most_the_rows_of_their_page_and_bring_back_no_wrong_row()
    {
        var rows = GameLikeStore.Write(StorePath);
        var original = File.ReadAllBytes(StorePath);
        var random = new Random(21);
        int flips = 0, found = 0, recovered = 0;
        for (; flips < 20; flips++)
        {
            var bytes = (byte[])original.Clone();
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(StorePath, bytes);
            using var store = SqlitePreferenceStore.Open(StorePath);
            Assert.Equal(StoreState.Saving, store.State);
            int intact = GameLikeStore.Intact(store, rows);
            // a byte of a value the check cannot see is the one row it spoils
            Assert.True(intact >= rows.Count - rows.Count / 10, $"flip {flips}: {intact} of {rows.Count} rows");
            if (store.Recovered) found++;
            recovered += intact;
            foreach (var file in Directory.GetFiles(folder.FullPath, "preferences.db.*")) File.Delete(file);
        }
        output.WriteLine($"{flips} flips, {found} found damaged: {recovered} of {flips * rows.Count} rows kept");
        Assert.True(recovered >= flips * (rows.Count - 10), $"{recovered} of {flips * rows.Count} rows kept");
    }

    [Fact]
    public void A_damaged_page_met_by_a_write_is_salvaged_at_once_from_what_the_game_holds()
    {
        var rows = GameLikeStore.Write(StorePath);
        FreeSomePages(rows);
        var watcher = new StoreWatcherLog();
        var store = SqlitePreferenceStore.Open(StorePath, watcher);
        Assert.False(store.Recovered);
        // damaged while the game runs, where only a write that needs a new page goes
        DamageFreeList();

        for (int move = 0; move < 400 && !store.Recovered; move++)
        {
            rows[$"9move{move}"] = PreferenceValue.Of(new string('x', 300));
            store.SetString($"9move{move}", new string('x', 300));
            store.Commit();
        }
        Assert.True(store.Recovered, "no write met the damaged page");
        Assert.Equal(StoreState.Saving, store.State);
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(watcher.SetAsidePaths);
        store.SetString("after", "saved");
        store.Commit();
        store.Dispose();
        Assert.Equal("ok", Integrity());
        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.False(reopened.Recovered);
        Assert.Equal(rows.Count, GameLikeStore.Intact(reopened, rows));
        Assert.Equal("saved", reopened.GetString("after"));
    }

    /// <summary>The damaged file and its journal files as they lie, by suffix.</summary>
    private Dictionary<string, byte[]> Snapshot() =>
        new[] { "", "-wal", "-shm" }.Where(s => File.Exists(StorePath + s)).ToDictionary(s => s, s => File.ReadAllBytes(StorePath + s));

    private Dictionary<string, PreferenceValue> Damage(string damage)
    {
        var rows = GameLikeStore.Write(StorePath);
        var bytes = File.ReadAllBytes(StorePath);
        switch (damage)
        {
            case "cut to 99 bytes": Cut(99); break;
            case "cut to 8 KiB": Cut(8 * 1024); break;
            case "cut to half": Cut(bytes.Length / 2); break;
            case "cut to 40 KiB": Cut(40 * 1024); break;
            case "a page header damaged":
                // the cell count of the second page: SQLite gives up on the page, its cells are still there
                bytes[4096 + 3] ^= 0x40;
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "the free list damaged":
                FreeListDamaged(rows);
                break;
            case "a foreign log beside it":
                File.Copy(LogOfAnotherStore(folder.File("other.db"), "someone else"), StorePath + "-wal");
                break;
            case "the log of a file it replaced beside it":
                // the player's file is restored over the one the game wrote; that one's log stays behind
                string replaced = LogOfAnotherStore(StorePath, "written before the restore");
                File.WriteAllBytes(StorePath, bytes);
                File.Copy(replaced, StorePath + "-wal", overwrite: true);
                break;
        }
        return rows;

        void Cut(int length) => File.WriteAllBytes(StorePath, bytes[..length]);
    }

    /// <summary>Games deleted leave free pages; one of them, where the next writes would land, is damaged.</summary>
    private void FreeListDamaged(Dictionary<string, PreferenceValue> rows)
    {
        FreeSomePages(rows);
        DamageFreeList();
    }

    private void FreeSomePages(Dictionary<string, PreferenceValue> rows)
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        // the games in slots 10 to 15
        foreach (var key in store.GetKeys().Where(k => k.Length > 2 && k[0] == '1' && char.IsAsciiDigit(k[1])))
        {
            store.DeleteKey(key);
            rows.Remove(key);
        }
    }

    /// <summary>The first free page the free list names is a page far past the end of the file.</summary>
    private void DamageFreeList()
    {
        using var file = new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var header = new byte[100];
        file.ReadExactly(header);
        int trunk = (header[32] << 24) | (header[33] << 16) | (header[34] << 8) | header[35];
        Assert.True(trunk > 1, "no page was freed");
        var list = new byte[12];
        file.Position = (trunk - 1) * 4096L;
        file.ReadExactly(list);
        Assert.True(list[7] > 0, "the free list names no page beside its trunk");
        file.Position = (trunk - 1) * 4096L + 8;
        file.Write([0x7f, 0, 0, 0]);
    }

    /// <summary>A store at the path written with other rows and left open, its log kept: the log, copied out.</summary>
    private string LogOfAnotherStore(string path, string text)
    {
        File.Delete(path);
        string copy = folder.File(Path.GetFileName(path) + ".log-copy");
        using var other = RawDb.Connect(path);
        RawDb.Execute(other, "PRAGMA journal_mode = WAL");
        RawDb.Execute(other, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID");
        RawDb.Execute(other, $"INSERT INTO preferences VALUES ('0solution', 2, '{text}')");
        File.Copy(path + "-wal", copy);
        return copy;
    }

    private string Integrity()
    {
        using var c = RawDb.Connect(StorePath);
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return (string)check.ExecuteScalar()!;
    }
}
