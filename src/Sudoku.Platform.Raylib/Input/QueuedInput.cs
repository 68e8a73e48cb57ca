using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// One event as the display queued it: a press (down) or release of the left button where it
/// happened in window pixels, or a key press (whose key Raylib's key queue holds, in order).
/// </summary>
internal readonly record struct QueuedInput(Vector2 Position, bool Down, bool Key = false)
{
    public static QueuedInput KeyPress() => new(Vector2.Zero, Down: true, Key: true);
}
