using System.Numerics;

namespace Sudoku.Platform;

/// <summary>What the player did this frame, for components that poll: keys and the pointer.</summary>
public static class Input
{
    private static HostServices Run => HostServices.Current;

    /// <summary>Keys pressed this frame, in the order they were pressed.</summary>
    public static IReadOnlyList<KeyCode> KeysDown => Run.Keys;

    /// <summary>The same keys with the modifiers held at each press, for shortcuts.</summary>
    public static IReadOnlyList<KeyPress> KeyPresses => Run.Presses;

    public static bool GetKeyDown(KeyCode key) => Run.Keys.Contains(key);

    public static Vector2 PointerPosition
    {
        get => Run.PointerPosition;
        internal set => Run.PointerPosition = value;
    }

    internal static void BeginFrame()
    {
        Run.Keys.Clear();
        Run.Presses.Clear();
    }

    internal static void AddKey(KeyCode key, KeyModifiers modifiers)
    {
        Run.Keys.Add(key);
        Run.Presses.Add(new KeyPress(key, modifiers));
    }
}
