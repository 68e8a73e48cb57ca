/*
 * Checks how start-up fills, keeps or corrects the stored settings. A test puts values into the
 * preferences, calls GlobalData.Initialize and then reads the store, the static flags and the log.
 * Missing keys receive defaults and usable values stay, while an unusable light intensity or board
 * size is replaced and logged. Initialize takes effect once per run, so values must be stored
 * before the first call. Key names are mostly written out as text, so that a changed constant
 * makes a test fail.
 */
using Sudoku.Board;
using Sudoku.Construction;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Persistence;

public sealed class GlobalDataTests : CleanRun
{
    private const string VersionKey = "_softwareVersion_";

    [Fact]
    public void FirstRunOnAnEmptyStoreWritesEveryDefault()
    {
        GlobalData.Initialize();

        Assert.Equal("Alpha 1.3.4", Preferences.GetString(VersionKey));
        // The stored number 1 stands for Easy, the second entry in the list of difficulties.
        Assert.Equal(1, Preferences.GetInt("difficulty"));
        Assert.Equal(9, Preferences.GetInt("sudokuSize"));
        Assert.Equal(0, Preferences.GetInt("colorScheme"));
        // A zero read back would not prove that anything was written, so each default of zero is
        // paired with a check that its key exists.
        Assert.True(Preferences.HasKey("colorScheme"));
        Assert.Equal(2, Preferences.GetInt("colorIndexInColorScheme"));
        Assert.Equal(2.0f, Preferences.GetFloat("breatheSpeed"));
        Assert.Equal(0.7f, Preferences.GetFloat("lightIntensity"));
        Assert.Equal(1, Preferences.GetInt("highlightCellCollections"));
        Assert.Equal(0, Preferences.GetInt("debugDisplay"));
        Assert.True(Preferences.HasKey("debugDisplay"));
        Assert.Equal(0, Preferences.GetInt("numberFirst"));
        Assert.True(Preferences.HasKey("numberFirst"));
        Assert.False(GameSettings.numberFirst);
        Assert.True(GlobalData.highlightCellCollections);
        Assert.False(GlobalData.debugDisplay);
        Assert.True(StartUpCheck.isInitialized);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }

    [Fact]
    public void TheWindowsPlaceStartsUnrememberedAndARememberedPlaceIsKept()
    {
        // Two of the four window keys are stored beforehand. A negative position counts as a
        // remembered value and is kept; the absent keys alone are filled with 0.
        Preferences.SetInt("windowX", -1200);
        Preferences.SetInt("windowWidth", 400);

        GlobalData.Initialize();

        Assert.Equal(-1200, Preferences.GetInt("windowX"));
        Assert.Equal(400, Preferences.GetInt("windowWidth"));
        foreach (var key in new[] { "windowY", "windowHeight" })
        {
            Assert.True(Preferences.HasKey(key), key);
            Assert.Equal(0, Preferences.GetInt(key));
        }
        // Pins the constants to the key texts used above; a different text would lose the window
        // place already stored under the old one.
        Assert.Equal(["windowX", "windowY", "windowWidth", "windowHeight"],
            [GameSettings.windowXTag, GameSettings.windowYTag, GameSettings.windowWidthTag, GameSettings.windowHeightTag]);
    }

    [Theory]
    [InlineData("Alpha 1.3.3")]
    [InlineData("alpha 1.3.4")]
    [InlineData("")]
    public void AnotherVersionKeepsEverySettingAndSave(string storedVersion)
    {
        // A stored version that differs, if only in its case or by being empty, is overwritten
        // with the current one and causes no reset.
        Preferences.SetString(VersionKey, storedVersion);
        Preferences.SetInt("difficulty", 4);
        Preferences.SetFloat("lightIntensity", 0.3f);
        Preferences.SetString("saved game 3", "kept");

        GlobalData.Initialize();

        Assert.Equal("Alpha 1.3.4", Preferences.GetString(VersionKey));
        Assert.Equal(4, Preferences.GetInt("difficulty"));
        Assert.Equal(0.3f, Preferences.GetFloat("lightIntensity"));
        Assert.Equal("kept", Preferences.GetString("saved game 3"));
        Assert.False(Log.Contains(LogLevel.Info, "Resetting player prefs"));
    }

