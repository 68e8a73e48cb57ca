using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Scenes;

/// <summary>
/// Lines up the active children of its object, each at its own size: top to bottom from
/// the top edge, or left to right from the left edge, with a gap between neighbours.
/// Optionally grows its own rectangle along the line to hold them all.
/// </summary>
public sealed class StackLayout : Component
{
    public bool vertical = true;
    public float spacing;
    public bool fitContent;

    protected override void OnLateUpdate() => Arrange();

    public void Arrange()
    {
        float offset = 0f;
        int placed = 0;
        var children = SceneObject.Children;
        // Runs every frame: an indexed loop makes no garbage.
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.Layout is not { } rect) continue;
            if (placed++ > 0) offset += spacing;
            var size = rect.SizeDelta;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            if (vertical)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
                rect.AnchoredPosition = new Vector2(0f, -(offset + size.Y * 0.5f));
                offset += size.Y;
            }
            else
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
                rect.AnchoredPosition = new Vector2(offset + size.X * 0.5f, 0f);
                offset += size.X;
            }
        }
        if (!fitContent || SceneObject.Layout is not { } own) return;
        own.SizeDelta = vertical ? new Vector2(own.SizeDelta.X, offset) : new Vector2(offset, own.SizeDelta.Y);
    }
}
