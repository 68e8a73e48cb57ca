using Sudoku.Board;
using Sudoku.Platform;
using Sudoku.Shared;
using static Sudoku.Persistence.SaveKeys;

namespace Sudoku.Persistence;

/// <summary>
/// Which fixed cells of a saved game a hint filled. A hinted cell is saved as fixed, like a clue;
/// this key tells the two apart.
/// </summary>
public static class HintedCells
{
    /// <summary>Per-save key: the hinted cells by their number on the board (row by row from 0), comma-separated.</summary>
    public const string hintedTag = "hinted";

    /// <summary>The key's text for the board: its hinted cells' numbers, row by row; empty without hints.</summary>
    public static string HintedText(BoardModel board)
    {
        var hinted = new List<string>();
        for (int cell = 0; cell < board.CellCount; cell++)
            if (board.IsHinted(cell)) hinted.Add(InvariantNumbers.Text(cell));
        return string.Join(",", hinted);
    }

    /// <summary>The key as the slot holds it: empty when there is none.</summary>
    public static string StoredHintedText(int saveNum) => Preferences.GetString(SaveKey(saveNum, hintedTag));

    /// <summary>Writes which cells are hinted; a game without hints writes no key, so it saves back to the rows it had.</summary>
    public static void SaveHinted(int saveNum, string text)
    {
        string key = SaveKey(saveNum, hintedTag);
        if (text.Length == 0) Preferences.DeleteKey(key);
        else Preferences.SetString(key, text);
    }

    /// <summary>
    /// Marks the loaded board's hinted cells again. A save from before the key loads as it did,
    /// every fixed cell a clue; an entry that names no fixed cell is skipped, with a log line.
    /// </summary>
    public static void LoadHinted(int loadNum, List<List<Cell>> cells)
    {
        string text = StoredHintedText(loadNum);
        if (text.Length == 0) return;
        int side = cells.Count;
        foreach (string entry in text.Split(','))
        {
            if (InvariantNumbers.TryParseInt(entry, out int at) && at >= 0 && at < side * side
                && cells[at / side][at % side] is var cell && cell.GetBoard().SetHinted(cell.index)) continue;
            Log.Info($"Saved game {InvariantNumbers.Text(loadNum)}: the hinted cell \"{entry}\" is no fixed cell; it stays a clue or is left out");
        }
    }
}
