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
                Hover(e.Position);
                ScrollAt(e.Position)?.ScrollBy(-e.Wheel * ScrollView.WheelStep);
                break;
            case InputEventKind.Key: Input.AddKey(e.Key, e.Modifiers); break;
        }
    }

    /// <summary>The topmost active object under the point that takes input, or none.</summary>
    public static SceneObject? HitTest(Vector2 point)
    {
        SceneObject? best = null;
        foreach (var root in CanvasRoots())
            Visit(root, point, null, ref best);
        return best;
    }

    /// <summary>Canvas roots in drawing order: by sort order, then as they stand among the roots.</summary>
    public static IEnumerable<SceneObject> CanvasRoots() =>
        World.Current.Roots
            .Where(r => r.GetComponent<Canvas>() is not null && r.ActiveInHierarchy)
            .Select((r, i) => (r, i))
            .OrderBy(x => x.r.GetComponent<Canvas>()!.SortOrder).ThenBy(x => x.i)
            .Select(x => x.r)
            .ToList();

    private static void Visit(SceneObject o, Vector2 point, LayoutRect? clip, ref SceneObject? best)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<CanvasGroup>() is { BlocksInput: false }) return;
        var layout = o.Layout;
        if (layout is not null && TakesInput(o))
        {
            var r = layout.Rect;
            if (r.Contains(point) && (clip is not { } c || c.Contains(point))) best = o;
        }
        var childClip = clip;
        if (o.GetComponent<ScrollView>() is not null && layout is not null)
            childClip = clip is { } outer ? outer.Intersect(layout.Rect) : layout.Rect;
        foreach (var child in o.Children)
            Visit(child, point, childClip, ref best);
    }

    private static bool TakesInput(SceneObject o) =>
        o.GetComponent<Image>() is { ReceivesInput: true }
        || o.GetComponent<TextLabel>() is { ReceivesInput: true }
        || o.GetComponent<Button>() is not null
        || o.GetComponent<Toggle>() is not null
        || o.GetComponent<Slider>() is not null
        || o.GetComponent<ScrollView>() is not null;

    private static Component? HandlerOf(SceneObject? o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Button>() is { } b) return b;
            if (p.GetComponent<Toggle>() is { } t) return t;
            if (p.GetComponent<Slider>() is { } s) return s;
        }
        return null;
    }

    private static ScrollView? ScrollAt(Vector2 point) => HitTest(point)?.GetComponentInParent<ScrollView>();

    private void Down(Vector2 point)
    {
        Input.PointerPosition = point;
        var hit = HitTest(point);
        pressed = HandlerOf(hit);
        pressedScroll = hit?.GetComponentInParent<ScrollView>();
        pressPoint = lastPoint = point;
        dragging = false;
        Hover(point);
        switch (pressed)
        {
            case Button { Interactable: true } b: b.IsPressed = true; break;
            case Slider s: s.SetFromPoint(point); break;
        }
    }

    private void Move(Vector2 point)
    {
        Input.PointerPosition = point;
        Hover(point);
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
        if (HandlerOf(HitTest(point)) != target) return;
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

    private void Hover(Vector2 point)
    {
        var now = HandlerOf(HitTest(point)) as Button;
        if (now == hovered) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = now;
        if (hovered is not null) hovered.IsHovered = true;
    }
}
