/*
 * Pins down how key codes from two sources become the platform's own KeyCode values. KeyMap takes
 * Raylib's key numbers, while X11KeyMap takes X key symbols and also turns an X state mask into
 * KeyModifiers. Both tables fold keypad keys onto the same digits and Enter as the main keys, and
 * give KeyCode.None for a key the platform does not use. Each test is a table of inputs passed
 * straight to one static method.
 */
using Raylib_cs;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class KeyMapTests
{
    /// <summary>
    /// Several Raylib keys may share one KeyCode, as Nine and Kp9 both give Digit9. The last rows
    /// hold the other side: a function key other than F1, a modifier pressed alone, the keypad's
    /// decimal point and Minus must give None rather than a neighbouring code.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Zero, KeyCode.Digit0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Digit9)]
    [InlineData(KeyboardKey.Kp0, KeyCode.Digit0)]
    [InlineData(KeyboardKey.Kp5, KeyCode.Digit5)]
    [InlineData(KeyboardKey.Kp9, KeyCode.Digit9)]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.Q, KeyCode.Q)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Up, KeyCode.Up)]
    [InlineData(KeyboardKey.Down, KeyCode.Down)]
    [InlineData(KeyboardKey.Left, KeyCode.Left)]
    [InlineData(KeyboardKey.Right, KeyCode.Right)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Delete, KeyCode.Delete)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Enter)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Enter)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Tab, KeyCode.Tab)]
    [InlineData(KeyboardKey.Slash, KeyCode.Slash)]
    [InlineData(KeyboardKey.F1, KeyCode.F1)]
    [InlineData(KeyboardKey.F2, KeyCode.None)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.None)]
    [InlineData(KeyboardKey.KpDecimal, KeyCode.None)]
    [InlineData(KeyboardKey.Minus, KeyCode.None)]
    public void Raylib_keys_become_the_platforms_keys(KeyboardKey key, KeyCode expected) =>
        Assert.Equal(expected, KeyMap.ToKeyCode((int)key));

    // X key symbols: digits, letters, the keypad with and without Num Lock, Shift+Tab's own symbol
    [Theory]
    [InlineData(0x30ul, KeyCode.Digit0)]
    [InlineData(0x39ul, KeyCode.Digit9)]
    [InlineData(0x61ul, KeyCode.A)]
    [InlineData(0x7aul, KeyCode.Z)]
    [InlineData(0xffb7ul, KeyCode.Digit7)]
    [InlineData(0xff95ul, KeyCode.Digit7)]
    [InlineData(0xff9eul, KeyCode.Digit0)]
    [InlineData(0xff53ul, KeyCode.Right)]
    [InlineData(0xff8dul, KeyCode.Enter)]
    [InlineData(0xfe20ul, KeyCode.Tab)]
    [InlineData(0x2ful, KeyCode.Slash)]
    [InlineData(0xffbeul, KeyCode.F1)]
    [InlineData(0xffe1ul, KeyCode.None)]
    [InlineData(0x41ul, KeyCode.None)]
    public void X_key_symbols_become_the_platforms_keys(ulong keysym, KeyCode expected) =>
        Assert.Equal(expected, X11KeyMap.ToKeyCode(keysym));

    /// <summary>
    /// The state is a bit mask: 1 is Shift and 4 is Control, so 5 gives both. The extra 0x10 in the
    /// last row must be ignored, or a lock key left on would change the modifiers.
    /// </summary>
    [Theory]
    [InlineData(0u, KeyModifiers.None)]
    [InlineData(1u, KeyModifiers.Shift)]
    [InlineData(4u, KeyModifiers.Control)]
    [InlineData(5u | 0x10u, KeyModifiers.Shift | KeyModifiers.Control)]
    public void An_X_key_state_gives_its_modifiers(uint state, KeyModifiers expected) =>
        Assert.Equal(expected, X11KeyMap.Modifiers(state));
}
