using System.Numerics;

namespace Sudoku.Platform;

/// <summary>What the player did this frame, for components that poll: keys and the pointer.</summary>
public static class Input
{
    private static readonly List<KeyCode> keys = new();
    private static readonly List<KeyPress> presses = new();

    /// <summary>Keys pressed this frame, in the order they were pressed.</summary>
    public static IReadOnlyList<KeyCode> KeysDown => keys;

    /// <summary>The same keys with the modifiers held at each press, for shortcuts.</summary>
    public static IReadOnlyList<KeyPress> KeyPresses => presses;

    public static bool GetKeyDown(KeyCode key) => keys.Contains(key);

    public static Vector2 PointerPosition { get; internal set; }

    internal static void BeginFrame()
    {
        keys.Clear();
        presses.Clear();
    }

    internal static void AddKey(KeyCode key, KeyModifiers modifiers)
    {
        keys.Add(key);
        presses.Add(new KeyPress(key, modifiers));
    }

    public static void Reset()
    {
        keys.Clear();
        presses.Clear();
        PointerPosition = default;
    }
}
