namespace Sudoku.Platform;

/// <summary>How the preference store tells the game what becomes of its changes. Called on the thread that commits.</summary>
public interface IStoreWatcher
{
    /// <summary>After opening and after every commit: what the store can do now.</summary>
    void Report(StoreState state);

    /// <summary>
    /// The file was damaged: a copy of it was kept at the path, and the store now holds what could be
    /// recovered of it (at open) or everything the game held (when a write met the damage).
    /// </summary>
    void SetAside(string keptAt);

    /// <summary>
    /// A file read after play began (busy at start, let go by another copy, put in place of the one
    /// the game wrote) has been read: what it held (these keys) won over what was written meanwhile
    /// under the same keys; the rest of what this run changed goes to it.
    /// </summary>
    void FileArrived(IReadOnlySet<string> keysInFile);

    /// <summary>Another program deleted or replaced the file while the game ran; a replaced file's last contents were kept at the path, if they could be.</summary>
    void FileChanged(bool deleted, string? keptAt);

    /// <summary>The game is quitting while changes still wait on a file that cannot be written; it keeps trying for a while.</summary>
    void Quitting();
}
