/*
 * Drives the colour scheme picker through simulated taps, wheel turns and frames, and checks what
 * it shows and stores. OpenScreen stores a choice, builds the picker and lets it settle; the tests
 * then tap the control or a swatch and let time run. Closed, the window is one row high and the
 * content is shifted so that the current row fills it; open, it shows all the rows with no shift.
 * Closing moves the content back at a fixed speed and locks scrolling at the end. The helper
 * properties read the live picker, so OpenScreen must come first.
 */
using System.Numerics;
using Sudoku.Appearance;
using Sudoku.Platform;
using Sudoku.Scenes;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Tests.Appearance.FreshRun;

namespace Sudoku.Tests.Appearance;

/// <summary>The scheme picker as the settings screen has it: placement, opening, the glide, swatch taps.</summary>
public sealed class ColorSchemePickerTests : CleanRun
{
    /// <summary>
    /// Distance from the top of one row to the top of the next, so row n stands at the top of the
    /// window when the content is shifted by n times this.
    /// </summary>
    private const float Pitch = PickerDesign.rowHeight + PickerDesign.rowGap;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// How far a closing glide moves the content in one frame; at 500 units a second and 60 frames
    /// that is about 8.33 units.
    /// </summary>
    private const float StepPerFrame = ColorSchemeSelection.scrollSpeedOnClosing * FrameSeconds;

    private ColorSchemeSelection picker = null!;
    private TextLabel label = null!;

    /// <summary>
    /// The choice must be stored before the build, as the picker takes its row and its mark from
    /// there. The few frames afterwards let the layout and the first placement settle before
    /// anything is measured.
    /// </summary>
    private void OpenScreen(int storedScheme, int storedIndex = 2)
    {
        GlobalData.Initialize();
        Preferences.SetInt(GlobalData.colorSchemeTag, storedScheme);
        Preferences.SetInt(GlobalData.colorIndexInColorSchemeTag, storedIndex);
        SceneManager.Build(() => picker = PickerDesign.Build(Canvas(), new Vector2(0f, 500f)));
        label = SceneManager.Find("Scheme Control Text")!.GetComponent<TextLabel>()!;
        Host.Frames(4);
    }

    private RectLayout Window => picker.SceneObject.Layout!;
    private RectLayout Content => picker.contentViewport!.Layout!;
    private float ContentY => Content.AnchoredPosition.Y;
    private bool Scrollable => picker.scrollRect!.Vertical;
    private SceneObject Control => SceneManager.Find("Scheme Control")!;
    private SceneObject Mark => picker.currentMark!;

    /// <summary>
    /// Inactive children are skipped, so that a hidden template does not shift the numbering and
    /// the position matches the colour index.
    /// </summary>
    private SceneObject Swatch(int scheme, int index) =>
        picker.displays[scheme].SceneObject.Children.Where(c => c.ActiveSelf).ElementAt(index);

