using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>A press (down) or release of the left button, where it happened in window pixels.</summary>
internal readonly record struct ButtonEdge(Vector2 Position, bool Down);
