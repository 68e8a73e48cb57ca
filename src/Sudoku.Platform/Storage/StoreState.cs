namespace Sudoku.Platform;

/// <summary>What the preference store can do with the changes made to it, as it stands now.</summary>
public enum StoreState
{
    /// <summary>Every commit reaches the file.</summary>
    Saving,

    /// <summary>Another program held the file when the store opened; it is read as soon as it is free.</summary>
    Waiting,

    /// <summary>Another program holds the file; the changes are kept and written once it is free.</summary>
    Busy,

    /// <summary>The disk is full; the changes are kept and written once a commit succeeds.</summary>
    DiskFull,

    /// <summary>Writing failed for another reason; the changes are kept and writing is tried again.</summary>
    Failing,

    /// <summary>Another running copy of the game writes the file; this one keeps its changes in memory and takes over once that one closes.</summary>
    InAnotherWindow,

    /// <summary>The file cannot be written at all; the changes last until the game closes.</summary>
    MemoryOnly,

    /// <summary>The disk was full before the file could be read; it is read, and the changes written, once there is room.</summary>
    WaitingForSpace,
}
