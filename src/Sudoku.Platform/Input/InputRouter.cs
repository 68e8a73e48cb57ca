using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// Hit-tests pointer events against the active widgets, topmost first, and delivers
/// taps, drags and the wheel; a drag that starts in a scroll view scrolls it instead.
/// </summary>
internal sealed class InputRouter
{
    /// <summary>How far (canvas units) a press may move before it becomes a drag.</summary>
    public const float DragThreshold = 14f;

    private Component? pressed;
    private ScrollView? pressedScroll;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;
    private Button? hovered;

    public void Deliver(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: Down(e.Position); break;
            case InputEventKind.PointerMove: Move(e.Position); break;
            case InputEventKind.PointerUp: Up(e.Position); break;
            case InputEventKind.Wheel:
                var under = TargetAt(e.Position);
                Hover(under);
                under?.Scroll?.ScrollBy(-e.Wheel * ScrollView.WheelStep);
                break;
            case InputEventKind.Key: Input.AddKey(e.Key, e.Modifiers); break;
        }
    }

    /// <summary>The topmost active object under the point that takes input, or none.</summary>
    public static SceneObject? HitTest(Vector2 point) => TargetAt(point)?.Object;

    /// <summary>Canvas roots in drawing order: by sort order, then as they stand among the roots.</summary>
    public static IReadOnlyList<SceneObject> CanvasRoots() => World.Current.HitTargets.CanvasRoots(World.Current);

    private static HitTarget? TargetAt(Vector2 point) => World.Current.HitTargets.At(World.Current, point);

    private void Down(Vector2 point)
    {
        Input.PointerPosition = point;
        var hit = TargetAt(point);
        pressed = hit?.Handler;
        pressedScroll = hit?.Scroll;
        pressPoint = lastPoint = point;
        dragging = false;
        Hover(hit);
        switch (pressed)
        {
            case Button { Interactable: true } b: b.IsPressed = true; break;
            case Slider s: s.SetFromPoint(point); break;
        }
    }

    private void Move(Vector2 point)
    {
        Input.PointerPosition = point;
        Hover(TargetAt(point));
        if (pressed is Slider slider)
        {
            slider.SetFromPoint(point);
        }
        else if (pressedScroll is not null && (dragging || Vector2.Distance(point, pressPoint) > DragThreshold))
        {
            if (!dragging) CancelPress();
            dragging = true;
            pressedScroll.ScrollBy(point.Y - lastPoint.Y);
        }
        lastPoint = point;
    }

    private void Up(Vector2 point)
    {
        Input.PointerPosition = point;
        var target = pressed;
        CancelPress();
        pressedScroll = null;
        bool wasDrag = dragging;
        dragging = false;
        if (wasDrag || target is null || target is Slider) return;
        if (TargetAt(point)?.Handler != target) return;
        switch (target)
        {
            case Button b: b.Click(); break;
            case Toggle t: t.Flip(); break;
        }
    }

    private void CancelPress()
    {
        if (pressed is Button b) b.IsPressed = false;
        pressed = null;
    }

    private void Hover(HitTarget? under)
    {
        var now = under?.Handler as Button;
        if (now == hovered) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = now;
        if (hovered is not null) hovered.IsHovered = true;
    }
}
