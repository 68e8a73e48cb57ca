using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// One object that can take a tap, with what the router asks of it worked out once: its
/// rectangle, the scroll views that clip it, the widget a tap on it reaches and the scroll
/// view a drag on it moves. Rectangles are read at each test, as they move.
/// </summary>
internal sealed class HitTarget(SceneObject sceneObject, RectLayout layout, RectLayout[] clips, Component? handler, ScrollView? scroll)
{
    public SceneObject Object { get; } = sceneObject;

    /// <summary>The button, toggle or slider on the object or its nearest ancestor that has one.</summary>
    public Component? Handler { get; } = handler;

    public ScrollView? Scroll { get; } = scroll;

    public bool Contains(Vector2 point)
    {
        if (!layout.Rect.Contains(point)) return false;
        foreach (var clip in clips)
            if (!clip.Rect.Contains(point)) return false;
        return true;
    }
}
