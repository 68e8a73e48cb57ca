using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// A window onto a content rectangle that scrolls vertically by drag and wheel while
/// vertical scrolling is on. Its own rectangle is the viewport; content outside is clipped.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public const float WheelStep = 80f;

    [field: DesignerSet] public RectLayout? Content { get; set; }
    [field: DesignerSet] public bool Vertical { get; set; } = true;

    /// <summary>Moves the content by a drag or wheel amount (positive moves it up), kept inside its bounds.</summary>
    public void ScrollBy(float dy)
    {
        if (!Vertical || Content is null || SceneObject.Layout is not { } viewport) return;
        var view = viewport.Rect;
        var content = Content.Rect;
        float y = Content.AnchoredPosition.Y + dy;
        // The top of the content may not come below the top of the window, nor its
        // bottom above the bottom of the window when it is taller than the window.
        float shift = y - Content.AnchoredPosition.Y;
        float top = content.YMax + shift, bottom = content.Y + shift;
        if (content.Height <= view.Height || top < view.YMax) y += view.YMax - top;
        else if (bottom > view.Y) y += view.Y - bottom;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
    }
}
