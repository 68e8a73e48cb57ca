using System.Numerics;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class PointerReaderTests
{
    [Theory]
    [MemberData(nameof(CanvasMappingTests.Sizes), MemberType = typeof(CanvasMappingTests))]
    public void A_press_and_release_at_a_buttons_pixel_clicks_it_once(int width, int height)
    {
        var (host, demo) = CanvasMappingTests.HeadlessDemo();
        var m = new CanvasMapping(width, height);
        var reader = new PointerReader();
        var pixel = m.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);

        reader.Read(new MouseState(pixel, Down: true, 0f), [], m, host);
        host.Frame();
        reader.Read(new MouseState(pixel, Down: false, 0f), [], m, host);
        host.Frame();

        Assert.Equal(1, demo.Clicks);
    }

    /// <summary>What a poll saw of the button: the presses and releases queued before it, and whether the button is held after it.</summary>
    public static TheoryData<bool[], bool, int> Polls() => new()
    {
        // a press and its release read in one poll: one tap
        { [true, false], false, 1 },
        // a double click in one poll: two taps
        { [true, false, true, false], false, 2 },
        // a press the queue did not show, held after the poll, then released in the next
        { [], true, 1 },
        // the queue and the state agree: nothing twice
        { [true], true, 1 },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void The_queued_presses_and_releases_of_a_poll_each_reach_the_button_once(bool[] queued, bool heldAfter, int clicks)
    {
        var (host, demo) = CanvasMappingTests.HeadlessDemo();
        var m = new CanvasMapping(540, 960);
        var reader = new PointerReader();
        var pixel = m.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);

        reader.Read(new MouseState(pixel, heldAfter, 0f), queued.Select(down => new QueuedInput(pixel, down)).ToList(), m, host);
        host.Frame();
        reader.Read(new MouseState(pixel, Down: false, 0f), [], m, host);
        host.Frame();

        Assert.Equal(clicks, demo.Clicks);
    }

    [Fact]
    public void Taps_and_keys_read_in_one_poll_reach_the_game_in_the_order_they_were_made()
    {
        var (host, demo) = CanvasMappingTests.HeadlessDemo();
        var keys = demo.Canvas.AddComponent<KeyRecorder>();
        var m = new CanvasMapping(540, 960);
        var reader = new PointerReader();
        var pixel = m.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);
        var counted = new List<(int Clicks, int Keys)>();
        demo.PlayButton.GetComponent<Button>()!.Clicked += () => counted.Add((demo.Clicks, keys.Keys.Count));

        // tap, key, tap, key, all before one frame
        reader.Read(new MouseState(pixel, false, 0f), [new QueuedInput(pixel, true), new QueuedInput(pixel, false)], m, host);
        host.Key(KeyCode.A);
        reader.Read(new MouseState(pixel, false, 0f), [new QueuedInput(pixel, true), new QueuedInput(pixel, false)], m, host);
        host.Key(KeyCode.B);
        host.Frame();
        host.Frame();

        Assert.Equal(2, demo.Clicks);
        Assert.Equal([KeyCode.A, KeyCode.B], keys.Keys);
        // each tap saw the keys typed before it, and none typed after
        Assert.Equal([(1, 0), (2, 1)], counted);
    }

    [Fact]
    public void The_pointer_moves_only_when_the_mouse_moved()
    {
        var (host, demo) = CanvasMappingTests.HeadlessDemo();
        var m = new CanvasMapping(540, 960);
        var reader = new PointerReader();
        var button = demo.PlayButton.GetComponent<Button>()!;
        var over = m.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);

        // The first reading only learns where the pointer is.
        reader.Read(new MouseState(over, false, 0f), [], m, host);
        host.Frame();
        Assert.False(button.IsHovered);

        reader.Read(new MouseState(over + new Vector2(4, 0), false, 0f), [], m, host);
        host.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(m.WindowToCanvas(over + new Vector2(4, 0)), Input.PointerPosition);

        reader.Read(new MouseState(new Vector2(2, 2), false, 0f), [], m, host);
        host.Frame();
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_by_its_notches()
    {
        var (host, demo) = CanvasMappingTests.HeadlessDemo();
        var m = new CanvasMapping(1280, 1024);
        var reader = new PointerReader();
        var pixel = m.CanvasToWindow(demo.ScrollView.SceneObject.Layout!.Rect.Center);

        // Two notches toward the player bring the later rows up.
        reader.Read(new MouseState(pixel, false, -2f), [], m, host);
        host.Frame();

        Assert.Equal(2 * ScrollView.WheelStep, demo.ScrollView.Content!.AnchoredPosition.Y, 3);
    }
}
