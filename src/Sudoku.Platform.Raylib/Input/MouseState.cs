using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>The mouse after a poll: where it is (window pixels), whether the left button is held, the wheel since the last poll.</summary>
internal readonly record struct MouseState(Vector2 Position, bool Down, float Wheel);
