using System.Globalization;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>Writes one game's keys: whole, or a summary value or a cell at a time.</summary>
public static class SaveWriter
{
    /// <summary>A full save: every summary key and every cell of the game, under its own slot.</summary>
    public static void Save(GameState gameState)
    {
        MoveIfItsSlotIsTaken(gameState);
        SaveInfo(gameState.saveNum, gameState.difficulty, gameState.SolutionAsString(), gameState.time.value,
            gameState.numbersInserted.value, gameState.cells.Count, gameState.gamePlayData);
        SaveCustomMark(gameState.saveNum, gameState.custom);
        SaveCells(gameState.saveNum, gameState.cells);
        HintedCells.SaveHinted(gameState.saveNum, HintedCells.HintedText(gameState.cells[0][0].GetBoard()));
    }

    /// <summary>
    /// Before a full save: a game whose slot turned out to hold another saved game takes a new slot, as
    /// a new game does: the player hears when it replaces the oldest save, and a new game's start is counted.
    /// </summary>
    private static void MoveIfItsSlotIsTaken(GameState gameState)
    {
        if (SlotArrival.Moving(gameState.saveNum, out bool startUncounted))
        {
            gameState.saveNum = SaveSlots.GetNextSaveNum();
            SaveSlots.ReportIfReplacing(gameState.saveNum);
            if (startUncounted) GameStatistics.RecordStart(gameState.difficulty, gameState.saveNum);
        }
        SlotArrival.Saved(gameState.saveNum);
    }

    /// <summary>
    /// Marks the player's own puzzle; any other game's slot loses a mark left by the game it
    /// replaces, and an older save, which never had one, gains no key.
    /// </summary>
    private static void SaveCustomMark(int saveNum, bool custom)
    {
        string key = SaveKey(saveNum, customTag);
        if (custom) Preferences.SetInt(key, 1);
        else if (Preferences.HasKey(key)) Preferences.DeleteKey(key);
    }

    /// <summary>The summary keys; the dates come from one reading of the clock.</summary>
    public static void SaveInfo(int saveNum, int difficulty, string solution, float time, int numbersInserted,
        int size, GamePlayData gamePlayData)
    {
        Preferences.SetInt(SaveKey(saveNum, difficultyTag), difficulty);
        Preferences.SetString(SaveKey(saveNum, solutionTag), solution);
        SaveTime(saveNum, time);
        SaveNumbersInserted(saveNum, numbersInserted);
        Preferences.SetInt(SaveKey(saveNum, sudokuSizeTag), size);
        var (date, sortingDate, utcSortingDate) = DatesOf(LocalClock.Instant);
        SaveDate(saveNum, date);
        SaveSortingDate(saveNum, sortingDate, utcSortingDate);
        SaveGamePlayData(saveNum, gamePlayData.ToString());
    }

    /// <summary>
    /// The dates of a save made at the given time: the one the list shows, the local one it sorted by
    /// before, and the same in UTC, which it sorts by now.
    /// </summary>
    public static (string Date, string SortingDate, string UtcSortingDate) DatesOf(DateTimeOffset now) =>
        (now.DateTime.ToString(displayDateFormat, CultureInfo.InvariantCulture), now.DateTime.ToString(sortDateFormat, CultureInfo.InvariantCulture),
         now.UtcDateTime.ToString(sortDateFormat, CultureInfo.InvariantCulture));

    public static void SaveDate(int saveNum, string date) => Preferences.SetString(SaveKey(saveNum, dateTag), date);

    public static void SaveSortingDate(int saveNum, string date, string utcDate)
    {
        Preferences.SetString(SaveKey(saveNum, sortingDateTag), date);
        Preferences.SetString(SaveKey(saveNum, sortingDateUtcTag), utcDate);
    }

    public static void SaveGamePlayData(int saveNum, string gamePlayData) =>
        Preferences.SetString(SaveKey(saveNum, gamePlayDataTag), gamePlayData);

    public static void SaveNumbersInserted(int saveNum, int numbersInserted) =>
        Preferences.SetInt(SaveKey(saveNum, numbersInsertedTag), numbersInserted);

    /// <summary>Every cell, row by row, under its position's key.</summary>
    public static void SaveCells(int saveNum, List<List<Cell>> cells)
    {
        var raw = ConvertCellToRawData(cells);
        int rows = cells.Count;
        for (int i = 0; i < raw.Count; i++)
            SaveRawData(saveNum, raw[i], new Pair(i / rows, i % rows));
    }

    public static List<RawCellData> ConvertCellToRawData(List<List<Cell>> cells)
    {
        var raw = new List<RawCellData>(cells.Count * cells.Count);
        foreach (var row in cells)
            foreach (var cell in row)
                raw.Add(CellToRawData(cell));
        return raw;
    }

    public static RawCellData CellToRawData(Cell cell) =>
        new(InvariantNumbers.Text(cell.GetValue()), cell.GetNotes(), cell.IsFixed());

    /// <summary>One cell as the model holds it, under its position's key.</summary>
    public static void SaveCell(int saveNum, BoardModel board, int cell, Pair position) =>
        SaveRawData(saveNum, RawCellData.Of(board, cell), position);

    public static void SaveRawData(int saveNum, RawCellData raw, Pair position) =>
        Preferences.SetString(CellKey(saveNum, position), raw.ToString());

    /// <summary>The clock alone; a slot that never had a full save stays free and unlisted.</summary>
    public static void SaveTime(int saveNum, float time)
    {
        // the slot holds one of the player's games; this one moves at its next full save
        if (SlotArrival.MustMove(saveNum)) return;
        Preferences.SetFloat(SaveKey(saveNum, timeTag), time);
    }
}
