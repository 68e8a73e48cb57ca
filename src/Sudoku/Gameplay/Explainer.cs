namespace Sudoku.Gameplay;

/// <summary>The next step of reasoning on the board as it stands, for a player who asks; it fills nothing in.</summary>
public static class Explainer
{
    public const string wrongValueMessage = "A value on the board is wrong";
    public const string needsGuessMessage = "No technique applies here: the next step needs trial and error.";

    /// <summary>
    /// A wrong value comes first (without saying where), since reasoning from it misleads;
    /// then the easiest deduction, or the word that only trial and error goes on.
    /// </summary>
    public static (Deduction? Step, string Sentence) Explain(IReadOnlyList<int> values, IReadOnlyList<int> solution, int box)
    {
        for (int cell = 0; cell < values.Count; cell++)
            if (values[cell] != 0 && values[cell] != solution[cell]) return (null, wrongValueMessage);
        var step = LogicalSolver.FindNext(CandidateGrid.FromValues(values, box));
        return step is null ? (null, needsGuessMessage) : (step, step.Sentence);
    }
}
