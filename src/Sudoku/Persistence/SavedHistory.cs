using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>
/// A saved game's history in the store: its length, how much of it is done, and one key per
/// move, written once when the move is made.
/// </summary>
public static class SavedHistory
{
    /// <summary>Per-save key: how many moves the history holds, the undone ones (still to redo) included.</summary>
    public const string historyLengthTag = "historyLength";

    /// <summary>Per-save key: how many of them are done; the rest can be redone.</summary>
    public const string historyDoneTag = "historyDone";

    /// <summary>Per-move key part: the text of move i lives under the save number, "move" and i (3move12).</summary>
    public const string moveTag = "move";

    /// <summary>
    /// False while the store's file is busy and unread: the game's slot may turn out to hold one
    /// of the player's games, which must not get this game's moves. Once the file is read, the
    /// game's next save writes them all under the slot it then has.
    /// </summary>
    public static bool CanSaveHistory => !SlotArrival.FileUnread;

    public static string MoveKey(int saveNum, int index) => SaveKey(saveNum, moveTag) + InvariantNumbers.Text(index);

    /// <summary>One move's text; written once, when the move is made.</summary>
    public static void SaveMove(int saveNum, int index, string move) => Preferences.SetString(MoveKey(saveNum, index), move);

    /// <summary>
    /// The history's length and done count. The moves the history knows it stored beyond the
    /// length (a redo branch a new move dropped) are deleted, and no other key: move keys it
    /// never read or wrote (a history dropped as damaged, stray keys) stay as they are, and no
    /// scan goes past them. An empty history writes no keys: it loads as a save without one
    /// does, and a game saved before there were moves saves back to the same rows.
    /// </summary>
    public static void SaveHistoryLength(int saveNum, int length, int done, int stored)
    {
        for (int i = length; i < stored; i++) Preferences.DeleteKey(MoveKey(saveNum, i));
        if (length == 0)
        {
            Preferences.DeleteKey(SaveKey(saveNum, historyLengthTag));
            Preferences.DeleteKey(SaveKey(saveNum, historyDoneTag));
            return;
        }
        Preferences.SetInt(SaveKey(saveNum, historyLengthTag), length);
        Preferences.SetInt(SaveKey(saveNum, historyDoneTag), done);
    }

    /// <summary>The length and done count alone, each only where asked; for a history that did not get shorter, so no move is left beyond it.</summary>
    public static void SaveHistoryCounts(int saveNum, int length, int done, bool lengthChanged, bool doneChanged)
    {
        if (lengthChanged) Preferences.SetInt(SaveKey(saveNum, historyLengthTag), length);
        if (doneChanged) Preferences.SetInt(SaveKey(saveNum, historyDoneTag), done);
    }

    /// <summary>
    /// A new game takes the slot of another: that game's history goes, as far as its length says and
    /// its moves run, so the new game starts with none and no scan goes past them.
    /// </summary>
    internal static void DropHistory(int saveNum)
    {
        int length = Preferences.GetInt(SaveKey(saveNum, historyLengthTag));
        for (int i = 0; i < length && Preferences.HasKey(MoveKey(saveNum, i)); i++) Preferences.DeleteKey(MoveKey(saveNum, i));
        Preferences.DeleteKey(SaveKey(saveNum, historyLengthTag));
        Preferences.DeleteKey(SaveKey(saveNum, historyDoneTag));
    }

    /// <summary>False when the save has no history (a save from before there was one).</summary>
    public static bool LoadHistoryLength(int saveNum, out int length, out int done)
    {
        length = Preferences.GetInt(SaveKey(saveNum, historyLengthTag));
        done = Preferences.GetInt(SaveKey(saveNum, historyDoneTag));
        return Preferences.HasKey(SaveKey(saveNum, historyLengthTag));
    }

    /// <summary>A move's text, or none when its key is missing.</summary>
    public static string? LoadMove(int saveNum, int index)
    {
        string key = MoveKey(saveNum, index);
        return Preferences.HasKey(key) ? Preferences.GetString(key) : null;
    }
}
