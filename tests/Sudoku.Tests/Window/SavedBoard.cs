using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Window;

/// <summary>The game a store file holds in its current slot, read back by the game's own cell format.</summary>
public sealed class SavedBoard
{
    public const int Size = 9;

    private SavedBoard(int slot, int[,] values, bool[,] fixedCells, int[,] solution, int numbersInserted, float time,
        string[,] notes)
    {
        Time = time;
        Notes = notes;
        Slot = slot;
        Values = values;
        Fixed = fixedCells;
        Solution = solution;
        NumbersInserted = numbersInserted;
    }

    public int Slot { get; }
    public int[,] Values { get; }
    public bool[,] Fixed { get; }
    public int[,] Solution { get; }
    public int NumbersInserted { get; }

    /// <summary>Each cell's notes as saved: "1 3", or empty.</summary>
    public string[,] Notes { get; }

    /// <summary>The play time the game stored, in seconds.</summary>
    public float Time { get; }

    public IEnumerable<(int Row, int Column)> Positions() =>
        Enumerable.Range(0, Size * Size).Select(k => (k / Size, k % Size));

    /// <summary>The saved game, or none while the file holds no complete one.</summary>
    public static SavedBoard? Read(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        if (!store.HasKey(SaveKeys.saveNumberTag)) return null;
        int slot = store.GetInt(SaveKeys.saveNumberTag);
        var solution = store.GetString(SaveKeys.SaveKey(slot, SaveKeys.solutionTag))
            .Split(SaveAndLoad.separator, StringSplitOptions.RemoveEmptyEntries);
        if (solution.Length != Size * Size) return null;

        var values = new int[Size, Size];
        var fixedCells = new bool[Size, Size];
        var solved = new int[Size, Size];
        var notes = new string[Size, Size];
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
            {
                var raw = new RawCellData();
                if (!raw.SetFromString(store.GetString(SaveKeys.CellKey(slot, new Pair(i, j))))) return null;
                values[i, j] = int.Parse(raw.value);
                fixedCells[i, j] = raw.isFixed;
                notes[i, j] = raw.notes;
                solved[i, j] = int.Parse(solution[i * Size + j]);
            }
        return new SavedBoard(slot, values, fixedCells, solved,
            store.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)),
            store.GetFloat(SaveKeys.SaveKey(slot, SaveKeys.timeTag)), notes);
    }

    /// <summary>A store file holding only the colour scheme, as the settings would have left it.</summary>
    public static void PrepareStore(string path, int colorScheme)
    {
        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt(GlobalData.colorSchemeTag, colorScheme);
        store.Commit();
    }
}
