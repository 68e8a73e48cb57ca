using System.Numerics;

namespace Sudoku.Platform;

/// <summary>
/// A 2D layout rectangle placed against its parent's rectangle (or the canvas):
/// anchors pick a region of the parent, the size delta grows it, the pivot is the
/// point the anchored position moves.
/// </summary>
public sealed class RectLayout : Component
{
    [field: DesignerSet] public Vector2 AnchoredPosition { get; set; }
    [field: DesignerSet] public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    [field: DesignerSet] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [field: DesignerSet] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [field: DesignerSet] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle of the nearest ancestor that has one, else the canvas.</summary>
    public LayoutRect ParentRect
    {
        get
        {
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
                if (p.Layout is { } layout) return layout.Rect;
            return Canvas.Bounds;
        }
    }

    /// <summary>The computed rectangle in canvas units.</summary>
    public LayoutRect Rect
    {
        get
        {
            var parent = ParentRect;
            var anchorLow = parent.Min + parent.Size * AnchorMin;
            var anchorHigh = parent.Min + parent.Size * AnchorMax;
            var size = anchorHigh - anchorLow + SizeDelta;
            var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
            var min = pivotPoint - size * Pivot;
            return new LayoutRect(min.X, min.Y, size.X, size.Y);
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Anchors at the parent's centre with a fixed size at a position.</summary>
    public RectLayout Place(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margin.</summary>
    public RectLayout Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }
}
