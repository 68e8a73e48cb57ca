namespace Sudoku.Platform;

/// <summary>
/// One state of an animation state machine: how long it lasts and what it does to the
/// animated object at each point of its progress (0 to 1).
/// </summary>
public sealed class AnimatorState(string name, float length, Action<SceneObject, float>? apply = null)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public Action<SceneObject, float>? Apply { get; } = apply;

    /// <summary>The state entered when this one has run its length; none to stay.</summary>
    public string? Next { get; init; }
}
