using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 1024, 518, 922)]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    // Never taller than the canvas itself.
    [InlineData(3840, 2160, 1080, 1920)]
    // A narrow display gives the width first.
    [InlineData(480, 1920, 432, 768)]
    // A monitor that reports no size.
    [InlineData(0, 0, 540, 960)]
    public void The_default_window_is_portrait_9_by_16_and_fits_the_monitor(int monitorWidth, int monitorHeight,
        int width, int height) =>
        Assert.Equal((width, height), RaylibWindow.DefaultSize(monitorWidth, monitorHeight));
}
