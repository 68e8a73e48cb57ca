/*
 * Checks the table of colour schemes and the lookups built on it. Schemes and indices count from
 * zero, and channels run from 0 to 1. GetColorScheme answers an unknown scheme with null, while
 * GetColor and GetSchemeAsColorBlock fall back to a default; each of them also writes an error
 * line. The tests compare exact values, so a change in the table or in its rounding shows up here.
 */
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Tests.Appearance.FreshRun;

namespace Sudoku.Tests.Appearance;

/// <summary>The palette: the nine schemes as tabled, the button colour block, unknown schemes.</summary>
public sealed class ColorSchemesTests : CleanRun
{
    /// <summary>
    /// Each row gives a scheme and its five colours in index order, as hexadecimal red, green and
    /// blue. D6 is 214, so it must come out as 214 / 255.
    /// </summary>
    [Theory]
    [InlineData(0, "D6EDFF", "A1BFE2", "6B9CCE", "2C5F8C", "152942")]
    [InlineData(1, "FFCDB2", "FFB4A2", "E5989B", "B5838D", "3B3241")]
    [InlineData(2, "F0F3BD", "02C39A", "00A896", "028090", "05393D")]
    [InlineData(3, "0C190A", "305B18", "638130", "A9C173", "E4F6CC")]
    [InlineData(4, "001514", "6B0504", "A3320B", "E6AF2E", "FBFFFE")]
    [InlineData(5, "0C0A1D", "5C264C", "B33F62", "F95D4F", "F8D591")]
    [InlineData(6, "0C190A", "23346D", "405AA2", "738FC4", "D5D9F2")]
    [InlineData(7, "FFE4D6", "FFCFAF", "E89F7A", "A8614D", "3D0404")]
    [InlineData(8, "FFDDDD", "D15555", "B52424", "961E1E", "330000")]
    public void EverySchemeHoldsItsFiveColoursOnTheUnitScale(int scheme, params string[] hex)
    {
        var colors = ColorSchemes.GetColorScheme(scheme);

        Assert.NotNull(colors);
        Assert.Equal(hex.Select(Hex), colors);
    }

    [Fact]
    public void TheFirstColourOfSchemeZeroIsDividedBy255InSinglePrecision()
    {
        var first = ColorSchemes.GetColorScheme(0)![0];

        // The equality has no tolerance, so the table must divide as floats, just as these
        // literals do.
        Assert.Equal(new Color(214f / 255f, 237f / 255f, 1f, 1f), first);
        Assert.Equal(9, ColorSchemes.numSchemes);
    }

    /// <summary>
    /// Each call must hand out a list of its own: neither the overwritten first colour nor the
    /// removed fifth may be seen by the next caller.
    /// </summary>
    [Fact]
    public void ChangingAHandedOutListLeavesTheTableAlone()
    {
        var colors = ColorSchemes.GetColorScheme(4)!;
        colors[0] = Color.Red;
        colors.RemoveAt(4);

        var again = ColorSchemes.GetColorScheme(4)!;

        Assert.Equal(5, again.Count);
        Assert.Equal(Hex("001514"), again[0]);
    }

    /// <summary>
    /// Covers the first number past the end, a negative one, and the largest int, which would
    /// overflow if a range check added to it.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AnUnknownSchemeGivesNoListAndAnErrorLine(int scheme)
    {
        Assert.Null(ColorSchemes.GetColorScheme(scheme));
        Assert.True(Log.Contains(LogLevel.Error, "Selected invalid color scheme: " + scheme));
    }

    /// <summary>
    /// Pressed and selected do not follow the table's order: in scheme 8 pressed is 961E1E from
    /// index 3 and selected is B52424 from index 2. Normal, highlighted and disabled come from
    /// indices 0, 1 and 4.
    /// </summary>
    [Fact]
    public void TheButtonBlockTakesPressedFromIndexThreeAndSelectedFromIndexTwo()
    {
        var block = ColorSchemes.GetSchemeAsColorBlock(8);

        Assert.Equal(new Color(1f, 221f / 255f, 221f / 255f, 1f), block.NormalColor);
        Assert.Equal(Rgb(209, 85, 85), block.HighlightedColor);
        Assert.Equal(Rgb(150, 30, 30), block.PressedColor);
        Assert.Equal(Rgb(181, 36, 36), block.SelectedColor);
        Assert.Equal(Rgb(51, 0, 0), block.DisabledColor);
        Assert.Equal(1f, block.ColorMultiplier);
        Assert.Equal(0.2f, block.FadeDuration);
    }

    [Fact]
    public void TheChosenColourAtTheStartUpDefaultsIsSchemeZeroIndexTwo()
    {
        GlobalData.Initialize();

        // The defaults are scheme 0 and index 2, which is 6B9CCE, or 107, 156 and 206.
        Assert.Equal(new Color(107f / 255f, 156f / 255f, 206f / 255f, 1f), ColorSchemes.GetColor());
    }

    [Fact]
    public void TheChosenColourFollowsBothStoredPreferences()
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, 5);
        Preferences.SetInt(GlobalData.colorIndexInColorSchemeTag, 3);

        Assert.Equal(Hex("F95D4F"), ColorSchemes.GetColor());
    }

    /// <summary>
    /// Only the damaged half of the choice is replaced. Scheme 12 with index 1 gives scheme 0 index
    /// 1, A1BFE2; scheme 2 with index 7 or -1 gives scheme 2 index 2, 00A896.
    /// </summary>
    [Theory]
    [InlineData(12, 1, "Selected invalid color scheme: 12", "A1BFE2")]
    [InlineData(2, 7, "Selected invalid color index: 7", "00A896")]
    [InlineData(2, -1, "Selected invalid color index: -1", "00A896")]
    public void ADamagedChoiceLogsAndFallsBackToTheDefaults(int scheme, int index, string line, string expected)
    {
        Assert.Equal(Hex(expected), ColorSchemes.GetColor(scheme, index));
        Assert.True(Log.Contains(LogLevel.Error, line));
    }

    /// <summary>
    /// Unlike the list lookup, which returns null, the block always has to be usable by a button,
    /// so an unknown scheme gives that of scheme 0.
    /// </summary>
    [Fact]
    public void AnUnknownSchemeGivesTheDefaultSchemesButtonBlock()
    {
        Assert.Equal(ColorSchemes.GetSchemeAsColorBlock(0), ColorSchemes.GetSchemeAsColorBlock(-3));
        Assert.True(Log.Contains(LogLevel.Error, "Selected invalid color scheme: -3"));
    }

    [Fact]
    public void ConvertingAListMakesANewListAndLeavesTheGivenOneUnchanged()
    {
        // The values are on the 0 to 255 scale, and alpha is divided as well: 127.5 / 255 = 0.5.
        var given = new List<Color> { new(255f, 0f, 51f, 255f), new(0f, 102f, 0f, 127.5f) };

        var converted = ColorSchemes.SetRGBAToPercent(given);

        Assert.Equal([new Color(1f, 0f, 51f / 255f, 1f), new Color(0f, 102f / 255f, 0f, 0.5f)], converted);
        Assert.Equal(new Color(255f, 0f, 51f, 255f), given[0]);
        Assert.NotSame(given, converted);
    }
}
