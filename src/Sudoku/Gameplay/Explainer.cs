namespace Sudoku.Gameplay;

/// <summary>The next step of reasoning on the board as it stands, for a player who asks; it fills nothing in.</summary>
public static class Explainer
{
    public const string needsGuessMessage = "No technique applies here: the next step needs trial and error.";

    /// <summary>"Row 2, column 5 holds a wrong value".</summary>
    public static string WrongValueMessage(BoardGeometry geometry, int cell) => Capitalised(geometry.CellName(cell)) + " holds a wrong value";

    /// <summary>"The notes in row 2, column 5 leave out the value it needs".</summary>
    public static string NotesMessage(BoardGeometry geometry, int cell) => $"The notes in {geometry.CellName(cell)} leave out the value it needs";

    /// <summary>
    /// A wrong value comes first (the first in reading order), since reasoning from it misleads; then
    /// notes that leave out a cell's answer, for the same reason. Then the easiest deduction from the
    /// values and the notes (a cell with notes holds only those), or the word that only trial and error
    /// goes on. Values and notes in reading order, notes as bit sets (bit v - 1 for note v, 0 for none).
    /// </summary>
    public static Explanation Explain(IReadOnlyList<int> values, IReadOnlyList<int> notes, IReadOnlyList<int> solution, int box)
    {
        var geometry = BoardGeometry.For(box);
        for (int cell = 0; cell < values.Count; cell++)
            if (values[cell] != 0 && values[cell] != solution[cell]) return new(WrongValueMessage(geometry, cell), null, cell, -1);
        for (int cell = 0; cell < values.Count; cell++)
            if (values[cell] == 0 && notes[cell] != 0 && (notes[cell] & CandidateGrid.Bit(solution[cell])) == 0)
                return new(NotesMessage(geometry, cell), null, -1, cell);
        var step = LogicalSolver.FindNext(CandidateGrid.FromValuesAndNotes(values, notes, box));
        return new(step?.Sentence ?? needsGuessMessage, step, -1, -1);
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
