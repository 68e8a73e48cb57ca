/*
 * Checks how RectLayout turns anchors, pivot, position and size into a rectangle, against a parent
 * rectangle, the canvas itself and a chain of ancestors. Rectangles are given as low corner plus
 * width and height, with y growing upwards. Rect is read straight after the properties change,
 * with no frame run in between, so it must already reflect them.
 */
using System.Numerics;

namespace Sudoku.Platform.Tests.Layout;

public class RectLayoutTests
{
    /// <summary>A parent placed at (100, 50), 400 by 200: it covers x -100..300 and y -50..150.</summary>
    private static SceneObject Parent()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var parent = new SceneObject("parent", canvas);
        parent.AddComponent<RectLayout>().Place(100, 50, 400, 200);
        return parent;
    }

    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. The pivot picks a point
    /// between the anchors, position shifts it, and the rectangle's own pivot lands there. In the
    /// last row the width is 0.5 × 400 + 10 = 210; the pivot at x = 1 sits on the right anchor,
    /// 100, so x = 100 - 210 = -110.
    /// </summary>
    [Theory]
    // anchorMin     anchorMax     pivot         position      sizeDelta      expected x, y, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 60f, 50f, 20f, 100f, 60f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30f, -20f, 100f, 60f, 80f, 0f, 100f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, -90f, -40f, 380f, 180f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 30f, -90f, 110f, 50f, 30f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 20f, 20f, 275f, -45f, 20f, 20f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 40f, -100f, 110f, 400f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 20f, 0f, 0f, -90f, -30f, 400f, 200f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 10f, 0f, 50f, 200f, 10f)]
    [InlineData(0f, 0f, 0.5f, 1f, 1f, 0.5f, 0f, 0f, 10f, 0f, -110f, -50f, 210f, 200f)]
    public void The_rectangle_follows_anchors_pivot_position_and_size_inside_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        new HeadlessHost();
        var child = new SceneObject("child", Parent()).AddComponent<RectLayout>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new LayoutRect(x, y, width, height), child.Rect);
        Assert.Equal((width, height), (child.Width, child.Height));
    }

    [Fact]
    public void A_root_rectangle_is_placed_against_the_canvas_with_its_origin_at_the_centre()
    {
        new HeadlessHost();
        var canvas = new SceneObject("canvas");
        var layout = canvas.AddComponent<RectLayout>();

        // The canvas is 1080 by 1920, so its low corner is (-540, -960). Stretch(10) takes 10 off
        // each side, and Place gives the centre: 150 - 100 / 2 = 100 for y.
        Assert.Equal(new LayoutRect(-540, -960, 1080, 1920), layout.Stretch().Rect);
        Assert.Equal(new LayoutRect(-530, -950, 1060, 1900), layout.Stretch(10).Rect);
        Assert.Equal(new LayoutRect(-50, 100, 100, 100), layout.Place(0, 150, 100, 100).Rect);
    }

    [Fact]
    public void Nested_rectangles_follow_the_nearest_ancestor_that_has_one_and_move_with_it()
    {
        new HeadlessHost();
        var parent = Parent();
        var plain = new SceneObject("no rectangle", parent);
        var child = new SceneObject("child", plain).AddComponent<RectLayout>().Stretch(20);
        var grandchild = new SceneObject("grandchild", child.SceneObject).AddComponent<RectLayout>();
        // Zero anchors and pivot tie the low corner to the low corner of the child, so the
        // position is a plain offset from it.
        grandchild.AnchorMin = grandchild.AnchorMax = grandchild.Pivot = Vector2.Zero;
        grandchild.AnchoredPosition = new Vector2(5, 5);
        grandchild.SizeDelta = new Vector2(10, 10);

        // The object without a layout is skipped: the child is the parent's -100..300 by -50..150
        // less 20 on each side.
        Assert.Equal(new LayoutRect(-80, -30, 360, 160), child.Rect);
        Assert.Equal(new LayoutRect(-75, -25, 10, 10), grandchild.Rect);

        // The parent now covers -100..100 by -50..50. Its low corner happens to stay put, so the
        // child only shrinks, to 160 by 60, and the grandchild keeps its place.
        parent.Layout!.AnchoredPosition = new Vector2(0, 0);
        parent.Layout.SizeDelta = new Vector2(200, 100);

        Assert.Equal(new LayoutRect(-80, -30, 160, 60), child.Rect);
        Assert.Equal(new LayoutRect(-75, -25, 10, 10), grandchild.Rect);
    }
}
