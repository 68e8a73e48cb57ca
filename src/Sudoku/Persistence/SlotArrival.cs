namespace Sudoku.Persistence;

/// <summary>
/// What the saves must know while the store's file is busy and unread: the free slots seen meanwhile
/// are not the player's, so a new game given one may find, once the file is read, one of the
/// player's games in it; that game's slot is then left alone and the new game moves at its next
/// full save. The one piece of state the saves keep outside the store, for one run.
/// </summary>
public static class SlotArrival
{
    // slots handed to new games before the file was read, and those of them the file turned out to hold a game in
    private static readonly HashSet<int> givenUnread = [];
    private static readonly HashSet<int> toMove = [];

    /// <summary>True while the store's file is busy and not yet read.</summary>
    public static bool FileUnread { get; set; }

    /// <summary>The file has been read, holding these keys: a slot given meanwhile that holds a saved game is to be left.</summary>
    public static void FileArrived(IReadOnlySet<string> keysInFile)
    {
        foreach (int slot in givenUnread)
            if (keysInFile.Contains(SaveAndLoad.SaveKey(slot, SaveAndLoad.sortingDateTag))) toMove.Add(slot);
        givenUnread.Clear();
        FileUnread = false;
    }

    /// <summary>A new game was given the slot.</summary>
    public static void Given(int slot)
    {
        if (FileUnread) givenUnread.Add(slot);
    }

    /// <summary>The slot holds one of the player's games that arrived with the file: the game saving into it must move.</summary>
    public static bool MustMove(int slot) => toMove.Contains(slot);

    /// <summary>The game in the slot is moving to another one now; true when it had to.</summary>
    public static bool Moving(int slot) => toMove.Remove(slot);

    /// <summary>Back to the start of a run.</summary>
    internal static void Reset()
    {
        FileUnread = false;
        givenUnread.Clear();
        toMove.Clear();
    }
}
