using System.Globalization;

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

    /// <summary>A rating past every technique's: the techniques did not finish the puzzle.</summary>
    public const double GuessRating = 10.0;

    /// <summary>What each hard step after the first adds to the rating, and the most they add together.</summary>
    public const double HardStepRating = 0.1, MostHardStepsRating = 0.9;

    /// <summary>
    /// 0 for a full board; else the hardest technique's level, plus a tenth for each hard step after
    /// the first (up to 0.9), so two puzzles with the same hardest step differ by how often the hard
    /// ones were needed; 10 when it needed a guess.
    /// </summary>
    public double Rating
    {
        get
        {
            if (NeedsGuess) return GuessRating;
            if (Hardest is not { } hardest) return 0;
            int hardSteps = Techniques.EasiestFirst.Where(t => t >= Techniques.FirstHard).Sum(Uses);
            return Techniques.Level(hardest) + Math.Min(MostHardStepsRating, HardStepRating * Math.Max(0, hardSteps - 1));
        }
    }

    /// <summary>"rating 4.3; " then what Describe says; only "no solution" for a puzzle without one.</summary>
    public string Summary() =>
        HasNoSolution ? Describe() : string.Create(CultureInfo.InvariantCulture, $"rating {Rating:F1}; {Describe()}");
}
