namespace Sudoku.Shared;

/// <summary>The five difficulties, easiest first; their names are shown to the player.</summary>
public enum DIFFICULTIES
{
    Trivial = 0,
    Easy = 1,
    Medium = 2,
    Hard = 3,
    Extreme = 4,
}
