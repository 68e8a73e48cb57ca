using Sudoku.Platform;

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
    public const string dateTag = "date";
    public const string rawDataTag = "rawData";
    public const string numbersInsertedTag = "numbersInserted";
    public const string timeTag = "time";
    public const string difficultyTag = "difficulty";
    public const string sudokuSizeTag = "size";
    public const string solutionTag = "solution";
    public const string gamePlayDataTag = "gamePlayData";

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
    public static int GetNextSaveNum() => GetNextSaveNum(-1);

    /// <summary>
    /// The same choice with one slot left out (none for -1): a new game standing in for a save
    /// that could not be loaded must not write over it, free-looking or oldest as it may be.
    /// </summary>
    public static int GetNextSaveNum(int spare)
    {
        int answer = -1;
        string? oldestDate = null;
        for (int slot = 0; slot <= maxNumSaves; slot++)
        {
            if (slot == spare) continue;
            string key = SaveKey(slot, sortingDateTag);
            if (!Preferences.HasKey(key))
            {
                answer = slot;
                break;
            }
            string date = Preferences.GetString(key);
            if (oldestDate is null || string.CompareOrdinal(date, oldestDate) < 0)
            {
                oldestDate = date;
                answer = slot;
            }
        }
        Preferences.SetInt(saveNumberTag, answer);
        NoteSlotGiven(answer);
        return answer;
    }
}
