using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// A scroll bar beside a scroll view, shown only while its content is taller than the
/// window: the thumb's length is the share of the content in sight, its place where the
/// window is along the content.
/// </summary>
public sealed class ScrollIndicator : Component
{
    public ScrollView? view;
    public SceneObject? bar;
    public RectLayout? thumb;

    protected override void OnLateUpdate()
    {
        if (view?.Content is not { } content || view.SceneObject.Layout is not { } window || bar?.Layout is not { } track
            || thumb is null) return;
        float seen = window.Rect.Height, whole = content.Rect.Height;
        bool scrolls = whole > seen + 0.5f;
        bar.SetActive(scrolls);
        if (!scrolls) return;
        float length = track.Rect.Height * seen / whole;
        // how far the content's top has moved up past the window's top, as a share of the way it can go
        float progress = Math.Clamp((content.Rect.YMax - window.Rect.YMax) / (whole - seen), 0f, 1f);
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, length);
        thumb.AnchoredPosition = new Vector2(0f, (track.Rect.Height - length) * (0.5f - progress));
    }
}
