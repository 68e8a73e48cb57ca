namespace Sudoku.Platform;

/// <summary>One key pressed, with the modifiers held at the time.</summary>
public readonly record struct KeyPress(KeyCode Key, KeyModifiers Modifiers)
{
    public bool Control => (Modifiers & KeyModifiers.Control) != 0;
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
}
