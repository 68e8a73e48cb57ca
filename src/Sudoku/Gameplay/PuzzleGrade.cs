namespace Sudoku.Gameplay;

/// <summary>What solving a puzzle by reasoning took: how often each technique was used, and whether it needed guessing.</summary>
public sealed class PuzzleGrade
{
    private readonly int[] uses = new int[Techniques.EasiestFirst.Length];

    /// <summary>The techniques ran out before the board was full.</summary>
    public bool NeedsGuess { get; internal set; }

    /// <summary>The givens, or what reasoning made of them, leave some cell nothing: the puzzle has no solution.</summary>
    public bool HasNoSolution { get; internal set; }

    public int Uses(Technique technique) => uses[(int)technique];

    internal void Count(Technique technique) => uses[(int)technique]++;

    public Technique? Hardest
    {
        get
        {
            for (int t = uses.Length - 1; t >= 0; t--)
                if (uses[t] > 0) return (Technique)t;
            return null;
        }
    }

    /// <summary>"hardest Hidden pair; Naked single 40, Hidden single 12, Hidden pair 1", then "; guess" when it needed one.</summary>
    public string Describe()
    {
        if (HasNoSolution) return "no solution";
        var used = Techniques.EasiestFirst.Where(t => Uses(t) > 0).Select(t => $"{Techniques.Name(t)} {Uses(t)}").ToList();
        string hardest = Hardest is { } technique ? Techniques.Name(technique) : "none";
        string text = $"hardest {hardest}; " + (used.Count == 0 ? "no technique used" : string.Join(", ", used));
        return NeedsGuess ? text + "; guess" : text;
    }
}
