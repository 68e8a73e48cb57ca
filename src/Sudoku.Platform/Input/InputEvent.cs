/*
 * Carries one pointer or key step to InputRouter.Deliver, which switches on Kind; each factory
 * fills just what its kind needs and leaves the rest at defaults.
 */
using System.Numerics;

namespace Sudoku.Platform;

/// <summary>One pointer or key event, with the pointer position in canvas units.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float Wheel = 0f, KeyCode Key = KeyCode.None,
    KeyModifiers Modifiers = KeyModifiers.None)
{
    public static InputEvent Down(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent Up(Vector2 p) => new(InputEventKind.PointerUp, p);
    /// <summary>
    /// InputRouter negates the notches, so 2 scrolls by -2 * ScrollView.WheelStep.
    /// </summary>
    public static InputEvent Scroll(Vector2 p, float notches) => new(InputEventKind.Wheel, p, notches);
    public static InputEvent Press(KeyCode key, KeyModifiers modifiers = KeyModifiers.None) =>
        new(InputEventKind.Key, default, 0f, key, modifiers);
}
