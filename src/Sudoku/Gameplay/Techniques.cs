namespace Sudoku.Gameplay;

/// <summary>The techniques' names as a player reads them.</summary>
public static class Techniques
{
    public static readonly Technique[] EasiestFirst = Enum.GetValues<Technique>();

    public static string Name(Technique technique) => technique switch
    {
        Technique.NakedSingle => "Naked single",
        Technique.HiddenSingle => "Hidden single",
        Technique.PointingPair => "Pointing pair",
        Technique.BoxLineReduction => "Box/line reduction",
        Technique.NakedPair => "Naked pair",
        Technique.HiddenPair => "Hidden pair",
        Technique.NakedTriple => "Naked triple",
        Technique.HiddenTriple => "Hidden triple",
        Technique.XWing => "X-wing",
        Technique.Swordfish => "Swordfish",
        Technique.XYWing => "XY-wing",
        Technique.XYZWing => "XYZ-wing",
        Technique.WWing => "W-wing",
        Technique.Skyscraper => "Skyscraper",
        Technique.TwoStringKite => "Two-string kite",
        Technique.SimpleColouring => "Simple colouring",
        Technique.XChain => "X-chain",
        Technique.FinnedXWing => "Finned X-wing",
        Technique.FinnedSwordfish => "Finned swordfish",
        Technique.Jellyfish => "Jellyfish",
        Technique.RemotePairs => "Remote pairs",
        Technique.UniqueRectangleType1 => "Unique rectangle type 1",
        Technique.UniqueRectangleType2 => "Unique rectangle type 2",
        Technique.AlsXz => "ALS-XZ",
        Technique.AlternatingInferenceChain => "Alternating inference chain",
        _ => technique.ToString(),
    };

    /// <summary>
    /// How hard a step of the technique is, on the rating's scale: 1 for a naked single up to 8 for an
    /// alternating inference chain; the rating of a puzzle starts from its hardest step.
    /// </summary>
    public static double Level(Technique technique) => technique switch
    {
        Technique.NakedSingle => 1.0,
        Technique.HiddenSingle => 1.2,
        Technique.PointingPair => 1.7,
        Technique.BoxLineReduction => 1.8,
        Technique.NakedPair => 2.0,
        Technique.HiddenPair => 2.3,
        Technique.NakedTriple => 2.6,
        Technique.HiddenTriple => 2.8,
        Technique.XWing => 3.2,
        Technique.Swordfish => 3.8,
        Technique.XYWing => 4.0,
        Technique.XYZWing => 4.3,
        Technique.WWing => 4.5,
        Technique.Skyscraper => 4.6,
        Technique.TwoStringKite => 4.7,
        Technique.SimpleColouring => 5.0,
        Technique.XChain => 5.5,
        Technique.FinnedXWing => 5.6,
        Technique.FinnedSwordfish => 6.0,
        Technique.Jellyfish => 6.2,
        Technique.RemotePairs => 6.4,
        Technique.UniqueRectangleType1 => 6.5,
        Technique.UniqueRectangleType2 => 6.7,
        Technique.AlsXz => 7.5,
        _ => 8.0,
    };

    /// <summary>From here on a technique counts as hard: each further hard step adds to the rating.</summary>
    public const Technique FirstHard = Technique.XWing;
}
