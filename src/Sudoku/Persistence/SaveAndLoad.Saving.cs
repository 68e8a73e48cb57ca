using System.Globalization;
using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

public static partial class SaveAndLoad
{
    /// <summary>A full save: every summary key and every cell of the game, under its own slot.</summary>
    public static void Save(GameState gameState)
    {
        MoveIfItsSlotIsTaken(gameState);
        SaveInfo(gameState.saveNum, gameState.difficulty, gameState.SolutionAsString(), gameState.time.value,
            gameState.numbersInserted.value, gameState.cells.Count, gameState.gamePlayData);
        SaveCells(gameState.saveNum, gameState.cells);
    }

    /// <summary>The summary keys; the dates come from one reading of the clock (its local time and UTC).</summary>
    public static void SaveInfo(int saveNum, int difficulty, string solution, float time, int numbersInserted,
        int size, GamePlayData gamePlayData)
    {
        Preferences.SetInt(SaveKey(saveNum, difficultyTag), difficulty);
        Preferences.SetString(SaveKey(saveNum, solutionTag), solution);
        SaveTime(saveNum, time);
        Preferences.SetInt(SaveKey(saveNum, numbersInsertedTag), numbersInserted);
        Preferences.SetInt(SaveKey(saveNum, sudokuSizeTag), size);
        var now = LocalClock.Now;
        var utc = LocalClock.UtcNow;
        Preferences.SetString(SaveKey(saveNum, dateTag), now.ToString(displayDateFormat, CultureInfo.InvariantCulture));
        Preferences.SetString(SaveKey(saveNum, sortingDateTag), now.ToString(sortDateFormat, CultureInfo.InvariantCulture));
        Preferences.SetString(SaveKey(saveNum, sortingDateUtcTag), utc.ToString(sortDateFormat, CultureInfo.InvariantCulture));
        Preferences.SetString(SaveKey(saveNum, gamePlayDataTag), gamePlayData.ToString());
    }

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

    public static void SaveRawData(int saveNum, RawCellData raw, Pair position) =>
        Preferences.SetString(CellKey(saveNum, position), raw.ToString());

    /// <summary>The clock alone; a slot that never had a full save stays free and unlisted.</summary>
    public static void SaveTime(int saveNum, float time)
    {
        // the slot holds one of the player's games; this one moves at its next full save
        if (slotsToMove.Contains(saveNum)) return;
        Preferences.SetFloat(SaveKey(saveNum, timeTag), time);
    }
}