    [Theory]
    [InlineData(float.NegativeInfinity, 0.7f)]
    [InlineData(float.PositiveInfinity, 0.7f)]
    [InlineData(float.NaN, 0.7f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void A_stored_light_intensity_that_is_no_number_is_set_back_to_the_default_and_logged(float stored, float expected)
    {
        // The check is for finiteness, not for a range: 0 and 1.5 pass unchanged, while both
        // infinities and NaN become 0.7.
        Preferences.SetFloat("lightIntensity", stored);

        GlobalData.Initialize();

        Assert.Equal(expected, Preferences.GetFloat("lightIntensity"));
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        if (float.IsFinite(stored)) Assert.Empty(errors);
        else Assert.StartsWith("The stored light intensity ", Assert.Single(errors));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(-9, 9)]
    [InlineData(8, 9)]
    [InlineData(36, 9)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(16, 9)]
    [InlineData(25, 9)]
    public void AStoredBoardSizeThatCannotMakeABoardIsSetBackToNineAndLogged(int stored, int expected)
    {
        // 1, 4 and 9 are kept. 8 is no square and 0 and -9 are not positive, but 16, 25 and 36 are
        // squares and still go back to 9.
        Preferences.SetInt("sudokuSize", stored);

        GlobalData.Initialize();

        Assert.Equal(expected, Preferences.GetInt("sudokuSize"));
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // A kept size must log nothing; a replaced one must log exactly one error that quotes the
        // stored number.
        if (stored == expected) Assert.Empty(errors);
        else Assert.Equal([$"The stored board size {stored} cannot make a board; it is set back to 9"], errors);
    }

    // the clue removal tells its groups apart by the cells' IDs, so every cell of a board must have its own
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(25)]
    [InlineData(36)]
    public void EveryBoardSizeTheStartUpCheckKeepsGivesEachCellItsOwnId(int stored)
    {
        Preferences.SetInt("sudokuSize", stored);
        GlobalData.Initialize();
        int size = Preferences.GetInt("sudokuSize");
        // A refused size ends here once the fallback to 9 is confirmed. Should start-up accept a
        // further size one day, that case would go on to the ID check by itself.
        if (size != stored)
        {
            Assert.Equal(9, size);
            return;
        }

        var cells = new List<List<Cell>>();
        // Cells and generator are created inside one scene build, and the generator is looked up
        // on the finished board afterwards.
        SceneManager.Build(() =>
        {
            var root = new SceneObject("Board");
            for (int i = 0; i < size; i++)
                cells.Add([.. Enumerable.Range(0, size).Select(j => BareBoard.MakeCell<Cell>($"Cell {i},{j}", root, 0f, 0f))]);
            root.AddComponent<SudokuGenerator>();
        });
        SceneManager.Find("Board")!.GetComponent<SudokuGenerator>()!.SetupCells(cells);

        // A shared ID would make the distinct count smaller than the number of cells, which is 81
        // for size 9.
        Assert.Equal(size * size, cells.SelectMany(row => row).Select(c => c.GetID()).Distinct().Count());
    }

    [Fact]
    public void ABoardSizeStoredAsTextIsSetBackToNine()
    {
        // The digit is right but the type is wrong: a size stored as text is not converted, and
        // the default is stored as a number in its place.
        Preferences.SetString("sudokuSize", "9");

        GlobalData.Initialize();

        Assert.Equal(9, Preferences.GetInt("sudokuSize"));
    }

    // stored highlight, stored debug display, highlight flag, overlay flag
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 2, false, false)]
    [InlineData(-1, 1, false, true)]
    public void FlagsAreTrueOnlyForAStoredOne(int highlight, int debug, bool highlightFlag, bool debugFlag)
    {
        // Only the exact value 1 switches a flag on, so 2 and -1 both read as false.
        Preferences.SetInt("highlightCellCollections", highlight);
        Preferences.SetInt("debugDisplay", debug);

        GlobalData.Initialize();

        Assert.Equal(highlightFlag, GlobalData.highlightCellCollections);
        Assert.Equal(debugFlag, GlobalData.debugDisplay);
        // Reading a flag does not tidy the stored number: a 2 is still a 2 afterwards.
        Assert.Equal(highlight, Preferences.GetInt("highlightCellCollections"));
    }

    [Fact]
    public void ASecondInitializeChangesNothing()
    {
        GlobalData.Initialize();
        // Both changes would show up if the second call did its work again: the deleted key would
        // return with its default, and the flag would turn false.
        Preferences.DeleteKey("difficulty");
        Preferences.SetInt("highlightCellCollections", 0);

        GlobalData.Initialize();

        Assert.False(Preferences.HasKey("difficulty"));
        Assert.True(GlobalData.highlightCellCollections);
    }

    [Fact]
    public void ForcedResetWithoutTheKeepSwitchErasesTheStore()
    {
        // The stored version equals the current one, so the reset can be put down to the switches
        // alone.
        Preferences.SetString(VersionKey, "Alpha 1.3.4");
        Preferences.SetInt("difficulty", 3);
        Preferences.SetString("saved game 1", "gone");
        StartUpCheck.forceResetPrefs = true;
        StartUpCheck.forceDontResetPrefs = false;

        GlobalData.Initialize();

        Assert.True(Log.Contains(LogLevel.Info, "Resetting player prefs"));
        Assert.False(Preferences.HasKey("saved game 1"));
        // Defaults are written after the erasing, so the stored 3 gives way to 1 and the version
        // key exists again.
        Assert.Equal(1, Preferences.GetInt("difficulty"));
        Assert.Equal("Alpha 1.3.4", Preferences.GetString(VersionKey));
    }

    [Fact]
    public void SetPrefValueKeepsTheOlderValue()
    {
        // The return value is the one in effect after the call: the first value stored wins,
        // unless the last argument is true, as in the final line, where z replaces x.
        Assert.Equal(5, GameSettings.SetPrefValue("a", 5));
        Assert.Equal(5, GameSettings.SetPrefValue("a", 6));
        Assert.Equal(0.5f, GameSettings.SetPrefValue("b", 0.5f));
        Assert.Equal(0.5f, GameSettings.SetPrefValue("b", 0.9f));
        Assert.Equal("x", GameSettings.SetPrefValue("c", "x", false));
        Assert.Equal("x", GameSettings.SetPrefValue("c", "y", false));
        Assert.Equal("z", GameSettings.SetPrefValue("c", "z", true));
    }

    [Fact]
    public void DifficultiesComeEasiestFirstInAFreshList()
    {
        List<DIFFICULTIES> first = GlobalData.GetPossibleDifficulties();
        // Emptying the returned list must not affect the next caller, so each call has to build
        // its own.
        first.Clear();

        List<DIFFICULTIES> list = GlobalData.GetPossibleDifficulties();
        Assert.Equal(["Trivial", "Easy", "Medium", "Hard", "Extreme"], list.Select(d => d.ToString()));
        // These numbers are what preferences and saves hold, so reordering the difficulties would
        // change the meaning of stored data.
        Assert.Equal([0, 1, 2, 3, 4], list.Select(d => (int)d));
        // A number outside the five prints as itself, and the line of the save list shows it in
        // that form.
        Assert.Equal("7", ((DIFFICULTIES)7).ToString());
    }

    [Fact]
    public void KeyFieldsHoldTheStoredKeyTexts()
    {
        // Literal texts on one side and constants on the other: settings already stored are found
        // only while the two agree.
        Assert.Equal(
            ["difficulty", "sudokuSize", "colorScheme", "colorIndexInColorScheme", "breatheSpeed",
             "lightIntensity", "highlightCellCollections", "debugDisplay"],
            [GameSettings.difficultyTag, GlobalData.sudokuSizeTag, GlobalData.colorSchemeTag,
             GlobalData.colorIndexInColorSchemeTag, GameSettings.breatheSpeedTag, GameSettings.lightIntensityTag,
             GameSettings.highlightCellCollectionsTag, GameSettings.debugDisplayTag]);
        Assert.Equal("Alpha 1.3.4", StartUpCheck.softwareVerion);
    }
}
