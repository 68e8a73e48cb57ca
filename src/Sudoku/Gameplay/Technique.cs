namespace Sudoku.Gameplay;

/// <summary>The steps of reasoning a person makes, easiest first; Explain and the grader try them in this order.</summary>
public enum Technique
{
    NakedSingle,
    HiddenSingle,
    PointingPair,
    BoxLineReduction,
    NakedPair,
    HiddenPair,
    NakedTriple,
    HiddenTriple,
    XWing,
    Swordfish,
    XYWing,
    XYZWing,
    WWing,
    Skyscraper,
    TwoStringKite,
    SimpleColouring,
    XChain,
    FinnedXWing,
    FinnedSwordfish,
    Jellyfish,
    RemotePairs,
    UniqueRectangleType1,
    UniqueRectangleType2,
    AlsXz,
    AlternatingInferenceChain,
}
