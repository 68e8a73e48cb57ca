/*
 * Opens the real settings screen under one stored scheme at a time, opens the scheme picker and
 * measures what is laid out. The preference is written first, then the screen transition and the
 * picker's opening are run out, because the rectangles are only worth comparing once both have
 * settled. After that come the geometry checks, window against canvas and row against window, and
 * last the contrast of each swatch's rim with the panel colour.
 */
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Menus;
using Sudoku.Tests.Window;
using static Sudoku.Tests.Window.ShotColors;

namespace Sudoku.Tests.Appearance;

/// <summary>
/// The scheme picker on the real settings screen, in each of the nine schemes: open, every row
/// lies on the screen, and every swatch wears a rim that reads on the panel behind it.
/// </summary>
public sealed class PickerFitTests : MenuScreens
{
    public static TheoryData<int> Schemes() => [.. Enumerable.Range(0, ColorSchemes.numSchemes)];

    /// <summary>
    /// The 0.01 slack on each side absorbs float rounding: an edge at -0.005 still counts as inside
    /// an outer edge at 0.
    /// </summary>
    private static bool Inside(LayoutRect inner, LayoutRect outer) =>
        inner.X >= outer.X - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.Y >= outer.Y - 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Open_every_row_lies_on_the_screen_and_every_swatch_has_a_rim_that_reads_on_the_panel(int scheme)
    {
        Preferences.SetInt(GlobalData.colorSchemeTag, scheme);
        Open(GameScenes.Settings);
        Host.RunFor(CommonDesign.TransitionSeconds + 0.1f);
        Tap("Scheme Control");
        Host.RunFor(PickerDesign.openSeconds + 0.5f);

        var window = Find("Scheme Window").Layout!.Rect;
        Assert.True(Inside(window, Canvas.Bounds), $"the open picker {window} runs off the screen");
        // Inactive and destroyed rows are left out, so the count below is of rows actually shown.
        var rows = Find("Scheme Content").Children.Where(r => r.ActiveSelf && !r.IsDestroyed).ToList();
        Assert.Equal(ColorSchemes.numSchemes, rows.Count);
        foreach (var row in rows)
            Assert.True(Inside(row.Layout!.Rect, window), $"row {row.Layout.Rect} is cut off by the window {window}");

        var panel = Rgb(ColorSchemes.GetColor(scheme, 0));
        var swatches = rows.SelectMany(r => r.Children.Where(s => s.ActiveSelf)).Select(s => s.GetComponent<Image>()!).ToList();
        // Five swatches per row, so nine schemes give 45; without the count, an empty list would
        // pass the loop below.
        Assert.Equal(ColorSchemes.numSchemes * 5, swatches.Count);
        foreach (var swatch in swatches)
        {
            Assert.True(swatch.RimWidth > 0f, "a swatch has no rim");
            double contrast = Readability.Contrast(Readability.Luminance(Rgb(swatch.RimColor)), Readability.Luminance(panel));
            Assert.True(contrast >= 3.0, $"scheme {scheme}: a swatch's rim {Rgb(swatch.RimColor)} reads at {contrast:0.00} on the panel {panel}");
        }
    }
}
