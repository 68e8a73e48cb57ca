namespace Sudoku.Platform.Tests.Window;

/// <summary>A store in memory that counts its commits and notes when it was closed.</summary>
public sealed class RecordingStore : MemoryPreferenceStore
{
    public int Commits { get; private set; }
    public bool Closed { get; private set; }

    /// <summary>The value of the key at the last commit, as the file on disk would hold it.</summary>
    public int CommittedInt(string key) => committed.TryGetValue(key, out int v) ? v : 0;

    private readonly Dictionary<string, int> committed = new();

    public override void Commit()
    {
        Commits++;
        foreach (var (key, value) in values)
            if (value.Type == PreferenceType.Int) committed[key] = value.Int;
    }

    public override void Dispose()
    {
        Closed = true;
        base.Dispose();
    }
}
