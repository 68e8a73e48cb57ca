using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>What the player is told when a new game takes the slot of the oldest save.</summary>
    public const string replacedMessage = "Oldest saved game replaced";

    /// <summary>
    /// Whether the slot holds a finished game: every cell filled with its solution value.
    /// Read from the save itself, so games solved before this was asked are known too.
    /// </summary>
    public static bool IsSolved(int slot)
    {
        int side = Preferences.GetInt(SaveKey(slot, sudokuSizeTag));
        if (side <= 0 || Preferences.GetInt(SaveKey(slot, numbersInsertedTag)) != side * side) return false;
        if (!GameState.TryParseSolution(Preferences.GetString(SaveKey(slot, solutionTag)), out var solution)
            || solution.Count != side) return false;
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                var raw = LoadRawData(slot, new Board.Pair(i, j));
                if (raw is null || !InvariantNumbers.TryParseInt(raw.value, out int value) || value != solution[i][j])
                    return false;
            }
        return true;
    }

    /// <summary>The game Continue opens: the first unfinished one in the list's order; -1 when there is none.</summary>
    public static int GetGameToContinue()
    {
        foreach (int slot in GetSavesInOrder())
            if (!IsSolved(slot)) return slot;
        return -1;
    }

    /// <summary>
    /// Forgets one saved game whole: every key made from its slot number, whoever wrote it,
    /// so nothing of it lingers for the next game in the slot to trip over.
    /// </summary>
    public static void DeleteSave(int slot)
    {
        string prefix = InvariantNumbers.Text(slot);
        foreach (string key in Preferences.GetKeys())
            if (IsKeyOfSlot(key, prefix)) Preferences.DeleteKey(key);
    }

    // 1time is slot 1's, 12time is not
    private static bool IsKeyOfSlot(string key, string prefix) =>
        key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && !char.IsAsciiDigit(key[prefix.Length]);

    /// <summary>
    /// Called once a new game has its slot: when a saved game still holds it, the new game
    /// is about to write over it, so its summary goes to the log first, its history goes, and the player is told.
    /// </summary>
    public static void ReportIfReplacing(int slot)
    {
        if (IsFree(slot)) return;
        DropHistory(slot);
        Log.Info(replacedMessage + ": " + LoadInfo(InvariantNumbers.Text(slot)));
        UtilityFunctions.SendMessageToUser(replacedMessage);
    }
}
