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
        _ => technique.ToString(),
    };
}
