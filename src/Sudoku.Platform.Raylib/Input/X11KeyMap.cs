namespace Sudoku.Platform.Raylib;

/// <summary>The platform's key for an X key symbol (as the key's first level gives it); every other symbol is none.</summary>
internal static class X11KeyMap
{
    private const int ShiftMask = 1;
    private const int ControlMask = 4;

    public static KeyCode ToKeyCode(ulong keysym) => keysym switch
    {
        >= '0' and <= '9' => KeyCode.Digit0 + (int)(keysym - '0'),
        >= 'a' and <= 'z' => KeyCode.A + (int)(keysym - 'a'),
        // the keypad's digits, whatever Num Lock says, as the keys themselves are digits
        >= 0xffb0 and <= 0xffb9 => KeyCode.Digit0 + (int)(keysym - 0xffb0),
        0xff9e => KeyCode.Digit0,
        0xff9c => KeyCode.Digit1,
        0xff99 => KeyCode.Digit2,
        0xff9b => KeyCode.Digit3,
        0xff96 => KeyCode.Digit4,
        0xff9d => KeyCode.Digit5,
        0xff98 => KeyCode.Digit6,
        0xff95 => KeyCode.Digit7,
        0xff97 => KeyCode.Digit8,
        0xff9a => KeyCode.Digit9,
        0xff52 => KeyCode.Up,
        0xff54 => KeyCode.Down,
        0xff51 => KeyCode.Left,
        0xff53 => KeyCode.Right,
        0xff08 => KeyCode.Backspace,
        0xffff or 0xff9f => KeyCode.Delete,
        0xff1b => KeyCode.Escape,
        0xff0d or 0xff8d => KeyCode.Enter,
        ' ' => KeyCode.Space,
        0xff09 or 0xfe20 => KeyCode.Tab,
        '/' => KeyCode.Slash,
        0xffbe => KeyCode.F1,
        _ => KeyCode.None,
    };

    /// <summary>The modifiers of an X key event's state.</summary>
    public static KeyModifiers Modifiers(uint state) =>
        ((state & ControlMask) != 0 ? KeyModifiers.Control : KeyModifiers.None)
        | ((state & ShiftMask) != 0 ? KeyModifiers.Shift : KeyModifiers.None);
}
