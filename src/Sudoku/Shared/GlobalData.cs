namespace Sudoku.Shared;

/// <summary>
/// The settings, the start-up check and the game the next game scene opens, by the names the
/// rest of the game knows them by; each lives in a part of its own.
/// </summary>
public static class GlobalData
{
    public const string colorSchemeTag = GameSettings.colorSchemeTag;
    public const string colorIndexInColorSchemeTag = GameSettings.colorIndexInColorSchemeTag;
    public const string sudokuSizeTag = GameSettings.sudokuSizeTag;

    // the slot named before the flag is set: the list and the tests name the two in either order
    private static int chosenSlot;

    /// <summary>The start-up check; only the first call of a run does anything.</summary>
    public static void Initialize() => StartUpCheck.Run();

    /// <summary>A fresh list of every difficulty, easiest first.</summary>
    public static List<DIFFICULTIES> GetPossibleDifficulties() => GameSettings.GetPossibleDifficulties();

    public static bool highlightCellCollections
    {
        get => GameSettings.highlightCellCollections;
        set => GameSettings.highlightCellCollections = value;
    }

    public static bool debugDisplay
    {
        get => GameSettings.debugDisplay;
        set => GameSettings.debugDisplay = value;
    }

    /// <summary>Whether the next game scene opens a saved game; clearing it drops that request alone.</summary>
    public static bool loadGameFlag
    {
        get => GameToOpen.Pending is SavedGameToOpen;
        set
        {
            if (value) GameToOpen.Pending = new SavedGameToOpen(chosenSlot);
            else if (loadGameFlag) GameToOpen.Pending = null;
        }
    }

    /// <summary>The slot of the saved game the next game scene opens.</summary>
    public static int loadGameNum
    {
        get => GameToOpen.Pending is SavedGameToOpen saved ? saved.Slot : chosenSlot;
        set
        {
            chosenSlot = value;
            if (loadGameFlag) GameToOpen.Pending = new SavedGameToOpen(value);
        }
    }

    /// <summary>Back to the start-of-run state, so each test starts clean.</summary>
    internal static void Reset()
    {
        StartUpCheck.Reset();
        GameSettings.Reset();
        GameToOpen.Pending = null;
        chosenSlot = 0;
    }
}
