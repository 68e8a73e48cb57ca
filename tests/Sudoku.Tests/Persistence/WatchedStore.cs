using Sudoku.Platform;

namespace Sudoku.Tests.Persistence;

/// <summary>An in-memory store that counts every write and delete, to prove a read changed nothing.</summary>
internal sealed class WatchedStore : MemoryPreferenceStore
{
    public int Changes { get; private set; }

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
        base.Put(key, value);
    }
}
