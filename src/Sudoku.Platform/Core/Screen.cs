namespace Sudoku.Platform;

/// <summary>The size of the window's drawing area in pixels, and its orientation lock.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width { get; set; } = DefaultWidth;
    public static int Height { get; set; } = DefaultHeight;

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.Any;

    public static void LockPortrait() => Orientation = ScreenOrientation.Portrait;

    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Orientation = ScreenOrientation.Any;
    }
}
