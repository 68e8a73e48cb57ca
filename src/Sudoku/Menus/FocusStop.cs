using Sudoku.Platform;

namespace Sudoku.Menus;

/// <summary>
/// One place the keyboard focus can rest: the object its ring goes round and what the keys do
/// there. Enter and Space press it; Left and Right step it when it has a step; Delete deletes.
/// </summary>
public sealed class FocusStop(SceneObject target)
{
    public SceneObject Target { get; } = target;

    /// <summary>What Enter and Space do here.</summary>
    public Action? Press { get; init; }

    /// <summary>What Left (-1) and Right (+1) do here; without one they move the focus, or do what the screen gives them.</summary>
    public Action<int>? Step { get; init; }

    /// <summary>What Delete does here.</summary>
    public Action? Delete { get; init; }

    /// <summary>In the top bar: the focus starts on the first stop below it.</summary>
    public bool InTopBar { get; init; }

    /// <summary>The arrows belong to this control itself (the board's selection), not to the focus.</summary>
    public bool KeepsArrows { get; init; }

    /// <summary>A button: Enter and Space click it.</summary>
    public static FocusStop For(Button button, bool inTopBar = false) =>
        new(button.SceneObject) { Press = button.Click, InTopBar = inTopBar };

    /// <summary>A toggle: Enter and Space flip it.</summary>
    public static FocusStop For(Toggle toggle) => new(toggle.SceneObject) { Press = toggle.Flip };

    public bool IsShowing => !Target.IsDestroyed && Target.ActiveInHierarchy;
}
