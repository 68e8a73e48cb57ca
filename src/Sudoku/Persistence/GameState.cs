using System.Globalization;
using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>
/// The record of one game: board, solution, play time, filled-cell count, statistics,
/// difficulty and save slot. The cell lists, the solution, the two boxes and the statistics
/// are shared by reference with the controllers and the clock, never copied.
/// </summary>
public sealed class GameState
{
    public const char separator = ',';

    public List<List<Cell>> cells;
    public List<List<int>> solution;
    public FloatingPoint time;
    public Integer numbersInserted;
    public GamePlayData gamePlayData;
    public int difficulty;
    public int saveNum;

    /// <summary>The player's own puzzle: shown as "Custom", its difficulty only the nearest the grader gives, kept out of the statistics.</summary>
    public bool custom;

    /// <summary>A new game: counts its clues and takes the next free save slot.</summary>
    public GameState(List<List<Cell>> cells, int difficulty, List<List<int>> solution)
    {
        this.difficulty = difficulty;
        this.cells = cells;
        this.solution = solution;
        numbersInserted = new Integer(CountFilledCells(cells));
        time = new FloatingPoint(0f);
        saveNum = SaveAndLoad.GetNextSaveNum();
        gamePlayData = new GamePlayData();
    }

    /// <summary>
    /// A saved game put onto a freshly built, empty board. The stored count is taken over
    /// as it is, not recounted. The texts must be well formed (the store checks them first).
    /// </summary>
    public GameState(List<List<Cell>> cells, int difficulty, string solution, float time, int numbersInserted,
        string gamePlayData, List<List<RawCellData>> rawCellData, int saveNum)
    {
        this.difficulty = difficulty;
        this.cells = cells;
        this.solution = [];
        SetSolutionFromString(solution);
        this.time = new FloatingPoint(time);
        this.numbersInserted = new Integer(numbersInserted);
        SetValuesInCell(rawCellData);
        SetNotesInCells(rawCellData);
        this.saveNum = saveNum;
        this.gamePlayData = new GamePlayData(gamePlayData);
    }

    /// <summary>Zeroes time and count inside the shared boxes, so every holder sees it; no slot any more.</summary>
    public void Reset()
    {
        time.value = 0f;
        numbersInserted.value = 0;
        saveNum = -1;
    }

    /// <summary>Cells that are not empty: filled and fixed ones alike.</summary>
    public static int CountFilledCells(List<List<Cell>> cells)
    {
        int count = 0;
        foreach (var row in cells)
            foreach (var cell in row)
                if (!cell.IsEmpty()) count++;
        return count;
    }

    public void SetCells(List<List<RawCellData>> data)
    {
        SetValuesInCell(data);
        SetNotesInCells(data);
    }

    /// <summary>Saved values through the cells' own operations, so collections and counters follow.</summary>
    public void SetValuesInCell(List<List<RawCellData>> data)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = 0; j < cells.Count; j++)
            {
                var raw = data[i][j];
                var cell = cells[i][j];
                int value = InvariantNumbers.ParseInt(raw.value);
                if (value != 0) cell.Fill(value);
                else if (!cell.IsEmpty() || cell.GetNotes().Length > 0) cell.SetEmpty();
                if (raw.isFixed) cell.SetFixed();
            }
        }
    }

    /// <summary>Saved notes, verbatim; after all values, since filling a cell clears its notes.</summary>
    public void SetNotesInCells(List<List<RawCellData>> data)
    {
        for (int i = 0; i < cells.Count; i++)
            for (int j = 0; j < cells.Count; j++)
                cells[i][j].SetNotes(data[i][j].notes);
    }

    /// <summary>Every value followed by a comma, row by row: 81 values and 81 commas for 9 by 9.</summary>
    public string SolutionAsString() =>
        UtilityFunctions.PrintMatrix(solution, separator.ToString(), separator.ToString(), false);

    /// <summary>Replaces the solution with the grid in the text; throws <see cref="FormatException"/> when it holds none.</summary>
    public void SetSolutionFromString(string input)
    {
        if (!TryParseSolution(input, out var grid))
            throw new FormatException("Not a solution grid: \"" + input + "\"");
        solution = grid;
    }

    /// <summary>
    /// The n by n grid of a solution text, n the truncated square root of its field count
    /// (so the final comma, or a few extra fields, change nothing). False when the text
    /// holds no grid or any of its first n·n fields is not a decimal integer.
    /// </summary>
    public static bool TryParseSolution(string input, out List<List<int>> grid)
    {
        var fields = input.Split(separator);
        int n = (int)MathF.Sqrt(fields.Length);
        grid = new List<List<int>>(n);
        for (int i = 0; i < n; i++)
        {
            var row = new List<int>(n);
            for (int j = 0; j < n; j++)
            {
                if (!InvariantNumbers.TryParseInt(fields[i * n + j], out int value))
                    return false;
                row.Add(value);
            }
            grid.Add(row);
        }
        return n > 0;
    }

    /// <summary>The debug text: board, time, difficulty and slot; also logged when asked.</summary>
    public string Print(bool toConsole)
    {
        string text = "Sudoku: " + UtilityFunctions.PrintMatrix(cells, " ", "\n", false)
            + "Time: " + time.value.ToString(CultureInfo.InvariantCulture) + "\n"
            + "Difficulty: " + InvariantNumbers.Text(difficulty) + "\n"
            + "SaveNum: " + InvariantNumbers.Text(saveNum);
        if (toConsole) Log.Info(text);
        return text;
    }
}
