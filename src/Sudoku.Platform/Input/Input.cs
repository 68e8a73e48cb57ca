using System.Numerics;

namespace Sudoku.Platform;

/// <summary>What the player did this frame, for components that poll: keys and the pointer.</summary>
public static class Input
{
    private static readonly List<KeyCode> keys = new();

    /// <summary>Keys pressed this frame, in the order they were pressed.</summary>
    public static IReadOnlyList<KeyCode> KeysDown => keys;

    public static bool GetKeyDown(KeyCode key) => keys.Contains(key);

    public static Vector2 PointerPosition { get; internal set; }

    internal static void BeginFrame() => keys.Clear();

    internal static void AddKey(KeyCode key) => keys.Add(key);

    public static void Reset()
    {
        keys.Clear();
        PointerPosition = default;
    }
}
