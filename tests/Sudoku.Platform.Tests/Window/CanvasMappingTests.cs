/*
 * Checks the mapping between window pixels, with y down from the top left, and canvas units, with
 * y up from the centre. The first tests check scale, bars and round trips on numbers alone. The
 * later ones load DemoScene through HeadlessDemo and send canvas points to pixels and back before
 * hit testing, so an error in either direction shows up as a wrong widget.
 */
using System.Numerics;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class CanvasMappingTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// into two equal bars. For 1280 by 1024 it is 1024 / 1920, the canvas is 576 wide, and each
    /// bar is (1280 - 576) / 2 = 352.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1280, 1024, 1024f / 1920f, 352f, 0f)]
    [InlineData(800, 600, 0.3125f, 231.25f, 0f)]
    [InlineData(1000, 2000, 1000f / 1080f, 0f, 111.111f)]
    public void The_canvas_is_scaled_uniformly_to_fit_and_centred_between_bars(int width, int height, float scale,
        float barX, float barY)
    {
        var m = new CanvasMapping(width, height);

        Assert.Equal(scale, m.Scale, 4);
        Assert.Equal(barX, m.OffsetX, 2);
        Assert.Equal(barY, m.OffsetY, 2);
        var area = m.CanvasToWindow(Canvas.Bounds);
        Assert.Equal(m.CanvasArea.X, area.X, 2);
        Assert.Equal(m.CanvasArea.Y, area.Y, 2);
        Assert.Equal(width - 2 * barX, area.Width, 2);
        Assert.Equal(height - 2 * barY, area.Height, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void Window_pixels_map_to_canvas_units_with_y_up_and_the_origin_at_the_centre(int width, int height)
    {
        var m = new CanvasMapping(width, height);

        Assert.Equal(Vector2.Zero, m.WindowToCanvas(new Vector2(width / 2f, height / 2f)));
        var topLeftOfCanvas = m.WindowToCanvas(new Vector2(m.OffsetX, m.OffsetY));
        Assert.Equal(-Canvas.ReferenceWidth / 2, topLeftOfCanvas.X, 2);
        Assert.Equal(Canvas.ReferenceHeight / 2, topLeftOfCanvas.Y, 2);
        var p = new Vector2(123.5f, -456.25f);
        var back = m.WindowToCanvas(m.CanvasToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_rectangle_keeps_its_size_times_the_scale_and_its_top_edge_becomes_its_first_row()
    {
        var m = new CanvasMapping(540, 960);

        var r = m.CanvasToWindow(new LayoutRect(-100, 200, 300, 100));

        // A LayoutRect's y is its bottom edge, so the top is at 300. At scale 0.5 with the centre
        // at (270, 480), the left is 270 - 50 = 220 and the top 480 - 150 = 330.
        Assert.Equal(new PixelRect(220f, 330f, 150f, 50f), r);
    }

    [Fact]
    public void A_window_of_no_size_maps_everything_to_the_centre_without_dividing_by_zero()
    {
        var m = new CanvasMapping(0, 0);

        Assert.Equal(0f, m.Scale);
        Assert.Equal(Vector2.Zero, m.WindowToCanvas(new Vector2(10, 10)));
    }

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 1024 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pixel_at_a_widget_hits_that_widget(int width, int height)
    {
        var (_, demo) = HeadlessDemo();
        var m = new CanvasMapping(width, height);

        // Through the window: the canvas point goes to a pixel and the pixel back to the canvas.
        SceneObject? At(Vector2 point) => Host.HitTest(m.WindowToCanvas(m.CanvasToWindow(point)));
        SceneObject? AtCentre(SceneObject o) => At(o.Layout!.Rect.Center);

        Assert.Same(demo.PlayButton, AtCentre(demo.PlayButton));
        // The toggle's and slider's children cover their centres, so the hit is a child and the
        // widget is looked up through its parents.
        Assert.Same(demo.Toggle, AtCentre(demo.Toggle.SceneObject)?.GetComponentInParent<Toggle>());
        Assert.Same(demo.Slider, AtCentre(demo.Slider.SceneObject)?.GetComponentInParent<Slider>());
        // The play button reaches 300 to either side, so 320 is just past its edge, where nothing
        // else lies.
        Assert.Null(At(demo.PlayButton.Layout!.Rect.Center + new Vector2(320, 0)));
        // The overlay canvas sorts above the first one.
        Assert.Same(demo.Banner, AtCentre(demo.Banner));
    }

    [Fact]
    public void A_pixel_in_a_bar_beside_the_canvas_hits_nothing()
    {
        HeadlessDemo();
        var m = new CanvasMapping(1280, 1024);

        // Level with the play button, left of the canvas.
        var inBar = new Vector2(m.OffsetX / 2f, m.CanvasToWindow(new Vector2(0, 260)).Y);

        Assert.True(m.WindowToCanvas(inBar).X < -Canvas.ReferenceWidth / 2);
        Assert.Null(Host.HitTest(m.WindowToCanvas(inBar)));
    }

    [Fact]
    public void A_row_scrolled_below_its_view_is_not_hit_where_the_view_clips_it()
    {
        var (_, demo) = HeadlessDemo();
        var m = new CanvasMapping(540, 960);
        var view = demo.ScrollView.SceneObject.Layout!.Rect;

        // The view's y is its bottom edge, -760. Both points, at -775 and -745, fall within the
        // same row, so clipping alone makes the difference.
        var belowView = m.WindowToCanvas(m.CanvasToWindow(new Vector2(0, view.Y - 15)));
        var insideView = m.WindowToCanvas(m.CanvasToWindow(new Vector2(0, view.Y + 15)));

        Assert.Null(Host.HitTest(belowView));
        Assert.StartsWith("Row ", Host.HitTest(insideView)?.Name);
    }

    /// <summary>
    /// The scene must be registered before it can be loaded by name, and the demo's properties are
    /// null until loading has built it. The frame then runs before a test reads positions or hits.
    /// </summary>
    internal static (HeadlessHost Host, DemoScene Demo) HeadlessDemo()
    {
        var host = new HeadlessHost();
        var demo = new DemoScene();
        demo.Register();
        host.Load(DemoScene.Name);
        host.Frame();
        return (host, demo);
    }
}
