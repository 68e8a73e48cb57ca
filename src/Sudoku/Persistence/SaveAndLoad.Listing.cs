using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>The listed slots (those with a display date), ascending.</summary>
    public static List<int> GetAllSavesID()
    {
        var ids = new List<int>();
        for (int slot = 0; slot <= maxNumSaves; slot++)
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
            saves.Add((OrderDate(slot), slot));
        saves.Sort((a, b) =>
        {
            int byDate = string.CompareOrdinal(a.sortDate, b.sortDate);
            return byDate != 0 ? byDate : a.slot.CompareTo(b.slot);
        });
        saves.Reverse();
        return saves.ConvertAll(save => save.slot);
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
               && int.TryParse(key.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int slot) && slot <= maxNumSaves
            ? slot : null;
    }

    /// <summary>Forgets every saved game, listed or not: all its keys go, as a slot holding any is never free.</summary>
    public static void ClearSaves()
    {
        for (int slot = 0; slot <= maxNumSaves; slot++) DeleteSave(slot);
    }

    // a number without a member prints as its decimal digits; the enum's own fallback would follow the culture's minus sign
    private static string DifficultyName(int difficulty) =>
        Enum.IsDefined((GlobalData.DIFFICULTIES)difficulty)
            ? ((GlobalData.DIFFICULTIES)difficulty).ToString()
            : InvariantNumbers.Text(difficulty);
}
