using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>
/// The keys a saved game lives under: each is its slot number in decimal followed by a tag, so
/// everything of one game is found from its number alone.
/// </summary>
public static class SaveKeys
{
    /// <summary>The slot handed out last.</summary>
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

    // the summary keys of a slot, in the order a full save writes them
    private static readonly string[] summaryTags =
        [difficultyTag, solutionTag, timeTag, numbersInsertedTag, sudokuSizeTag, dateTag, sortingDateTag, sortingDateUtcTag, gamePlayDataTag];

    public const string displayDateFormat = "HH:mm dd/MM";
    public const string sortDateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>Field separator of the raw cell text and of the saved-game info line.</summary>
    public const char separator = ',';

    /// <summary>A per-save key: the save number in decimal, then the tag, nothing between (12time).</summary>
    public static string SaveKey(int saveNum, string tag) => SaveKey(InvariantNumbers.Text(saveNum), tag);

    /// <summary>The same from the save number's text, as the saved-games list has it.</summary>
    public static string SaveKey(string saveNumber, string tag) => saveNumber + tag;

    /// <summary>A cell's key: save number, "rawData", then the position's text form (12rawData4,7).</summary>
    public static string CellKey(int saveNum, Pair position) => SaveKey(saveNum, rawDataTag) + position.ToString();

    /// <summary>Every key a full save writes for the slot, on a board of the preferred size.</summary>
    public static IEnumerable<string> KeysOfSlot(int slot)
    {
        foreach (string tag in summaryTags) yield return SaveKey(slot, tag);
        int side = Preferences.GetInt(GlobalData.sudokuSizeTag);
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
                yield return CellKey(slot, new Pair(i, j));
    }
}
