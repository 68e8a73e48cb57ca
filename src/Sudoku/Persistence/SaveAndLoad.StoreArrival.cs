using Sudoku.Shared;

namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>True while the store's file is unread (busy, or written by another window): the free slots seen are not the player's.</summary>
    internal static bool storeFileUnread;

    /// <summary>Said again each time a new game starts while this window's games are not saved; none while they are.</summary>
    internal static string? notSavingNotice;

    // slots handed to new games before the file was read, those this run saved a game in, and those
    // of them the file turned out to hold another game in
    private static readonly HashSet<int> slotsGivenUnread = [];
    private static readonly HashSet<int> slotsSavedThisRun = [];
    private static readonly HashSet<int> slotsToMove = [];
    // new games moved before their start was counted in the statistics the file holds
    private static readonly HashSet<int> startsToCount = [];

    /// <summary>
    /// A file has been read after play began: a game of this run whose slot holds another of the
    /// player's saved games in that file moves to another slot at its next save, so that it writes over nothing.
    /// </summary>
    public static void FileArrived(IReadOnlySet<string> keysInFile)
    {
        foreach (int slot in slotsGivenUnread.Union(slotsSavedThisRun))
        {
            if (!keysInFile.Contains(SaveKey(slot, sortingDateTag))) continue;
            slotsToMove.Add(slot);
            if (slotsGivenUnread.Contains(slot)) startsToCount.Add(slot);
        }
        slotsGivenUnread.Clear();
        storeFileUnread = false;
    }

    private static void NoteSlotGiven(int slot)
    {
        if (storeFileUnread) slotsGivenUnread.Add(slot);
        if (notSavingNotice is { } notice) UtilityFunctions.SendMessageToUser(notice);
    }

    /// <summary>
    /// Before a full save: a game whose slot turned out to hold another saved game takes a new slot, as
    /// a new game does: the player hears when it replaces the oldest save, and a new game's start is counted.
    /// </summary>
    private static void MoveIfItsSlotIsTaken(GameState gameState)
    {
        int slot = gameState.saveNum;
        if (slotsToMove.Remove(slot))
        {
            bool uncounted = startsToCount.Remove(slot);
            slotsSavedThisRun.Remove(slot);
            gameState.saveNum = GetNextSaveNum();
            ReportIfReplacing(gameState.saveNum);
            if (uncounted) GameStatistics.RecordStart(gameState.difficulty, gameState.saveNum);
        }
        slotsSavedThisRun.Add(gameState.saveNum);
    }

    /// <summary>Back to the start of a run.</summary>
    internal static void ResetStoreArrival()
    {
        storeFileUnread = false;
        notSavingNotice = null;
        slotsGivenUnread.Clear();
        slotsSavedThisRun.Clear();
        slotsToMove.Clear();
        startsToCount.Clear();
    }
}
