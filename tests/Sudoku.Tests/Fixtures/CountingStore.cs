using Sudoku.Platform;

namespace Sudoku.Tests.Fixtures;

/// <summary>The in-memory store, counting every write and delete in all and each key's writes, to prove what a step wrote or that a read changed nothing.</summary>
public sealed class CountingStore : MemoryPreferenceStore
{
    private readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);

    /// <summary>Writes and deletes of any key.</summary>
    public int Changes { get; private set; }

    public int WritesOf(string key) => writes.TryGetValue(key, out int n) ? n : 0;

    public override void DeleteKey(string key)
    {
        Changes++;
        base.DeleteKey(key);
    }

    public override void DeleteAll()
    {
        Changes++;
        base.DeleteAll();
    }

    protected override void Put(string key, PreferenceValue value)
    {
        Changes++;
        writes[key] = WritesOf(key) + 1;
        base.Put(key, value);
    }
}
