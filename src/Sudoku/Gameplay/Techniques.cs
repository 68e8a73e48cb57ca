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
}
