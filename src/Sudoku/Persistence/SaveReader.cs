using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>
/// Reads one game's keys back and checks them: a save the game could not play right (a count
/// that disagrees with its cells, a solution that is no grid, a clue against it) is refused whole.
/// </summary>
public static class SaveReader
{
    /// <summary>What the player is told when a saved game cannot be opened.</summary>
    public const string loadErrorMessage = "An error occurred while loading";

    /// <summary>
    /// Rebuilds a saved game onto a freshly built, empty board. Everything is read and
    /// checked first; a damaged save is refused whole (logged, the player told, nothing
    /// returned) before a single cell is touched, and nothing in its slot changes.
    /// </summary>
    public static GameState? Load(int loadNum, List<List<Cell>> cells)
    {
        var info = LoadGameInfo(loadNum);
        if (info is null) return null;
        int side = cells.Count;
        if (!HasBoardSize(loadNum, side) || !HasSolutionFor(loadNum, info.solution, side, out var solution)) return null;
        var rawCellData = LoadCellDatas(loadNum);
        if (rawCellData is null || !CountsItsCells(loadNum, info.numbersInserted, rawCellData)
            || !FixedCellsAgree(loadNum, solution, rawCellData)) return null;
        var game = new GameState(cells, info.difficulty, info.solution, info.time, info.numbersInserted,
            info.gamePlayData, rawCellData, loadNum) { custom = IsCustom(loadNum) };
        HintedCells.LoadHinted(loadNum, cells);
        return game;
    }

