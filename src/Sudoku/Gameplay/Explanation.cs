namespace Sudoku.Gameplay;

/// <summary>
/// What Explain says: the sentence, and either the step of reasoning it names or the one cell it
/// points at (a wrong value, or notes that leave out the cell's answer); -1 for no such cell.
/// </summary>
public sealed record Explanation(string Sentence, Deduction? Step, int WrongValueCell, int NotesCell);
