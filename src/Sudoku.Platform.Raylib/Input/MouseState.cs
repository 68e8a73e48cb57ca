using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>What the mouse did since the last frame: where it is (window pixels), the left button's edges, the wheel.</summary>
internal readonly record struct MouseState(Vector2 Position, bool Pressed, bool Released, float Wheel);
