namespace Sudoku.Platform;

/// <summary>
/// The changes of one or more commits, as the file is to end up: everything deleted first when
/// one of them asked for it, then each key's last value (none for a key deleted since).
/// </summary>
internal sealed class ChangeBatch
{
    public bool DeleteAll { get; private set; }

    public Dictionary<string, PreferenceValue?> Changes { get; } = new(StringComparer.Ordinal);

    /// <summary>The rows it writes or deletes, a delete of everything counting as one.</summary>
    public int Count => Changes.Count + (DeleteAll ? 1 : 0);

    /// <summary>A copy of the changes made since the last commit, which the frame goes on changing.</summary>
    public static ChangeBatch Of(Dictionary<string, PreferenceValue?> pending, bool deleteAll)
    {
        var batch = new ChangeBatch { DeleteAll = deleteAll };
        foreach (var (key, value) in pending) batch.Changes[key] = value;
        return batch;
    }

    /// <summary>
    /// Puts a batch that could not be written back before the changes made since, which win over it;
    /// a delete of everything made since leaves nothing of it.
    /// </summary>
    public void PutBack(Dictionary<string, PreferenceValue?> pending, ref bool deleteAllPending)
    {
        if (deleteAllPending) return;
        var since = new Dictionary<string, PreferenceValue?>(pending, StringComparer.Ordinal);
        pending.Clear();
        foreach (var (key, value) in Changes) pending[key] = value;
        foreach (var (key, value) in since) pending[key] = value;
        deleteAllPending = DeleteAll;
    }
}
