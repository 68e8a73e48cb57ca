namespace Sudoku.Gameplay;

/// <summary>A 9 by 9 puzzle as one line of 81 characters, '.' or '0' for an empty cell.</summary>
public static class PuzzleText
{
    public const int Box = 3;
    public const int Length = 81;

    /// <summary>
    /// Reads the line's first word (so a puzzle followed by its solution reads too). On failure the
    /// error says what is wrong, for the caller to put beside the line number.
    /// </summary>
    public static bool TryParse(string line, out int[] values, out string error)
    {
        values = new int[Length];
        var words = line.Trim().Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        string text = words.FirstOrDefault() ?? "";
        if (text.Length != Length)
        {
            error = $"expected {Length} characters, found {text.Length} ({Shown(text, more: words.Length > 1)})";
            return false;
        }
        for (int i = 0; i < Length; i++)
        {
            char c = text[i];
            if (c == '.' || c == '0') continue;
            if (c < '1' || c > '9')
            {
                error = $"'{c}' at position {i + 1} is not a digit or '.'";
                return false;
            }
            values[i] = c - '0';
        }
        var grid = CandidateGrid.FromValues(values, Box);
        for (int cell = 0; cell < Length; cell++)
            if (grid.RepeatsInAUnit(cell))
            {
                error = $"{values[cell]} at {grid.Geometry.CellName(cell)} repeats in its row, column or box";
                return false;
            }
        error = "";
        return true;
    }

    // what the reader sees of a word of the wrong length; a long one is shown by its start
    private const int ShownCharacters = 20;

    private static string Shown(string word, bool more)
    {
        string shown = "\"" + (word.Length <= ShownCharacters ? word : word[..ShownCharacters] + "...") + "\"";
        return more ? shown + " before the first space; a puzzle is one word" : shown;
    }
}
