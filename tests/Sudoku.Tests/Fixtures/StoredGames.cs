using Sudoku.Board;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Fixtures;

/// <summary>
/// Whole saved games written straight into the store in the game's own format, loadable by
/// the real game scene: a third of the cells are fixed clues, and an unfinished game leaves
/// a few of the others empty.
/// </summary>
internal static class StoredGames
{
    public const int Size = 9;
    public const int EmptyCells = 6;

    /// <summary>A valid solved grid: every row, column and box holds 1 to 9 once.</summary>
    public static int Solution(int row, int column) => (row * 3 + row / 3 + column) % 9 + 1;

    /// <summary>A full save in the slot, last saved at the given minute of one afternoon.</summary>
    public static void Write(int slot, int minute, DIFFICULTIES difficulty, bool solved, float time = 75f)
    {
        LocalClock.Set(new DateTime(2026, 2, 3, 15, 0, 0).AddMinutes(minute));
        int filled = 0;
        for (int i = 0; i < Size; i++)
            for (int j = 0; j < Size; j++)
            {
                bool clue = (i + j) % 3 == 0;
                bool empty = !solved && !clue && i * Size + j < 3 * EmptyCells && (i + j) % 3 == 1;
                if (!empty) filled++;
                var raw = new RawCellData(empty ? "0" : Sudoku.Shared.InvariantNumbers.Text(Solution(i, j)), "", clue);
                SaveWriter.SaveRawData(slot, raw, new Pair(i, j));
            }
        string grid = string.Concat(Enumerable.Range(0, Size * Size).Select(k => Solution(k / Size, k % Size) + ","));
        SaveWriter.SaveInfo(slot, (int)difficulty, grid, time, filled, Size, new GamePlayData());
        Preferences.SetInt(SaveKeys.saveNumberTag, slot);
        LocalClock.Reset();
    }

    /// <summary>The empty cells of an unfinished stored game, row by row.</summary>
    public static List<(int Row, int Column)> Empties() =>
        [.. Enumerable.Range(0, Size * Size).Select(k => (Row: k / Size, Column: k % Size))
            .Where(p => (p.Row + p.Column) % 3 == 1 && p.Row * Size + p.Column < 3 * EmptyCells)];
}
