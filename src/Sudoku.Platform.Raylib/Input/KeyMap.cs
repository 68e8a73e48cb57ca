/*
 * Translates a raw Raylib key number into the platform's KeyCode, keeping no state: digits, keypad
 * digits and letters are shifted by their offset within a range, the remaining keys matched
 * singly.
 */
using Raylib_cs;

namespace Sudoku.Platform.Raylib;

/// <summary>The keys the platform knows, from Raylib's key codes; every other key is none.</summary>
internal static class KeyMap
{
    public static KeyCode ToKeyCode(int raylibKey)
    {
        // The cast accepts any number, so an undefined one throws nothing and falls through to
        // None.
        var key = (KeyboardKey)raylibKey;
        // Needs KeyCode's digits consecutive and ascending: Five is 53 and Zero 48, giving Digit0
        // + 5.
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) return KeyCode.Digit0 + (key - KeyboardKey.Zero);
        if (key is >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9) return KeyCode.Digit0 + (key - KeyboardKey.Kp0);
        // Likewise for KeyCode's letters: C is 67 and A 65, giving A + 2.
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z) return KeyCode.A + (key - KeyboardKey.A);
        return key switch
        {
            KeyboardKey.Up => KeyCode.Up,
            KeyboardKey.Down => KeyCode.Down,
            KeyboardKey.Left => KeyCode.Left,
            KeyboardKey.Right => KeyCode.Right,
            KeyboardKey.Backspace => KeyCode.Backspace,
            KeyboardKey.Delete => KeyCode.Delete,
            KeyboardKey.Escape => KeyCode.Escape,
            KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCode.Enter,
            KeyboardKey.Space => KeyCode.Space,
            KeyboardKey.Tab => KeyCode.Tab,
            KeyboardKey.Slash => KeyCode.Slash,
            KeyboardKey.F1 => KeyCode.F1,
            _ => KeyCode.None,
        };
    }
}
