using System.Globalization;
using Sudoku.Platform;

namespace Sudoku.Shared;

/// <summary>
/// The player's settings: their preference keys and defaults, the values the game keeps at hand,
/// and the difficulty the next new game takes.
/// </summary>
public static class GameSettings
{
    public const string difficultyTag = "difficulty";
    public const string sudokuSizeTag = "sudokuSize";
    public const string colorSchemeTag = "colorScheme";
    public const string colorIndexInColorSchemeTag = "colorIndexInColorScheme";
    public const string breatheSpeedTag = "breatheSpeed";
    public const string lightIntensityTag = "lightIntensity";
    public const string highlightCellCollectionsTag = "highlightCellCollections";
    public const string debugDisplayTag = "debugDisplay";
    public const string markConflictsTag = "markConflicts";
    public const string numberFirstTag = "numberFirst";
    // the desktop window's place and size when it last closed
    public const string windowXTag = "windowX";
    public const string windowYTag = "windowY";
    public const string windowWidthTag = "windowWidth";
    public const string windowHeightTag = "windowHeight";

    private const int defaultDifficulty = (int)DIFFICULTIES.Easy;
    private const int defaultSudokuSize = 9;
    private const int defaultColorScheme = 0;
    private const int defaultColorIndexInColorScheme = 2;
    private const float defaultBreatheSpeed = 2.0f;
    private const float defaultLightIntensity = 0.7f;
    private const int defaultHighlightCellCollections = 1;
    private const int defaultDebugDisplay = 0;
    private const int defaultMarkConflicts = 1;
    private const int defaultNumberFirst = 0;
    // no size yet: the window takes the size that fits its monitor, centred there
    private const int defaultWindowPosition = 0;
    private const int defaultWindowSize = 0;

    // From 16 by 16 on, cells share IDs (the clue removal needs them distinct) and the complete-grid
    // search can run for many seconds, at 25 by 25 past 20 s in a third of the runs.
    private const int largestBoxSide = 3;

    public static bool highlightCellCollections;
    public static bool debugDisplay;
    public static bool markConflicts;
    /// <summary>A keypad digit is armed first, then entered in each cell tapped.</summary>
    public static bool numberFirst;

    /// <summary>
    /// Stores the default of every setting the store lacks, sets back the ones that are damaged,
    /// and takes the switches' values at hand.
    /// </summary>
    public static void StoreDefaults()
    {
        SetPrefValue(difficultyTag, defaultDifficulty);
        SetPrefValue(sudokuSizeTag, defaultSudokuSize);
        KeepBoardSizeBuildable();
        SetPrefValue(colorSchemeTag, defaultColorScheme);
        SetPrefValue(colorIndexInColorSchemeTag, defaultColorIndexInColorScheme);
        SetPrefValue(breatheSpeedTag, defaultBreatheSpeed);
        SetPrefValue(lightIntensityTag, defaultLightIntensity);
        KeepLightIntensityFinite();
        highlightCellCollections = SetPrefValue(highlightCellCollectionsTag, defaultHighlightCellCollections) == 1;
        debugDisplay = SetPrefValue(debugDisplayTag, defaultDebugDisplay) == 1;
        markConflicts = SetPrefValue(markConflictsTag, defaultMarkConflicts) == 1;
        numberFirst = SetPrefValue(numberFirstTag, defaultNumberFirst) == 1;
        SetPrefValue(windowXTag, defaultWindowPosition);
        SetPrefValue(windowYTag, defaultWindowPosition);
        SetPrefValue(windowWidthTag, defaultWindowSize);
        SetPrefValue(windowHeightTag, defaultWindowSize);
    }

    /// <summary>
    /// Nothing in the game sets the board size, so a stored side without a whole box side, or too
    /// large to generate, is damage: every board would fault or never finish. It is set back to the
    /// default, and the log says what it held.
    /// </summary>
    private static void KeepBoardSizeBuildable()
    {
        int size = Preferences.GetInt(sudokuSizeTag);
        int box = (int)Math.Round(Math.Sqrt(Math.Max(size, 0)));
        if (size >= 1 && box * box == size && box <= largestBoxSide) return;
        Log.Error("The stored board size " + InvariantNumbers.Text(size) + " cannot make a board; it is set back to "
                  + InvariantNumbers.Text(defaultSudokuSize));
        Preferences.SetInt(sudokuSizeTag, defaultSudokuSize);
    }

    /// <summary>
    /// The slider only sets numbers, so an infinite or NaN intensity is damage: the backdrop would turn
    /// black or white. It is set back to the default, and the log says what it held.
    /// </summary>
    private static void KeepLightIntensityFinite()
    {
        float intensity = Preferences.GetFloat(lightIntensityTag);
        if (float.IsFinite(intensity)) return;
        Log.Error("The stored light intensity " + intensity.ToString(CultureInfo.InvariantCulture)
                  + " is no number the backdrop can show; it is set back to "
                  + defaultLightIntensity.ToString(CultureInfo.InvariantCulture));
        Preferences.SetFloat(lightIntensityTag, defaultLightIntensity);
    }

    /// <summary>Stores the value only where the key is missing; returns what the store holds.</summary>
    public static int SetPrefValue(string tag, int value)
    {
        if (!Preferences.HasKey(tag)) Preferences.SetInt(tag, value);
        return Preferences.GetInt(tag);
    }

    /// <summary>Stores the value only where the key is missing; returns what the store holds.</summary>
    public static float SetPrefValue(string tag, float value)
    {
        if (!Preferences.HasKey(tag)) Preferences.SetFloat(tag, value);
        return Preferences.GetFloat(tag);
    }

    /// <summary>Stores the value where the key is missing or when forced; returns what the store holds.</summary>
    public static string SetPrefValue(string tag, string value, bool forceSet)
    {
        if (forceSet || !Preferences.HasKey(tag)) Preferences.SetString(tag, value);
        return Preferences.GetString(tag);
    }

    /// <summary>
    /// The stored difficulty. A damaged store may hold a number that names none; the nearest
    /// one is stored in its place, with an error line, so the menu and the new game agree.
    /// </summary>
    public static int GetDifficulty()
    {
        int stored = Preferences.GetInt(difficultyTag);
        int nearest = Math.Clamp(stored, 0, GetPossibleDifficulties().Count - 1);
        if (nearest == stored) return stored;
        Log.Error($"Stored difficulty {stored} is out of range; the menu shows {(DIFFICULTIES)nearest}");
        Preferences.SetInt(difficultyTag, nearest);
        return nearest;
    }

    /// <summary>A fresh list of every difficulty, easiest first.</summary>
    public static List<DIFFICULTIES> GetPossibleDifficulties() =>
    [
        DIFFICULTIES.Trivial,
        DIFFICULTIES.Easy,
        DIFFICULTIES.Medium,
        DIFFICULTIES.Hard,
        DIFFICULTIES.Extreme,
    ];

    /// <summary>Back to the start-of-run state, so each test starts clean.</summary>
    internal static void Reset()
    {
        highlightCellCollections = false;
        debugDisplay = false;
        markConflicts = false;
        numberFirst = false;
    }
}
