/*
 * Checks how a remembered window placement is turned into one that fits the present monitors.
 * WindowPlacer.Restore takes the remembered place, the monitor rectangles, the index of the
 * monitor to fall back on and the smallest size, and returns the place along with a correction
 * text, null when there is nothing to report. MinimumSize and Default are tested beside it, since
 * Restore's results must agree with them.
 */
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class WindowPlacerTests
{
    private const int MinWidth = 360;
    private const int MinHeight = 640;

    /// <summary>
    /// The two monitors touch at x = 1920 but differ in height and top edge, which leaves areas
    /// beside them that belong to neither, such as below y = 1080 on the left.
    /// </summary>
    private static readonly PixelRect Main = new(0, 0, 1920, 1080);
    // a second monitor to the right of the first, a little lower
    private static readonly PixelRect Right = new(1920, 200, 1280, 1024);

    /// <summary>
    /// Each row holds a label, the remembered place, the expected place and whether a correction is
    /// reported. A 547 by 972 default is centred at (1920 - 547) / 2 = 686.5, kept as 686, and
    /// (1080 - 972) / 2 = 54; a kept size of 500 by 900 centres at 710, 90. The row at -440, -840
    /// leaves just 60 by 60 pixels on the monitor, which is too little to stay. Growing to the
    /// smallest size is not reported, but cutting to the screen is.
    /// </summary>
    public static TheoryData<string, WindowPlacement?, WindowPlacement, bool> Cases() => new()
    {
        // the start-up default (nothing remembered): the monitor's default size, centred on it
        { "nothing remembered", null, new(686, 54, 547, 972), false },
        { "the start-up default of 0 by 0", new(0, 0, 0, 0), new(686, 54, 547, 972), false },
        { "a place on the first monitor", new(100, 50, 500, 900), new(100, 50, 500, 900), false },
        { "a place on the second monitor", new(2400, 300, 600, 1000), new(2400, 300, 600, 1000), false },
        { "half off the edge, still reachable", new(1700, 100, 500, 900), new(1700, 100, 500, 900), false },
        // off every monitor: the default place, the remembered size
        { "far to the right of every monitor", new(5000, 100, 500, 900), new(710, 90, 500, 900), true },
        { "above every monitor", new(100, -2000, 500, 900), new(710, 90, 500, 900), true },
        { "left of every monitor", new(-900, 100, 500, 900), new(710, 90, 500, 900), true },
        { "across the seam, mostly on the second monitor", new(1900, 100, 500, 900), new(1900, 100, 500, 900), false },
        { "in the gap below the first monitor, beside the second", new(100, 1100, 500, 900), new(710, 90, 500, 900), true },
        { "less than a reachable corner on the monitor", new(-440, -840, 500, 900), new(710, 90, 500, 900), true },
        // the smallest size keeps the board readable
        { "smaller than the smallest size", new(100, 50, 200, 300), new(100, 50, MinWidth, MinHeight), false },
        // larger than the screen: cut to it, and the log says so
        { "larger than its monitor", new(0, 0, 3000, 2000), new(0, 0, 1920, 1080), true },
        { "100000 by 100000", new(10, 10, 100000, 100000), new(10, 10, 1920, 1080), true },
        { "100000 by 100000 off every monitor", new(-200000, 10, 100000, 100000), new(0, 0, 1920, 1080), true },
        { "a size that makes no sense", new(100, 50, -500, 900), new(686, 54, 547, 972), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_when_that_is_on_a_monitor_else_in_the_default_place(string what,
        WindowPlacement? remembered, WindowPlacement expected, bool corrected)
    {
        var place = WindowPlacer.Restore(remembered, [Main, Right], 0, MinWidth, MinHeight, out var correction);

        Assert.True(expected == place, $"{what}: {place}, expected {expected}");
        // The pattern test binds tighter than the equality, so this compares the flag with whether
        // a correction text was given.
        Assert.True(corrected == correction is not null, $"{what}: correction {correction ?? "none"}");
    }

    /// <summary>
    /// Each side is limited by itself: on 800 by 600 the width stays 360 while the height drops
    /// from 640 to 600.
    /// </summary>
    [Theory]
    // a monitor smaller than the smallest size holds the whole window all the same
    [InlineData(800, 600, MinWidth, 600)]
    [InlineData(320, 480, 320, 480)]
    [InlineData(1280, 1024, MinWidth, MinHeight)]
    public void The_smallest_size_is_no_larger_than_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var monitor = new PixelRect(0, 0, monitorWidth, monitorHeight);

        Assert.Equal((width, height), WindowPlacer.MinimumSize(monitor, MinWidth, MinHeight));
        // The remembered 100 by 100 is below every limit, so Restore has to enlarge it without
        // outgrowing the monitor.
        var place = WindowPlacer.Restore(new(0, 0, 100, 100), [monitor], 0, MinWidth, MinHeight, out _);
        Assert.True(place.Width <= monitorWidth && place.Height <= monitorHeight, $"{place} on {monitorWidth}x{monitorHeight}");
        Assert.True(place.Width >= Math.Min(MinWidth, monitorWidth) && place.Height >= Math.Min(MinHeight, monitorHeight), place.ToString());
    }

    [Fact]
    public void The_default_place_is_centred_on_the_monitor_the_window_opens_on()
    {
        // With nothing remembered, index 1 alone selects the second monitor.
        var place = WindowPlacer.Restore(null, [Main, Right], 1, MinWidth, MinHeight, out _);

        Assert.Equal(WindowPlacer.Default(Right, MinWidth, MinHeight), place);
        // The monitor's own offset must be added; without it the window would be centred as if
        // that monitor began at 0, 0.
        Assert.Equal(Right.X + (Right.Width - place.Width) / 2, place.X);
        Assert.Equal(Right.Y + (Right.Height - place.Height) / 2, place.Y);
    }
}
