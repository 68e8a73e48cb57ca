using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>
/// The saved games as the player sees them: the list the Load screen shows, newest first, the
/// game Continue opens, and forgetting one game or all of them.
/// </summary>
public static class SavedGamesList
{
    /// <summary>What the top bar and the list show for the player's own puzzle instead of a difficulty.</summary>
    public const string customName = "Custom";

    /// <summary>The listed slots (those with a display date), ascending.</summary>
    public static List<int> GetAllSavesID()
    {
        var ids = new List<int>();
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++)
            if (Preferences.HasKey(SaveKey(slot, dateTag))) ids.Add(slot);
        return ids;
    }

    /// <summary>
    /// One info line per listed save, newest first. Saves with equal sort dates are all
    /// listed: ascending by (sort date, slot) and then reversed, so the higher slot of a tie
    /// comes first. Hiding one of them would lose a game from the player's sight.
    /// </summary>
    public static List<string> GetSavesInfo() =>
        GetSavesInOrder().ConvertAll(slot => LoadInfo(InvariantNumbers.Text(slot)));

    /// <summary>The listed slots in the order the list shows them, newest first.</summary>
    public static List<int> GetSavesInOrder()
    {
        var saves = new List<(string sortDate, int slot)>();
        foreach (int slot in GetAllSavesID())
            saves.Add((SaveSlots.OrderDate(slot), slot));
        saves.Sort((a, b) =>
        {
            int byDate = string.CompareOrdinal(a.sortDate, b.sortDate);
            return byDate != 0 ? byDate : a.slot.CompareTo(b.slot);
        });
        saves.Reverse();
        return saves.ConvertAll(save => save.slot);
    }

    /// <summary>The game Continue opens: the first unfinished one in the list's order; -1 when there is none.</summary>
    public static int GetGameToContinue()
    {
        foreach (int slot in GetSavesInOrder())
            if (!SaveReader.IsSolved(slot)) return slot;
        return -1;
    }

    /// <summary>
    /// Save number, display date, difficulty name ("Custom" for the player's own puzzle), time text, progress: 3,14:02 05/06,Medium,12:7,52 / 81.
    /// Reads only typed values, so a damaged slot shows what it holds (missing keys as 0).
    /// </summary>
    public static string LoadInfo(string loadNum)
    {
        string date = Preferences.GetString(SaveKey(loadNum, dateTag));
        int difficulty = Preferences.GetInt(SaveKey(loadNum, difficultyTag));
        float time = Preferences.GetFloat(SaveKey(loadNum, timeTag));
        int numbersInserted = Preferences.GetInt(SaveKey(loadNum, numbersInsertedTag));
        int size = Preferences.GetInt(SaveKey(loadNum, sudokuSizeTag));
        string progress = InvariantNumbers.Text(numbersInserted) + " / " + InvariantNumbers.Text(size * size);
        string name = Preferences.GetInt(SaveKey(loadNum, customTag)) == 1 ? customName : DifficultyName(difficulty);
        return string.Join(separator, loadNum, date, name,
            UtilityFunctions.ConvertToMinSec(time), progress);
    }

    /// <summary>
    /// How many saved games the store holds whole (listed, with every key a full save writes); found
    /// counts every slot with any key of a game left in it. Said after a damaged file was recovered.
    /// </summary>
    public static int CountWholeSaves(out int found)
    {
        var traces = new HashSet<int>();
        foreach (string key in Preferences.GetKeys())
            if (SlotOf(key) is { } slot) traces.Add(slot);
        found = traces.Count;
        return traces.Count(slot => Preferences.HasKey(SaveKey(slot, dateTag)) && KeysOfSlot(slot)
            .All(key => key == SaveKey(slot, sortingDateUtcTag) || Preferences.HasKey(key)));
    }

    // the slot a key belongs to: its leading number, when it names one of the slots and a tag follows
    private static int? SlotOf(string key)
    {
        int digits = 0;
        while (digits < key.Length && digits < 3 && char.IsAsciiDigit(key[digits])) digits++;
        return digits > 0 && digits < key.Length && !char.IsAsciiDigit(key[digits])
               && int.TryParse(key.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int slot) && slot <= SaveSlots.maxNumSaves
            ? slot : null;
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

    /// <summary>Forgets every saved game, listed or not: all its keys go, as a slot holding any is never free.</summary>
    public static void ClearSaves()
    {
        for (int slot = 0; slot <= SaveSlots.maxNumSaves; slot++) DeleteSave(slot);
    }

    // a number without a member prints as its decimal digits; the enum's own fallback would follow the culture's minus sign
    private static string DifficultyName(int difficulty) =>
        Enum.IsDefined((DIFFICULTIES)difficulty)
            ? ((DIFFICULTIES)difficulty).ToString()
            : InvariantNumbers.Text(difficulty);
}
