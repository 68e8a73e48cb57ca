using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Turns the mouse's state at each frame into the platform's pointer events in canvas
/// units: a move only when the pointer moved, then the press, the release and the wheel.
/// </summary>
internal sealed class PointerReader
{
    private Vector2? last;

    public void Read(MouseState mouse, CanvasMapping mapping, Host host)
    {
        var point = mapping.WindowToCanvas(mouse.Position);
        // The first reading only sets where the pointer is: the window knows no motion yet.
        if (last is { } previous && previous != mouse.Position) host.PointerMove(point);
        last = mouse.Position;
        if (mouse.Pressed) host.PointerDown(point);
        if (mouse.Released) host.PointerUp(point);
        if (mouse.Wheel != 0f) host.Wheel(point, mouse.Wheel);
    }
}
