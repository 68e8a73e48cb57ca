namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>True while the store's file is busy and not yet read: the free slots seen are not the player's.</summary>
    internal static bool storeFileUnread;

    // slots handed to new games before the file was read, and those of them the file turned out to hold a game in
    private static readonly HashSet<int> slotsGivenUnread = [];
    private static readonly HashSet<int> slotsToMove = [];

    /// <summary>
    /// The file has been read: a game given a slot that holds one of the player's saved games moves
    /// to a free slot at its next save, so that it writes over nothing.
    /// </summary>
    public static void FileArrived(IReadOnlySet<string> keysInFile)
    {
        foreach (int slot in slotsGivenUnread)
            if (keysInFile.Contains(SaveKey(slot, sortingDateTag))) slotsToMove.Add(slot);
        slotsGivenUnread.Clear();
        storeFileUnread = false;
    }

    private static void NoteSlotGiven(int slot)
    {
        if (storeFileUnread) slotsGivenUnread.Add(slot);
    }

    /// <summary>Back to the start of a run.</summary>
    internal static void ResetStoreArrival()
    {
        storeFileUnread = false;
        slotsGivenUnread.Clear();
        slotsToMove.Clear();
    }
}
