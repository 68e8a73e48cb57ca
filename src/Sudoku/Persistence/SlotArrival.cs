using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>
/// What the saves must know while the store's file is unread (busy, short of space, or written by
/// another window): the free slots seen meanwhile are not the player's, so a game of this run may
/// find, once a file is read, another of the player's games in its slot; that slot is then left
/// alone and the game moves at its next full save. The one piece of state the saves keep outside
/// the store, for one run.
/// </summary>
public static class SlotArrival
{
    // slots handed to new games before the file was read, those this run saved a game in, and those
    // of them the file turned out to hold another game in
    private static readonly HashSet<int> givenUnread = [];
    private static readonly HashSet<int> savedThisRun = [];
    private static readonly HashSet<int> toMove = [];
    // new games moved before their start was counted in the statistics the file holds
    private static readonly HashSet<int> startsToCount = [];

    /// <summary>True while the store's file is unread: the free slots seen are not the player's.</summary>
    public static bool FileUnread { get; set; }

    /// <summary>Said again each time a new game starts while this window's games are not saved; none while they are.</summary>
    public static string? NotSavingNotice { get; set; }

    /// <summary>
    /// A file has been read after play began, holding these keys: a game of this run whose slot holds
    /// another saved game in it is to move.
    /// </summary>
    public static void FileArrived(IReadOnlySet<string> keysInFile)
    {
        foreach (int slot in givenUnread.Union(savedThisRun))
        {
            if (!keysInFile.Contains(SaveKeys.SaveKey(slot, SaveKeys.sortingDateTag))) continue;
            toMove.Add(slot);
            if (givenUnread.Contains(slot)) startsToCount.Add(slot);
        }
        givenUnread.Clear();
        FileUnread = false;
    }

    /// <summary>A new game was given the slot.</summary>
    public static void Given(int slot)
    {
        if (FileUnread) givenUnread.Add(slot);
        if (NotSavingNotice is { } notice) UtilityFunctions.SendMessageToUser(notice);
    }

    /// <summary>The slot holds one of the player's games that arrived with the file: the game saving into it must move.</summary>
    public static bool MustMove(int slot) => toMove.Contains(slot);

    /// <summary>
    /// The game in the slot is moving to another one now; true when it had to, and then whether its
    /// start is still to be counted.
    /// </summary>
    public static bool Moving(int slot, out bool startUncounted)
    {
        startUncounted = startsToCount.Remove(slot);
        if (!toMove.Remove(slot)) return false;
        savedThisRun.Remove(slot);
        return true;
    }

    /// <summary>A full save of this run went into the slot.</summary>
    public static void Saved(int slot) => savedThisRun.Add(slot);

    /// <summary>Back to the start of a run.</summary>
    internal static void Reset()
    {
        FileUnread = false;
        NotSavingNotice = null;
        givenUnread.Clear();
        savedThisRun.Clear();
        toMove.Clear();
        startsToCount.Clear();
    }
}
