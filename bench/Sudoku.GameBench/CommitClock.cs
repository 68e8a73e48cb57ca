using System.Diagnostics;
using Sudoku.Platform;

namespace Sudoku.GameBench;

/// <summary>
/// The store, passed through, noting when the host's frame ends: the commit is the last
/// thing a host frame does, so a window's frame splits there into the game's part and drawing.
/// Also times the commit itself, the store's share of the frame.
/// </summary>
internal sealed class CommitClock(IPreferenceStore inner) : IPreferenceStore
{
    public long LastCommitEnd { get; private set; }
    public double LastCommitMilliseconds { get; private set; }

    public int GetInt(string key) => inner.GetInt(key);
    public float GetFloat(string key) => inner.GetFloat(key);
    public string GetString(string key) => inner.GetString(key);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public bool IsUnreadable(string key) => inner.IsUnreadable(key);
    public IReadOnlyList<string> GetKeys() => inner.GetKeys();
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();

    public void Commit() => Timed(inner.Commit);

    public void BeginCommit() => Timed(inner.BeginCommit);

    private void Timed(Action commit)
    {
        long start = Stopwatch.GetTimestamp();
        commit();
        LastCommitEnd = Stopwatch.GetTimestamp();
        LastCommitMilliseconds = Stopwatch.GetElapsedTime(start, LastCommitEnd).TotalMilliseconds;
    }

    public void Dispose() => inner.Dispose();
}
