/*
 * Writes files that hold no usable store, opens a store on them, and checks that the old bytes
 * survive in a copy with a dated .corrupt- name while a new store at the usual path saves and
 * reopens. MakeDamagedFile builds each kind of file; the last test fixes the clock to force two
 * copies to the same name.
 */
namespace Sudoku.Platform.Tests.Storage;

/// <summary>A file that is not a store at all is copied aside untouched and play goes on with a fresh store (a damaged store: see the salvage tests).</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string StorePath => folder.File("preferences.db");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("another program's database")]
    [InlineData("table with other columns")]
    public void UnreadableFileIsSetAsideAndAFreshStoreOpens(string damage)
    {
        MakeDamagedFile(damage);
        // Read before the store opens, because afterwards this path holds the fresh store.
        var original = File.ReadAllBytes(StorePath);

        string? setAside;
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            setAside = store.SetAsidePath;
            Assert.True(store.Recovered);
            Assert.Matches(@"preferences\.db\.corrupt-\d{8}-\d{6}$", store.SetAsidePath);
            Assert.True(store.Persistent);
            // "k0" is the row in the table with other columns; it must not be carried over.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        // The pattern also matches log files beside the copy, which SQLite names by adding -wal
        // and -shm.
        var aside = Assert.Single(Directory.GetFiles(folder.FullPath, "preferences.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(aside, setAside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(1, folder.ErrorLines());
        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.False(reopened.Recovered);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondGetsACounter()
    {
        // The name is only exact to the second, so with a fixed clock both copies want
        // 20250304-050607 and the second gets -2.
        LocalClock.Set(new DateTime(2025, 3, 4, 5, 6, 7));
        try
        {
            for (var i = 0; i < 2; i++)
            {
                File.WriteAllBytes(StorePath, [1, 2, 3, (byte)i]);
                SqlitePreferenceStore.Open(StorePath).Dispose();
            }
        }
        finally
        {
            // The clock is static, so it is reset even when the test fails.
            LocalClock.Reset();
        }
        Assert.Equal([1, 2, 3, 0], File.ReadAllBytes(StorePath + ".corrupt-20250304-050607"));
        Assert.Equal([1, 2, 3, 1], File.ReadAllBytes(StorePath + ".corrupt-20250304-050607-2"));
    }

    private void MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                // The fixed seed gives the same bytes on every run.
                var bytes = new byte[5000];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "another program's database":
                RawDb.Execute(StorePath, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('mine')");
                break;
            case "table with other columns":
                RawDb.Execute(StorePath, "CREATE TABLE preferences (name TEXT PRIMARY KEY, data BLOB); INSERT INTO preferences VALUES ('k0', x'00')");
                break;
        }
    }
}