    /// <summary>
    /// Waits a little longer than the opening animation lasts, so that callers start from a picker
    /// at rest.
    /// </summary>
    private void Open()
    {
        Assert.True(Host.Tap(Control));
        Host.RunFor(PickerDesign.openSeconds + 0.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void ClosedItShowsTheStoredSchemesRowAtTheTopOfItsWindowAndCannotScroll(int scheme)
    {
        OpenScreen(scheme);

        Assert.Equal(scheme * Pitch, ContentY, 3);
        // The top edges of window and row must meet, which checks the real position on screen and
        // not just the content offset.
        Assert.Equal(Window.Rect.YMax, picker.displays[scheme].Rect.YMax, 3);
        Assert.Equal(PickerDesign.rowHeight, Window.Rect.Height, 3);
        Assert.False(Scrollable);
        Assert.False(picker.animator!.GetBool("Expand"));
    }

    [Fact]
    public void EveryRowShowsItsSchemesFiveColoursAndTheTemplatesAreHidden()
    {
        OpenScreen(0);

        Assert.Equal(ColorSchemes.numSchemes, picker.displays.Count);
        for (int scheme = 0; scheme < ColorSchemes.numSchemes; scheme++)
        {
            var swatches = picker.displays[scheme].SceneObject.Children.Where(c => c.ActiveSelf).ToList();
            // The comparison includes the order, so swatch n must show colour n of its scheme.
            Assert.Equal(ColorSchemes.GetColorScheme(scheme), swatches.Select(s => s.GetComponent<Image>()!.Color));
            Assert.All(swatches, s => Assert.Equal(Window.Rect.Width / 5f, s.Layout!.Rect.Width, 3));
        }
        Assert.False(picker.referenceDisplay!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 0)]
    [InlineData(8, 4)]
    public void OpenedItShowsAllNineRowsWithTheChosenSwatchMarkedAndNeedsNoScrolling(int scheme, int index)
    {
        OpenScreen(scheme, index);
        // The mark is a child of the chosen swatch while the picker is still closed, and opening
        // must not move it elsewhere.
        Assert.Same(Swatch(scheme, index), Mark.Parent);

        Assert.True(Host.Tap(Control));
        // The flag is set by the tap itself, whereas the height and the scrolling are checked only
        // after the animation.
        Assert.True(picker.animator!.GetBool("Expand"));
        Host.RunFor(PickerDesign.openSeconds + 0.05f);
        Assert.True(Scrollable);

        Assert.Equal(PickerDesign.OpenHeight, Window.Rect.Height, 3);
        Assert.Equal(PickerDesign.closeText, label.Text);
        // All rows fit into the open window, so the offset is zero whichever scheme was stored.
        Assert.Equal(0f, ContentY, 3);
        Assert.All(picker.displays, row =>
        {
            Assert.InRange(row.Rect.YMax, Window.Rect.Y, Window.Rect.YMax + 0.01f);
            Assert.InRange(row.Rect.Y, Window.Rect.Y - 0.01f, Window.Rect.YMax);
        });
        Assert.True(Mark.ActiveInHierarchy);
        Assert.Same(Swatch(scheme, index), Mark.Parent);
        Assert.Equal(Swatch(scheme, index).Layout!.Rect.Center, Mark.Layout!.Rect.Center);

        // every row is in sight already: the wheel has nothing to scroll
        Host.ScrollWheel(Window.Rect.Center, -3f);
        Assert.Equal(0f, ContentY, 3);
    }

    [Fact]
    public void ClosingGlidesBackToTheCurrentRowAt500UnitsASecondAndThenLocks()
    {
        OpenScreen(3);
        Open();
        Assert.Equal(0f, ContentY, 3);

        Assert.True(Host.Tap(Control));
        // The tap already runs one frame of the glide, so nine more frames make ten steps, or
        // about 83.3 units at 500 a second.
        Assert.Equal(StepPerFrame, ContentY, 2);
        Host.Frames(9);
        Assert.Equal(10 * StepPerFrame, ContentY, 2);
        // Scrolling stays enabled as long as the glide runs and is locked only when the row has
        // arrived.
        Assert.True(Scrollable);

        Host.RunFor(1f);
        Assert.Equal(3 * Pitch, ContentY, 2);
        Assert.False(Scrollable);
        Assert.Equal(PickerDesign.rowHeight, Window.Rect.Height, 3);
        Assert.Equal(PickerDesign.openText, label.Text);
    }

    /// <summary>
    /// One case has to travel to a later row than the stored one, the other to an earlier row, so
    /// the glide is tried with its goal changed in both directions.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 1)]
    [InlineData(7, 2, 4)]
    public void ASwatchTappedWhileThePickerClosesBringsItToRestOnTheNewRow(int stored, int scheme, int index)
    {
        OpenScreen(stored);
        Open();
        Assert.True(Host.Tap(Control));
        Assert.False(picker.animator!.GetBool("Expand"));

        // This tap comes while the window is still shrinking; its result shows that the swatch was
        // really hit and the test did not pass by missing it.
        Assert.True(Host.Tap(Swatch(scheme, index)));
        Host.RunFor(3f);

        Assert.Equal(scheme, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(scheme * Pitch, ContentY, 2);
        Assert.Equal(Window.Rect.YMax, picker.displays[scheme].Rect.YMax, 2);
        Assert.Equal(PickerDesign.rowHeight, Window.Rect.Height, 3);
        Assert.False(Scrollable);
        Assert.Same(Swatch(scheme, index), Mark.Parent);
    }

    [Fact]
    public void OpeningAndClosingAgainDuringAGlideKeepsItsSpeed()
    {
        // The three taps close, open and close again within a few frames. If each closing left its
        // own glide running, the content would move several steps in the measured frame; it must
        // move exactly one.
        OpenScreen(3);
        Open();
        Host.ScrollWheel(Window.Rect.Center, 2f);
        Host.Tap(Control);
        Host.Tap(Control);
        Host.Tap(Control);
        float before = ContentY;

        Host.Frame();

        Assert.Equal(StepPerFrame, ContentY - before, 2);
    }

    [Fact]
    public void TappingASwatchInTheOpenPickerStoresBothChoicesRecoloursAndClosesOntoItsRow()
    {
        OpenScreen(0);
        Open();

        Assert.True(Host.Tap(Swatch(6, 4)));

        Assert.Equal(6, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(4, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        // The control's label takes the picked colour at once, before the closing glide has
        // finished.
        Assert.Equal(ColorSchemes.GetColor(6, 4), label.Color);
        Assert.False(picker.animator!.GetBool("Expand"));
        Host.RunFor(2f);
        Assert.Equal(6 * Pitch, ContentY, 2);
        Assert.Equal(Window.Rect.YMax, picker.displays[6].Rect.YMax, 2);
        Assert.False(Scrollable);
        Assert.Same(Swatch(6, 4), Mark.Parent);
    }

    /// <summary>
    /// In the closed picker only row 3 can be tapped. Picking from it stores the new index but must
    /// neither open the window nor start a glide.
    /// </summary>
    [Fact]
    public void TappingTheVisibleRowOfTheClosedPickerChangesOnlyTheAccent()
    {
        OpenScreen(3);

        Assert.True(Host.Tap(Swatch(3, 1)));
        Host.Frames(3);

        Assert.Equal(3, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(1, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
        Assert.False(picker.animator!.GetBool("Expand"));
        Assert.Equal(3 * Pitch, ContentY, 3);
        Assert.False(Scrollable);
    }

    [Fact]
    public void ASwatchWithoutItsColourOnlyLogs()
    {
        OpenScreen(2, 1);
        // This is the swatch that the rows are copied from; it was never given a scheme and index.
        var template = picker.referenceDisplay!.GetComponent<ColorSchemeDisplay>()!.referenceImage!;

        // The handler is called directly because the template is hidden and cannot be reached by a
        // tap. It must log and return before it stores anything, so the choice stays at 2 and 1.
        template.GetComponent<ColorButton>()!.OnClickAction();

        Assert.True(Log.Contains(LogLevel.Error, "ColorButton not initialized"));
        Assert.Equal(2, Preferences.GetInt(GlobalData.colorSchemeTag));
        Assert.Equal(1, Preferences.GetInt(GlobalData.colorIndexInColorSchemeTag));
    }

    [Fact]
    public void ADamagedStoredSchemeShowsTheFirstRowWithAnErrorLine()
    {
        // Scheme 20 does not exist, so the picker must not shift its content by 20 rows but fall
        // back to row 0, at offset zero.
        OpenScreen(20);

        Assert.Equal(0f, ContentY, 3);
        Assert.True(Log.Contains(LogLevel.Error, "Selected invalid color scheme: 20"));
    }
}
