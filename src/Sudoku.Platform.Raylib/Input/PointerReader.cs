using System.Numerics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Turns what the mouse did since the last poll into the platform's pointer events in canvas
/// units: each queued press and release where it happened, a move when the pointer moved,
/// and the wheel. The button's state after the poll has the last word, so an edge the queue
/// did not show is not lost either.
/// </summary>
internal sealed class PointerReader
{
    private Vector2? last;
    private bool down;

    public void Read(MouseState mouse, IReadOnlyList<QueuedInput> queued, CanvasMapping mapping, Host host)
    {
        foreach (var input in queued)
            if (!input.IsKey) Queued(input, mapping, host);
        Settle(mouse, mapping, host);
    }

    /// <summary>One press or release the queue held, unless the button is already that way.</summary>
    public void Queued(QueuedInput edge, CanvasMapping mapping, Host host)
    {
        if (edge.Down != down) Edge(edge.Position, edge.Down, mapping, host);
    }

    /// <summary>Where the mouse is after the poll, the button's state there, and the wheel.</summary>
    public void Settle(MouseState mouse, CanvasMapping mapping, Host host)
    {
        MoveTo(mouse.Position, mapping, host);
        if (mouse.Down != down) Edge(mouse.Position, mouse.Down, mapping, host);
        if (mouse.Wheel != 0f) host.Wheel(mapping.WindowToCanvas(mouse.Position), mouse.Wheel);
    }

    private void Edge(Vector2 position, bool press, CanvasMapping mapping, Host host)
    {
        MoveTo(position, mapping, host);
        var point = mapping.WindowToCanvas(position);
        if (press) host.PointerDown(point);
        else host.PointerUp(point);
        down = press;
    }

    private void MoveTo(Vector2 position, CanvasMapping mapping, Host host)
    {
        // The first reading only sets where the pointer is: the window knows no motion yet.
        if (last is { } previous && previous != position) host.PointerMove(mapping.WindowToCanvas(position));
        last = position;
    }
}
