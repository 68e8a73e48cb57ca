using System.Globalization;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>
/// Whole games in the preference store, under keys made from their slot number. It keeps
/// nothing of its own beyond constants: everything it knows lives in the store, so there is
/// no state to reset between runs or tests.
/// </summary>
public static partial class SaveAndLoad
{
    /// <summary>Highest save number: slots run from 0 to 15, sixteen in all.</summary>
    public const int maxNumSaves = 15;

    public const string saveNumberTag = "_saveNum_";
    public const string sortingDateTag = "sortDate";
    /// <summary>Per-save key: the sort date in UTC, which a change of time zone cannot move back; saves are ordered by it.</summary>
    public const string sortingDateUtcTag = "sortDateUtc";
    public const string dateTag = "date";
    public const string rawDataTag = "rawData";
    public const string numbersInsertedTag = "numbersInserted";
    public const string timeTag = "time";
    public const string difficultyTag = "difficulty";
    public const string sudokuSizeTag = "size";
    public const string solutionTag = "solution";
    public const string gamePlayDataTag = "gamePlayData";
    /// <summary>1 on a slot holding the player's own puzzle; absent on every other.</summary>
    public const string customTag = "custom";
    /// <summary>What the top bar and the list show for the player's own puzzle instead of a difficulty.</summary>
    public const string customName = "Custom";

    // the summary keys of a slot, in the order a full save writes them
    private static readonly string[] summaryTags =
        [difficultyTag, solutionTag, timeTag, numbersInsertedTag, sudokuSizeTag, dateTag, sortingDateTag, sortingDateUtcTag, gamePlayDataTag];

    public const string displayDateFormat = "HH:mm dd/MM";
    public const string sortDateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>Field separator of the raw cell text and of the saved-game info line.</summary>
    public const char separator = ',';

    /// <summary>What the player is told when a saved game cannot be opened.</summary>
    public const string loadErrorMessage = "An error occurred while loading";

    /// <summary>A per-save key: the save number in decimal, then the tag, nothing between (12time).</summary>
    public static string SaveKey(int saveNum, string tag) => SaveKey(InvariantNumbers.Text(saveNum), tag);

    /// <summary>A cell's key: save number, "rawData", then the position's text form (12rawData4,7).</summary>
    public static string CellKey(int saveNum, Board.Pair position) => SaveKey(saveNum, rawDataTag) + position.ToString();

    private static string SaveKey(string saveNumber, string tag) => saveNumber + tag;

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
            DropHistory(refused);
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
    /// The date a slot is ordered by, as UTC text: its UTC sort date, or for a save from before
    /// there was one its local sort date taken in this time zone; empty when neither can be read.
    /// </summary>
    private static string OrderDate(int slot)
    {
        string utc = Preferences.GetString(SaveKey(slot, sortingDateUtcTag));
        if (utc.Length > 0) return utc;
        string local = Preferences.GetString(SaveKey(slot, sortingDateTag));
        return DateTime.TryParseExact(local, sortDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at)
            ? at.ToUniversalTime().ToString(sortDateFormat, CultureInfo.InvariantCulture)
            : local;
    }

    /// <summary>Every key a full save writes for the slot, on a board of the preferred size.</summary>
    private static IEnumerable<string> KeysOfSlot(int slot)
    {
        foreach (string tag in summaryTags) yield return SaveKey(slot, tag);
        int side = Preferences.GetInt(GlobalData.sudokuSizeTag);
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
                yield return CellKey(slot, new Board.Pair(i, j));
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
