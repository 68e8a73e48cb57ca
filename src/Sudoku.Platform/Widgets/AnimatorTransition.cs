namespace Sudoku.Platform;

/// <summary>
/// Leaves a state (or any state, when From is none) for another when a trigger fires
/// or a boolean parameter takes a value.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool? WhenBool = null);
