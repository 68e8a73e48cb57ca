using Sudoku.Platform;

namespace Sudoku.Tests.Menus;

/// <summary>The in-memory store, also counting how often each key was written.</summary>
public sealed class CountingStore : MemoryPreferenceStore
{
    private readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);

    public int WritesOf(string key) => writes.TryGetValue(key, out int n) ? n : 0;

    protected override void Put(string key, PreferenceValue value)
    {
        writes[key] = WritesOf(key) + 1;
        base.Put(key, value);
    }
}
