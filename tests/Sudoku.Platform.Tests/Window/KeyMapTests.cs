using Raylib_cs;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class KeyMapTests
{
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
    [InlineData(KeyboardKey.F1, KeyCode.None)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.None)]
    [InlineData(KeyboardKey.KpDecimal, KeyCode.None)]
    [InlineData(KeyboardKey.Minus, KeyCode.None)]
    public void Raylib_keys_become_the_platforms_keys(KeyboardKey key, KeyCode expected) =>
        Assert.Equal(expected, KeyMap.ToKeyCode((int)key));
}