    /// <summary>Whether the slot holds the player's own puzzle.</summary>
    public static bool IsCustom(int saveNum) => Preferences.GetInt(SaveKey(saveNum, customTag)) == 1;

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
                var raw = LoadRawData(slot, new Pair(i, j));
                if (raw is null || !InvariantNumbers.TryParseInt(raw.value, out int value) || value != solution[i][j])
                    return false;
            }
        return true;
    }

    /// <summary>
    /// The summary values of an occupied slot, or none (the player told) when the slot is
    /// free, no number was ever handed out, or a summary the game needs is missing or unreadable.
    /// </summary>
    public static SavedGameInfo? LoadGameInfo(int loadNum)
    {
        if (!Preferences.HasKey(saveNumberTag) || !Preferences.HasKey(SaveKey(loadNum, sortingDateTag)))
        {
            UtilityFunctions.SendMessageToUser(loadErrorMessage);
            return null;
        }
        foreach (var tag in new[] { solutionTag, numbersInsertedTag, gamePlayDataTag })
        {
            if (Preferences.HasKey(SaveKey(loadNum, tag))) continue;
            Refused(loadNum, SaveKey(loadNum, tag), "is missing");
            return null;
        }
        string gamePlayData = Preferences.GetString(SaveKey(loadNum, gamePlayDataTag));
        if (!GamePlayData.IsWellFormed(gamePlayData))
        {
            Refused(loadNum, SaveKey(loadNum, gamePlayDataTag), "does not hold four play counters");
            return null;
        }
        return new SavedGameInfo(
            Preferences.GetInt(SaveKey(loadNum, difficultyTag)),
            Preferences.GetString(SaveKey(loadNum, solutionTag)),
            Preferences.GetFloat(SaveKey(loadNum, timeTag)),
            Preferences.GetInt(SaveKey(loadNum, numbersInsertedTag)),
            gamePlayData);
    }

    /// <summary>
    /// The saved cells, row by row; empty when the stored side is 0 or less. None (reported)
    /// when a cell text is missing, has fewer than three fields, its value is not a number
    /// from 0 to the side, a note is not a number from 1 to the side, or an empty cell is
    /// marked fixed.
    /// </summary>
    public static List<List<RawCellData>>? LoadCellDatas(int loadNum)
    {
        int side = Preferences.GetInt(SaveKey(loadNum, sudokuSizeTag));
        var rows = new List<List<RawCellData>>(Math.Max(side, 0));
        for (int i = 0; i < side; i++)
        {
            var row = new List<RawCellData>(side);
            for (int j = 0; j < side; j++)
            {
                var position = new Pair(i, j);
                var raw = LoadRawData(loadNum, position);
                if (raw is null || raw.Fault(side) is not null)
                {
                    Refused(loadNum, CellKey(loadNum, position), raw?.Fault(side) ?? "is missing or has fewer than three fields");
                    return null;
                }
                row.Add(raw);
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>One saved cell, or none when its key is missing or its text is short.</summary>
    public static RawCellData? LoadRawData(int loadNum, Pair position)
    {
        string key = CellKey(loadNum, position);
        if (!Preferences.HasKey(key)) return null;
        var raw = new RawCellData();
        return raw.SetFromString(Preferences.GetString(key)) ? raw : null;
    }

    private static bool HasBoardSize(int loadNum, int side)
    {
        string key = SaveKey(loadNum, sudokuSizeTag);
        if (!Preferences.HasKey(key)) return Refused(loadNum, key, "is missing");
        int stored = Preferences.GetInt(key);
        return stored == side
            || Refused(loadNum, key, "holds " + InvariantNumbers.Text(stored) + ", not the board's " + InvariantNumbers.Text(side));
    }

    /// <summary>
    /// The solution must be a complete grid of the board's side: hints enter its values and victory
    /// compares against it, so any other grid fills the board wrongly and can never be won.
    /// </summary>
    private static bool HasSolutionFor(int loadNum, string solution, int side, out List<List<int>> grid)
    {
        bool fits = GameState.TryParseSolution(solution, out grid) && grid.Count == side && IsCompleteGrid(grid);
        return fits || Refused(loadNum, SaveKey(loadNum, solutionTag),
            "is not a " + InvariantNumbers.Text(side) + " by " + InvariantNumbers.Text(side) + " solution");
    }

    /// <summary>Every row, column and box holds each value from 1 to the side once.</summary>
    private static bool IsCompleteGrid(List<List<int>> grid)
    {
        int side = grid.Count;
        int box = BoardModel.BoxSide(side);
        if (box * box != side) return false;
        foreach (var unit in BoardModel.StandardUnits(side))
        {
            var seen = new bool[side + 1];
            foreach (int cell in unit)
                if (!Mark(seen, grid[cell / side][cell % side])) return false;
        }
        return true;
    }

    private static bool Mark(bool[] seen, int value)
    {
        if (value < 1 || value >= seen.Length || seen[value]) return false;
        seen[value] = true;
        return true;
    }

    /// <summary>Fixed cells are clues and hints, both taken from the solution; one that differs makes the game unwinnable.</summary>
    private static bool FixedCellsAgree(int loadNum, List<List<int>> solution, List<List<RawCellData>> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            for (int j = 0; j < rows[i].Count; j++)
            {
                var raw = rows[i][j];
                if (!raw.isFixed || InvariantNumbers.ParseInt(raw.value) == solution[i][j]) continue;
                var position = new Pair(i, j);
                return Refused(loadNum, SaveKey(loadNum, solutionTag),
                    "holds " + InvariantNumbers.Text(solution[i][j]) + " at " + position + ", where the fixed cell under key "
                    + CellKey(loadNum, position) + " holds " + raw.value);
            }
        }
        return true;
    }

    /// <summary>
    /// The game takes the stored count as it is, and declares victory when it reaches side·side:
    /// a count that disagrees with the cells would win with empty cells or never win.
    /// </summary>
    private static bool CountsItsCells(int loadNum, int numbersInserted, List<List<RawCellData>> rows)
    {
        int filled = rows.Sum(row => row.Count(raw => InvariantNumbers.ParseInt(raw.value) != 0));
        return numbersInserted == filled || Refused(loadNum, SaveKey(loadNum, numbersInsertedTag),
            "holds " + InvariantNumbers.Text(numbersInserted) + " but " + InvariantNumbers.Text(filled) + " cells hold a value");
    }

    /// <summary>Logs which slot and key are damaged and tells the player; always false.</summary>
    private static bool Refused(int loadNum, string key, string problem)
    {
        Log.Error("Saved game " + InvariantNumbers.Text(loadNum) + " cannot be loaded: key " + key + " " + problem);
        UtilityFunctions.SendMessageToUser(loadErrorMessage);
        return false;
    }
}
