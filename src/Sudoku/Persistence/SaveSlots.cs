using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>
/// Which slot a game is saved in: the next free one for a new game, else the one saved longest
/// ago, whose game is then replaced; a slot is taken from its game's first full save on.
/// </summary>
public static class SaveSlots
{
    /// <summary>Highest save number: slots run from 0 to 15, sixteen in all.</summary>
    public const int maxNumSaves = 15;

    /// <summary>What the player is told when a new game takes the slot of the oldest save.</summary>
    public const string replacedMessage = "Oldest saved game replaced";

    /// <summary>
    /// The slot for a new game: the lowest free slot, else the one whose last full save is
    /// oldest (on equal dates the lowest number). Writes only "_saveNum_"; the slot becomes
    /// occupied at the game's first full save, so nothing of an old game is deleted here.
    /// </summary>
    public static int GetNextSaveNum()
    {
        int answer = -1, undated = -1;
        string? oldestDate = null;
        for (int slot = 0; slot <= maxNumSaves; slot++)
        {
            if (IsFree(slot))
            {
                answer = slot;
                break;
            }
            string date = OrderDate(slot);
            // what a slot without a readable date holds is not known: it makes way only when every slot is like it
            if (date.Length == 0)
            {
                if (undated < 0) undated = slot;
                continue;
            }
            if (oldestDate is null || string.CompareOrdinal(date, oldestDate) < 0)
            {
                oldestDate = date;
                answer = slot;
            }
        }
        if (answer < 0) answer = undated;
        Preferences.SetInt(saveNumberTag, answer);
        SlotArrival.Given(answer);
        return answer;
    }

    /// <summary>
    /// The slot for a new game standing in for a save that could not be loaded: a free slot, else
    /// the refused one, whose keys go to the log first, one error line each. It never takes a healthy game's slot.
    /// </summary>
    public static int GetStandInSaveNum(int refused)
    {
        int answer = Enumerable.Range(0, maxNumSaves + 1).FirstOrDefault(IsFree, -1);
        if (answer < 0)
        {
            answer = refused;
            foreach (string key in KeysOfSlot(refused).Where(Preferences.HasKey))
                Log.Error("Saved game " + InvariantNumbers.Text(refused) + " is replaced by a new game; key " + key
                          + " held " + StoredText(key));
            SavedHistory.DropHistory(refused);
        }
        Preferences.SetInt(saveNumberTag, answer);
        return answer;
    }

    /// <summary>
    /// A slot is free when it has no date row: what else of a game is left there (a store cleared
    /// by an older version kept the rest) is written over. A date row that is there but unreadable
    /// makes the slot taken, as what it holds is not known.
    /// </summary>
    public static bool IsFree(int slot) => !HasRow(SaveKey(slot, sortingDateTag)) && !HasRow(SaveKey(slot, dateTag));

    // a row readable or not
    private static bool HasRow(string key) => Preferences.HasKey(key) || Preferences.IsUnreadable(key);

    /// <summary>
    /// Called once a new game has its slot: when a saved game still holds it, the new game
    /// is about to write over it, so its summary goes to the log first, its history goes, and the player is told.
    /// </summary>
    public static void ReportIfReplacing(int slot)
    {
        if (IsFree(slot)) return;
        SavedHistory.DropHistory(slot);
        Log.Info(replacedMessage + ": " + SavedGamesList.LoadInfo(InvariantNumbers.Text(slot)));
        UtilityFunctions.SendMessageToUser(replacedMessage);
    }

    /// <summary>
    /// The date a slot is ordered by, as UTC text: its UTC sort date, or for a save from before
    /// there was one its local sort date taken in this time zone; empty when neither can be read.
    /// </summary>
    public static string OrderDate(int slot)
    {
        string utc = Preferences.GetString(SaveKey(slot, sortingDateUtcTag));
        if (utc.Length > 0) return utc;
        string local = Preferences.GetString(SaveKey(slot, sortingDateTag));
        return DateTime.TryParseExact(local, sortDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at)
            ? at.ToUniversalTime().ToString(sortDateFormat, CultureInfo.InvariantCulture)
            : local;
    }

    // the store tells a key's type only by what it reads back, so the value is taken as the first type that gives one
    private static string StoredText(string key)
    {
        string text = Preferences.GetString(key);
        if (text.Length > 0) return "\"" + text + "\"";
        float real = Preferences.GetFloat(key);
        if (real != 0f) return real.ToString("R", CultureInfo.InvariantCulture);
        return InvariantNumbers.Text(Preferences.GetInt(key));
    }
}
