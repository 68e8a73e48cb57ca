using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// One event as the display queued it: a press (down) or release of the left button where it
/// happened in window pixels, or a key press with the modifiers held at that press.
/// </summary>
internal readonly record struct QueuedInput(Vector2 Position, bool Down, KeyCode Key = KeyCode.None,
    KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool IsKey => Key != KeyCode.None;

    public static QueuedInput KeyPress(KeyCode key, KeyModifiers modifiers) => new(Vector2.Zero, Down: true, key, modifiers);
}
