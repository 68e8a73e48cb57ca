using Sudoku.Platform;
using Sudoku.Platform.Raylib;
using Sudoku.Shared;

namespace Sudoku.Desktop;

/// <summary>
/// The game's wishes for its window: its icon, a size that keeps the board readable, and the
/// place and size it had when it last closed, kept in the store between runs.
/// </summary>
public static class WindowMemory
{
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    // the sizes the desktop is offered; it shows the one that suits it
    private static readonly int[] iconSizes = [16, 32, 48, 64, 128];

    /// <summary>For play: the window opens where it closed last time and remembers where it closes.</summary>
    public static WindowSetup ForPlay(Action? firstFrameDrawn) => new()
    {
        IconFiles = IconFiles(),
        MinimumWidth = MinimumWidth,
        MinimumHeight = MinimumHeight,
        Remembered = () => Remembered(),
        Closing = Remember,
        FirstFrameDrawn = firstFrameDrawn,
    };

    /// <summary>For a screenshot: always the default place, so pictures do not depend on the last game.</summary>
    public static WindowSetup ForScreenshot(Action? firstFrameDrawn) => new()
    {
        IconFiles = IconFiles(),
        MinimumWidth = MinimumWidth,
        MinimumHeight = MinimumHeight,
        FirstFrameDrawn = firstFrameDrawn,
    };

    /// <summary>The stored place; a size of 0 by 0 (the start-up default) means none is remembered yet.</summary>
    public static WindowPlacement Remembered() =>
        new(Preferences.GetInt(GameSettings.windowXTag), Preferences.GetInt(GameSettings.windowYTag),
            Preferences.GetInt(GameSettings.windowWidthTag), Preferences.GetInt(GameSettings.windowHeightTag));

    public static void Remember(WindowPlacement place)
    {
        Preferences.SetInt(GameSettings.windowXTag, place.X);
        Preferences.SetInt(GameSettings.windowYTag, place.Y);
        Preferences.SetInt(GameSettings.windowWidthTag, place.Width);
        Preferences.SetInt(GameSettings.windowHeightTag, place.Height);
    }

    /// <summary>The icon's PNGs beside the program.</summary>
    public static IReadOnlyList<string> IconFiles() =>
        iconSizes.Select(size => Path.Combine(AppContext.BaseDirectory, "assets", "icons", $"sudoku-{size}.png")).ToArray();
}
