namespace Sudoku.Platform;

/// <summary>How the preference store tells the game what becomes of its changes. Called on the thread that commits.</summary>
public interface IStoreWatcher
{
    /// <summary>After opening and after every commit: what the store can do now.</summary>
    void Report(StoreState state);

    /// <summary>The file was not a readable store; it was moved to the path and a fresh store took its place.</summary>
    void SetAside(string movedTo);

    /// <summary>
    /// The file, busy when the store opened, has now been read: what it held (these keys) won over
    /// what was written meanwhile under the same keys; the rest of what was written goes to it.
    /// </summary>
    void FileArrived(IReadOnlySet<string> keysInFile);
}
