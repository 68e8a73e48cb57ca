/*
 * Checks scrolling by drag, wheel and ScrollBy, and how the viewport clips taps. A test builds the
 * fixture after its HeadlessHost, moves the content and reads AnchoredPosition.Y, which is 0 at
 * the top and grows as the content moves up. With 1000 units of content in a viewport of 400 it
 * can reach 600.
 */
using System.Numerics;
using Sudoku.Platform.Tests.Hosting;

namespace Sudoku.Platform.Tests.Widgets;

public class ScrollViewTests
{
    /// <summary>
    /// A 400 by 400 viewport at the canvas centre (y -200..200) over a button behind it,
    /// with a content column 1000 tall hung from the viewport's top and a row button near
    /// the content's top and another near its bottom.
    /// </summary>
    private sealed record Fixture(ScrollView View, RectLayout Content, Button TopRow, Button BottomRow, Button Behind);

    private static Fixture Build()
    {
        var canvas = Ui.Canvas();
        var behind = Ui.Button("behind", canvas, 0, -500, 400, 800);
        var viewport = Ui.Panel("viewport", canvas, 0, 0, 400, 400);
        var view = viewport.AddComponent<ScrollView>();
        var contentObject = new SceneObject("content", viewport);
        var content = contentObject.AddComponent<RectLayout>();
        // Anchors and pivot on the top edge make the content as wide as the viewport and let
        // AnchoredPosition.Y measure the scroll directly.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        view.Content = content;
        // The content's centre is at 200 - 500 = -300, so the rows start at canvas heights 100 and
        // -700. The second is below the viewport but over the button behind.
        var top = Ui.Button("top row", contentObject, 0, 400, 300, 100);
        var bottom = Ui.Button("bottom row", contentObject, 0, -400, 300, 100);
        return new Fixture(view, content, top, bottom, behind);
    }

    [Fact]
    public void Dragging_scrolls_the_content_with_the_pointer_and_cancels_the_press()
    {
        var host = new HeadlessHost();
        var f = Build();
        var clicks = Ui.Clicks(f.TopRow);

        host.Drag(new Vector2(0, 100), new Vector2(0, 200), steps: 4);

        Assert.Equal(100f, f.Content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks());
        Assert.False(f.TopRow.IsPressed);

        // This drag starts beside the rows, on the content's bare area, and adds its 50 to the 100
        // already scrolled.
        host.Drag(new Vector2(0, -150), new Vector2(0, -100), steps: 2);
        Assert.Equal(150f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_small_wobble_is_still_a_tap()
    {
        var host = new HeadlessHost();
        var f = Build();
        var clicks = Ui.Clicks(f.TopRow);

        // Ten units are too few to count as a drag, so the press survives and becomes a click.
        host.Drag(new Vector2(0, 100), new Vector2(0, 110), steps: 2);

        Assert.Equal(1, clicks());
        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(-300f, 0f)]
    [InlineData(250f, 250f)]
    [InlineData(2000f, 600f)]
    public void Scrolling_keeps_the_content_over_the_viewport(float dy, float expected)
    {
        new HeadlessHost();
        var f = Build();

        f.View.ScrollBy(dy);

        Assert.Equal(expected, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_its_top()
    {
        new HeadlessHost();
        var f = Build();
        f.Content.SizeDelta = new Vector2(0, 300);

        // The range, 300 - 400, is negative here and has to count as zero, or the content would
        // leave the viewport's top.
        f.View.ScrollBy(150);

        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_only()
    {
        var host = new HeadlessHost();
        var f = Build();

        host.ScrollWheel(new Vector2(0, 100), -2);
        Assert.Equal(2 * ScrollView.WheelStep, f.Content.AnchoredPosition.Y, 3);
        host.ScrollWheel(new Vector2(0, 0), 1);
        Assert.Equal(ScrollView.WheelStep, f.Content.AnchoredPosition.Y, 3);
        // Height 600 is above the viewport's top edge at 200, so the offset must stay as it was.
        host.ScrollWheel(new Vector2(0, 600), -3);
        Assert.Equal(ScrollView.WheelStep, f.Content.AnchoredPosition.Y, 3);
        host.ScrollWheel(new Vector2(0, 0), 5);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_outside_the_viewport_takes_no_taps_until_scrolled_into_it()
    {
        var host = new HeadlessHost();
        var f = Build();
        var clicks = (row: Ui.Clicks(f.BottomRow), behind: Ui.Clicks(f.Behind));

        // The row at -700 is clipped, so the tap goes to the button behind. Scrolling by 600
        // brings the row to -100, where it covers that button and takes the tap.
        Assert.False(host.Tap(f.BottomRow.SceneObject));
        Assert.Equal((0, 1), (clicks.row(), clicks.behind()));

        f.View.ScrollBy(600);
        Assert.True(host.Tap(f.BottomRow.SceneObject));
        Assert.Equal((1, 1), (clicks.row(), clicks.behind()));
    }

    [Fact]
    public void With_vertical_scrolling_off_drags_and_the_wheel_leave_the_content_still()
    {
        var host = new HeadlessHost();
        var f = Build();
        f.View.Vertical = false;

        host.Drag(new Vector2(0, 0), new Vector2(0, 200));
        host.ScrollWheel(Vector2.Zero, -3);

        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }
}
