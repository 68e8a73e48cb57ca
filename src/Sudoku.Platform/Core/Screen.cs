/*
 * Forwards the drawing area's size and the orientation lock to the current run's HostServices,
 * holding no state of its own.
 */
namespace Sudoku.Platform;

/// <summary>The size of the window's drawing area in pixels, and its orientation lock.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    /// <summary>
    /// Looked up on each access, not cached, because Host.ResetPlatform starts a fresh run.
    /// </summary>
    private static HostServices Run => HostServices.Current;

    public static int Width
    {
        get => Run.ScreenWidth;
        set => Run.ScreenWidth = value;
    }

    public static int Height
    {
        get => Run.ScreenHeight;
        set => Run.ScreenHeight = value;
    }

    public static ScreenOrientation Orientation
    {
        get => Run.Orientation;
        set => Run.Orientation = value;
    }

    public static void LockPortrait() => Orientation = ScreenOrientation.Portrait;
}
