/*
 * Names the keys that Input records per frame; None is zero, the default for events without a key.
 */
namespace Sudoku.Platform;

public enum KeyCode
{
    None,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Up, Down, Left, Right,
    Backspace, Delete, Escape, Enter, Space, Tab,
    /// <summary>The key that gives "?" with Shift.</summary>
    Slash,
    F1,
}
