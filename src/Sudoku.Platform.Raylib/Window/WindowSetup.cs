namespace Sudoku.Platform.Raylib;

/// <summary>
/// What a program asks of its window beyond a title: an icon, a smallest size, the place it
/// had when it last closed, and whom to tell when it closes or first shows a frame.
/// </summary>
public sealed class WindowSetup
{
    /// <summary>PNG files of the icon at a few sizes; the desktop picks the size it shows.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];

    /// <summary>The smallest size a window may be dragged to when its program asks for none.</summary>
    public const int DefaultMinimumWidth = 90;
    public const int DefaultMinimumHeight = 160;

    public int MinimumWidth { get; init; } = DefaultMinimumWidth;
    public int MinimumHeight { get; init; } = DefaultMinimumHeight;

    /// <summary>The place to open in, asked once the host is made; none opens in the default place.</summary>
    public Func<WindowPlacement?>? Remembered { get; init; }

    /// <summary>Told the window's place as it closes, before the host shuts down (and its store commits).</summary>
    public Action<WindowPlacement>? Closing { get; init; }

    /// <summary>Told once, when the first frame has been drawn.</summary>
    public Action? FirstFrameDrawn { get; init; }
}
