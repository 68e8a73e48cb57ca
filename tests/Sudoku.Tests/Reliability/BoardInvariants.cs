using System.Globalization;
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// What must hold of a game on its board after any frame, worked out again from the cells alone:
/// cover counters, the filled count, the keypad counts, and (once the frame's save is done) the
/// slot in the store holding the board as it stands. Cheap enough to run every frame.
/// </summary>
internal static class BoardInvariants
{
    /// <summary>The first invariant found broken, in words; null when all hold.</summary>
    public static string? Check(GameController game)
    {
        if (game.gameState is not { } state) return null;
        var cells = state.cells;
        int n = cells.Count, side = (int)Math.Sqrt(n);
        // occurrences of each value per row, column and box
        var inRow = new int[n, n + 1];
        var inColumn = new int[n, n + 1];
        var inBox = new int[n, n + 1];
        int filled = 0;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var cell = cells[i][j];
                if (cell.IsEmpty()) continue;
                int v = cell.GetValue();
                if (v < 1 || v > n) return $"cell {i},{j} holds {v}";
                filled++;
                inRow[i, v]++;
                inColumn[j, v]++;
                inBox[i / side * side + j / side, v]++;
            }
        }
        if (filled != state.numbersInserted.value)
            return $"the filled count is {state.numbersInserted.value} but {filled} cells are not empty";

        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var covers = cells[i][j].data.covers;
                for (int v = 1; v <= n; v++)
                {
                    // a cell is covered once for each collection it shares with a cell holding the value
                    int expected = inRow[i, v] + inColumn[j, v] + inBox[i / side * side + j / side, v];
                    if (covers[v - 1] != expected)
                        return $"cell {i},{j} has value {v} covered {covers[v - 1]} times, its row, column and box hold it {expected} times";
                }
            }
        }

        foreach (var key in game.sudokuGenerator!.numberInserters)
        {
            int v = key.GetValue(), placed = 0;
            for (int i = 0; i < n; i++) placed += inRow[i, v];
            string shown = n - placed == 0 ? "" : (n - placed).ToString(CultureInfo.InvariantCulture);
            if (key.noteText.Text != shown) return $"key {v} shows \"{key.noteText.Text}\" left, the board leaves \"{shown}\"";
        }

        if (game.controller!.toSave || state.saveNum < 0) return null;
        int slot = state.saveNum;
        if (Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag)) != filled)
            return $"slot {slot} saved a filled count of {Preferences.GetInt(SaveKeys.SaveKey(slot, SaveKeys.numbersInsertedTag))}, the board has {filled}";
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var cell = cells[i][j];
                string saved = Preferences.GetString(SaveKeys.CellKey(slot, cell.GetPosition()!));
                string now = SaveWriter.CellToRawData(cell).ToString();
                if (saved != now) return $"slot {slot} saved cell {i},{j} as \"{saved}\", the board shows \"{now}\"";
            }
        }
        return null;
    }
}
