/*
 * Opens real windows on a display, runs a demo scene in them and checks the result through saved
 * pictures, frame counters and the scene's own state. Most tests get a window from OpenDemo and
 * advance it with Run, which pairs Step with WaitForNextFrame. Where input is needed, Drive runs
 * xdotool as a child process while the test's own thread keeps the frames going. Pictures are
 * loaded back and sampled with ExpectColor, against either a scene colour or the wall gradient
 * that Backdrop computes. Positions are mostly given in canvas units, with y growing upwards, and
 * turned into window pixels by a CanvasMapping. Screen, Log and SceneManager are reached through
 * static members, so their state outlives a single window.
 */
using System.Diagnostics;
using System.Numerics;
using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

/// <summary>
/// The real window on a display (Xvfb in CI): what it draws, read back from its screenshots,
/// and the mouse and keyboard driven through the display by xdotool.
/// </summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xdotool finds the window by this text, which Drive wraps in ^ and $ and which is then read
    /// as a regular expression. Characters special to such expressions would need escaping there.
    /// </summary>
    private const string Title = "Sudoku Window Test";
    /// <summary>
    /// The upper limit of the loops that wait for the display. In Drive, reaching it gets the tool
    /// killed and the test failed.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// How long Drive keeps running frames after it has noticed the tool's exit, if the expected
    /// effect does not show. A caller whose condition is always false gets this as a fixed settling
    /// time.
    /// </summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a folder of its own and
    /// picture names cannot clash between tests.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sudoku-window");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Only builds the path. Saving and loading under the same name therefore meet at the same
    /// file.
    /// </summary>
    private string Shot(string name) => Path.Combine(folder.FullName, name + ".png");

    [WindowFact]
    public void The_screenshot_shows_the_backdrop_lights_widgets_and_text_where_they_belong()
    {
        var host = new Host();
        var demo = new DemoScene();
        // The scene has to be registered first, because Screenshot is given only its name.
        demo.Register();

        Assert.Equal(0, RaylibWindow.Screenshot(host, Title, Shot("demo"), DemoScene.Name));

        var pic = Picture.Load(Shot("demo"));
        // A portrait window sized to the display, and no bars at 9:16.
        Assert.InRange(pic.Width / (float)pic.Height, 0.55f, 0.575f);
        // Screenshot hands back just an exit code and no window, so the mapping is rebuilt from
        // the size of the picture.
        var m = new CanvasMapping(pic.Width, pic.Height);
        Vector2 P(float x, float y) => m.CanvasToWindow(new Vector2(x, y));

        // The wall: its shader's gradient from the top colour down to the bottom one.
        ExpectColor(pic, P(470, 380), Backdrop(pic, P(470, 380)), 6, "backdrop");
        ExpectColor(pic, P(-500, -10), Backdrop(pic, P(-500, -10)), 6, "backdrop lower down");
        // The lights add their colour around their positions.
        Assert.True(pic.At(P(-520, 614)).R > Backdrop(pic, P(-520, 614)).R * 255 + 40, "the warm light's glow");
        // The picture holds channels from 0 to 255 and Backdrop gives fractions, hence the factor
        // of 255. A margin of 40 steps is well beyond the 6 allowed for the bare wall, so only
        // added light can pass.
        Assert.True(pic.At(P(510, -307)).G > Backdrop(pic, P(510, -307)).G * 255 + 40, "the cool light's glow");

        // The button in its image's colour (times its tint, near white), left of its label.
        ExpectColor(pic, P(-250, 260), DemoScene.PlayColor, 12, "play button");
        // A disabled button: its colour times the disabled tint, half see-through over the wall.
        var disabled = new Color(0.2f, 0.6f, 0.9f) * ColorBlock.Default.DisabledColor;
        // The alpha is set to 1 before mixing, so the transparency enters once, as the 0.5 of the
        // Lerp.
        ExpectColor(pic, P(-250, 60), Color.Lerp(Backdrop(pic, P(-250, 60)), disabled.WithAlpha(1f), 0.5f), 8,
            "disabled button");
        // The panel's dark text inside its light rounded rectangle.
        ExpectColor(pic, P(-450, 560), DemoScene.PanelColor, 4, "panel");
        var text = m.CanvasToWindow(demo.PanelText.Layout!.Rect);
        // Exact letter shapes are not compared. It is enough that more than 300 dark pixels lie
        // within the label's laid-out rectangle.
        Assert.True(pic.CountDarker((int)text.X, (int)text.Y, (int)text.Width, (int)text.Height, 80) > 300, "the panel's text");
        // Square corners would show the panel's colour here. The wide tolerance leaves room for a
        // little of it in the blended edge.
        ExpectColor(pic, P(479, 719), Backdrop(pic, P(479, 719)), 30, "the panel's rounded corner");

        // The toggle's check mark while on, the slider's fill up to its value and the handle there.
        ExpectColor(pic, P(-330, -140), DemoScene.CheckColor, 4, "check mark");
        // The track starts at canvas x -150 and is 560 wide, so a value t lies at -150 + 560t. The
        // three samples fall at 18 (0.3, in the fill), 326 (0.85, past it) and 186 (0.6, on the
        // handle), which ties the test to a starting value of about 0.6.
        ExpectColor(pic, P(-150 + 0.3f * 560, -140), DemoScene.FillColor, 4, "slider fill");
        ExpectColor(pic, P(-150 + 0.85f * 560, -140), DemoScene.TrackColor, 4, "slider track");
        ExpectColor(pic, P(-150 + 0.6f * 560, -140), Color.White, 4, "slider handle");
        // The badge's animation has faded it in.
        ExpectColor(pic, P(400, -140), DemoScene.BadgeColor, 4, "badge");

        // The scroll view shows its rows and clips them at its bottom edge.
        var view = demo.ScrollView.SceneObject.Layout!.Rect;
        // Canvas y grows upwards, so view.Y is the bottom edge: adding 15 lands inside the view
        // and subtracting 30 lands below it.
        ExpectColor(pic, P(0, view.Y + 15), DemoScene.RowColor, 12, "row inside the view");
        ExpectColor(pic, P(0, view.Y - 30), Backdrop(pic, P(0, view.Y - 30)), 6, "below the view");
        // The overlay canvas darkens what lies under its banner.
        Assert.True(pic.At(P(-500, -900)).B < Backdrop(pic, P(-500, -900)).B * 255 * 0.6f, "the overlay's banner");
    }

    [WindowFact]
    public void A_landscape_window_letterboxes_the_canvas_over_the_backdrop_that_fills_the_window()
    {
        // At 600 pixels high a 9:16 canvas is only 337.5 wide, which leaves about 231 pixels on
        // either side. The samples at x 10 and 790 are thus well outside it.
        using var window = OpenDemo(800, 600, out var demo);
        Run(window, 3);
        Assert.True(window.StepAndCapture(Shot("wide")));

        var pic = Picture.Load(Shot("wide"));
        Assert.Equal((800, 600), (pic.Width, pic.Height));
        // beside the canvas the backdrop shows, not black bars
        foreach (var side in new[] { new Vector2(10, 300), new Vector2(790, 300), new Vector2(10, 40), new Vector2(790, 560) })
        {
            Assert.NotEqual((0, 0, 0), pic.At(side));
            // The gradient depends on the height in the window alone, so the same formula holds
            // beside the canvas as on it.
            ExpectColor(pic, side, Backdrop(pic, side), 6, "backdrop beside the canvas");
        }
        var m = window.Mapping;
        // Screen reports the whole window, not the narrower area the canvas is fitted into.
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        ExpectColor(pic, m.CanvasToWindow(new Vector2(-250, 260)), DemoScene.PlayColor, 12, "play button");
        ExpectColor(pic, m.CanvasToWindow(new Vector2(470, 380)), Backdrop(pic, m.CanvasToWindow(new Vector2(470, 380))), 6,
            "backdrop");
    }

    [WindowFact(drivesInput: true)]
    public void A_click_through_the_display_reaches_the_button_in_a_portrait_and_a_letterboxed_window()
    {
        foreach (var (width, height) in new[] { (540, 960), (800, 600) })
        {
            // Disposed at the end of each turn of the loop, so the search by title in the next
            // turn does not find the earlier window.
            using var window = OpenDemo(width, height, out var demo);
            // Layout can be read here because OpenDemo has already run a frame.
            var at = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);
            // The pause after the move lets frames see the pointer over the button before it is
            // pressed.
            Drive(window, () => demo.Clicks > 0, MoveTo(at).Concat(["sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1"]));
            Assert.Equal(1, demo.Clicks);
            // The pointer was not moved after the release, so the button still counts as hovered.
            Assert.True(demo.PlayButton.GetComponent<Button>()!.IsHovered);
        }
    }

    /// <summary>Clicks held for the given milliseconds (0: press and release sent together), each as one tap.</summary>
    [WindowTheory(drivesInput: true)]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(80)]
    public void Every_click_through_the_display_is_one_tap_however_short_it_is_held(int heldMilliseconds)
    {
        const int Clicks = 6;
        using var window = OpenDemo(540, 960, out var demo);
        var at = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);
        // The invariant culture keeps the decimal point whatever the machine's language: 5 becomes
        // "0.005", which sleep can read.
        string held = (heldMilliseconds / 1000.0).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        var commands = MoveTo(at).Concat(["sleep", "0.1"]).ToList();
        for (int i = 0; i < Clicks; i++)
        {
            // For 0 the sleep is left out altogether, so press and release follow each other
            // directly and can fall between two frames.
            commands.AddRange(heldMilliseconds == 0 ? ["mousedown", "1", "mouseup", "1"] : ["mousedown", "1", "sleep", held, "mouseup", "1"]);
            // clicks land anywhere in a frame, not in step with it
            commands.AddRange(["sleep", (0.037 + 0.011 * i).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)]);
        }

        // The condition accepts more clicks than were sent, so a tap counted twice ends the wait
        // and is then caught by the exact comparison.
        Drive(window, () => demo.Clicks >= Clicks, commands);

        Assert.Equal(Clicks, demo.Clicks);
    }

    [WindowFact(drivesInput: true)]
    public void Clicks_and_keys_made_faster_than_the_frames_through_the_display_arrive_in_their_order()
    {
        const int Pairs = 8;
        using var window = OpenDemo(540, 960, out var demo);
        var keys = demo.Canvas.AddComponent<KeyRecorder>();
        var seen = new List<int>();
        // Each click notes how many keys had arrived before it, which turns the order of two kinds
        // of input into one list of numbers.
        demo.PlayButton.GetComponent<Button>()!.Clicked += () => seen.Add(keys.Keys.Count);
        var at = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);
        // Keys go to the focused window, so the focus is taken first, and --sync makes the tool
        // wait until it has it.
        var commands = MoveTo(at).Concat(["windowfocus", "--sync", "%1", "sleep", "0.1"]).ToList();
        // a few milliseconds apart: many to a frame, yet each clearly before or after the next
        for (int i = 0; i < Pairs; i++)
            commands.AddRange(["mousedown", "1", "mouseup", "1", "sleep", "0.004", "key", "--delay", "0", "a", "sleep", "0.004"]);

        // Both counts are awaited, since the last event sent is a key and the clicks alone would
        // be complete before it.
        Drive(window, () => keys.Keys.Count >= Pairs && demo.Clicks >= Pairs, commands);

        // each click came after the keys typed before it, and before the ones typed after it
        Assert.Equal(Enumerable.Range(0, Pairs), seen);
        // Together with the list 0, 1, ... 7 above, this shows that no key was lost or repeated
        // after the last click either.
        Assert.Equal(Pairs, keys.Keys.Count);
    }

    [WindowFact(drivesInput: true)]
    public void A_double_click_through_the_display_is_two_taps()
    {
        using var window = OpenDemo(540, 960, out var demo);
        var at = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);

        // At 15 milliseconds apart, both clicks can fall within one frame at 60 a second. They
        // must still be counted separately.
        Drive(window, () => demo.Clicks >= 2, MoveTo(at).Concat(["sleep", "0.1", "click", "--repeat", "2", "--delay", "15", "1"]));

        Assert.Equal(2, demo.Clicks);
    }

    [WindowFact(drivesInput: true)]
    public void A_held_button_shows_its_pressed_colour_and_a_hovered_one_its_highlighted_colour()
    {
        using var window = OpenDemo(540, 960, out var demo);
        var centre = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center);
        // Left of the label, on the button's own colour.
        var plain = window.Mapping.CanvasToWindow(demo.PlayButton.Layout!.Rect.Center - new Vector2(250, 0));
        var block = ColorBlock.Default;

        // No mouseup is sent, so the button stays down on the display after this run of the tool
        // has ended. The next Drive releases it.
        Drive(window, () => demo.PlayButton.GetComponent<Button>()!.IsPressed, MoveTo(centre).Concat(["sleep", "0.05", "mousedown", "1"]));
        // Past the block's fade.
        Run(window, (int)(block.FadeDuration * 60) + 6);
        Assert.True(window.StepAndCapture(Shot("pressed")));
        ExpectColor(Picture.Load(Shot("pressed")), plain, DemoScene.PlayColor * block.PressedColor, 3, "pressed button");

        // The pointer is still over the button, so the release completes the click and leaves the
        // button hovered, as the second picture needs.
        Drive(window, () => demo.Clicks > 0, ["mouseup", "1"]);
        Run(window, (int)(block.FadeDuration * 60) + 6);
        Assert.True(window.StepAndCapture(Shot("hovered")));
        ExpectColor(Picture.Load(Shot("hovered")), plain, DemoScene.PlayColor * block.HighlightedColor, 3, "hovered button");
        Assert.Equal(1, demo.Clicks);
    }

    [WindowFact(drivesInput: true)]
    public void A_tap_on_the_toggle_hides_its_check_mark_in_the_next_picture()
    {
        using var window = OpenDemo(540, 960, out var demo);
        var at = window.Mapping.CanvasToWindow(demo.Toggle.SceneObject.Layout!.Rect.Center);

        Drive(window, () => !demo.Toggle.IsOn, MoveTo(at).Concat(["sleep", "0.1", "mousedown", "1", "sleep", "0.05", "mouseup", "1"]));
        Assert.True(window.StepAndCapture(Shot("toggle")));

        Assert.False(demo.Toggle.IsOn);
        // The sample is the toggle's centre, where the check mark was. With the mark hidden, the
        // white beneath it shows.
        ExpectColor(Picture.Load(Shot("toggle")), at, Color.White, 4, "toggle without its check mark");
    }

    [WindowFact(drivesInput: true)]
    public void Keys_typed_faster_than_the_frames_all_arrive_in_order_and_escape_does_not_close_the_window()
    {
        using var window = OpenDemo(540, 960, out var demo);
        var keys = demo.Canvas.AddComponent<KeyRecorder>();
        // The expected codes are not one to one with the names sent: the keypad's KP_7 must arrive
        // as Digit7, like the key in the top row, and Return as Enter.
        KeyCode[] expected =
            [KeyCode.Digit4, KeyCode.Digit2, KeyCode.Escape, KeyCode.Backspace, KeyCode.Digit7, KeyCode.Enter,
             KeyCode.Delete, KeyCode.Up, KeyCode.A];

        // One key command with no delay sends all nine keys, so several can arrive within a single
        // frame.
        Drive(window, () => keys.Keys.Count >= expected.Length,
            MoveTo(window.Mapping.CanvasToWindow(Vector2.Zero))
                .Concat(["windowfocus", "--sync", "%1", "key", "--delay", "0", "4", "2", "Escape", "BackSpace", "KP_7", "Return", "Delete", "Up", "a"]));

        Assert.Equal(expected, keys.Keys);
        // Escape is raylib's default key for closing a window, and it was among the keys typed.
        Assert.False(window.ShouldClose);
    }

    [WindowFact(drivesInput: true)]
    public void The_wheel_and_a_drag_scroll_the_view_and_a_drag_moves_the_slider()
    {
        using var window = OpenDemo(540, 960, out var demo);
        var m = window.Mapping;
        var content = demo.ScrollView.Content!;
        var view = m.CanvasToWindow(demo.ScrollView.SceneObject.Layout!.Rect.Center);

        // Two notches down bring the later rows up.
        Drive(window, () => content.AnchoredPosition.Y >= 2 * ScrollView.WheelStep,
            MoveTo(view).Concat(["sleep", "0.1", "click", "5", "sleep", "0.05", "click", "5"]));
        Assert.Equal(2 * ScrollView.WheelStep, content.AnchoredPosition.Y, 3);

        // Dragging the content up by 100 pixels scrolls it by about as many canvas units over the scale.
        var steps = new List<string> { "mousedown", "1" };
        // Ten moves of 10 pixels, 20 milliseconds apart, so the drag spreads over several frames.
        // Window y grows downwards, so subtracting moves the pointer up.
        for (int i = 1; i <= 10; i++) steps.AddRange(["sleep", "0.02", "mousemove", "--window", "%1", X(view), Y(view - new Vector2(0, 10 * i))]);
        steps.AddRange(["sleep", "0.05", "mouseup", "1"]);
        // The condition is never true, so frames run for the whole grace time after the release
        // and the content can settle before it is measured.
        Drive(window, () => false, MoveTo(view).Concat(steps));
        float dragged = content.AnchoredPosition.Y - 2 * ScrollView.WheelStep;
        // At 540 by 960 the scale is 0.5, so 100 pixels make 200 canvas units. The lower bound
        // allows for travel used up before the press counts as a drag.
        Assert.InRange(dragged, 100f / m.Scale - 2 * InputRouter.DragThreshold, 100f / m.Scale + 1f);

        // Pressing the slider at a fifth and dragging to nine tenths sets its value there.
        float Track(float t) => m.CanvasToWindow(new Vector2(-150 + t * 560, -140)).X;
        float trackY = m.CanvasToWindow(new Vector2(0, -140)).Y;
        Drive(window, () => false,
        [
            "mousemove", "--window", "%1", X(Track(0.2f)), Y(trackY), "sleep", "0.05", "mousedown", "1", "sleep", "0.05",
            "mousemove", "--window", "%1", X(Track(0.5f)), Y(trackY), "sleep", "0.05",
            "mousemove", "--window", "%1", X(Track(0.9f)), Y(trackY), "sleep", "0.05", "mouseup", "1",
        ]);
        // Compared to one decimal, as the pointer can only be placed on whole pixels.
        Assert.Equal(0.9f, demo.Slider.Value, 1);
        Assert.Equal(demo.Slider.Value, demo.Slider.Fill!.AnchorMax.X, 3);
    }

    [WindowFact]
    public void Without_its_shader_the_backdrop_draws_the_same_gradient_and_one_error_is_logged()
    {
        // Starts from an empty log, so the single error expected below can only come from this
        // window.
        Log.Reset();
        Log.Sink = null;
        var host = new Host();
        // Opened without a host, which is attached afterwards, and with shader source that cannot
        // compile. Opening must still succeed.
        using var window = RaylibWindow.Open(Title, out var problem, 540, 960, "#version 330\nthis does not compile")!;
        Assert.True(window is not null, problem);
        window.Attach(host);
        var demo = new DemoScene();
        demo.Register();
        host.Load(DemoScene.Name);
        Run(window, 4);
        Assert.True(window.StepAndCapture(Shot("fallback")));

        Assert.False(window.ShaderReady);
        // Fails on two errors as well as on none, so a message repeated each frame would be
        // noticed.
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains("shader", error.Text);
        var pic = Picture.Load(Shot("fallback"));
        var m = window.Mapping;
        foreach (var y in new[] { 380f, -10f, -800f })
        {
            var at = m.CanvasToWindow(new Vector2(470, y));
            ExpectColor(pic, at, Backdrop(pic, at), 6, "gradient at " + y);
        }
        // Clears the error provoked here, as the log is shared with other tests.
        Log.Reset();
    }

    [WindowFact]
    public void A_resized_window_keeps_the_screen_size_equal_to_its_own()
    {
        using var window = OpenDemo(540, 960, out _);
        Run(window, 2);

        // Goes to raylib directly and not through the window object, which therefore has to notice
        // the new size by itself.
        Raylib_cs.Raylib.SetWindowSize(600, 700);
        var clock = Stopwatch.StartNew();
        while (Screen.Width != 600 && clock.Elapsed < Patience) Run(window, 1);
        Run(window, 1);

        Assert.Equal((600, 700), (Screen.Width, Screen.Height));
        Assert.Equal(new CanvasMapping(600, 700), window.Mapping);
    }

    [WindowFact]
    public void A_still_picture_is_left_on_show_and_a_change_is_drawn_in_its_frame()
    {
        using var window = OpenDemo(540, 960, out var demo);
        // The badge's animation settles within a few frames.
        Run(window, 12);
        // The counter rises only when a frame is really drawn, while Step runs in every frame. The
        // test compares the two.
        int drawn = window.DrawnFrames;

        Run(window, 10);
        Assert.Equal(drawn, window.DrawnFrames);

        demo.PanelText.GetComponent<TextLabel>()!.Text = "Changed";
        Run(window, 1);
        // Exactly one more: the change is drawn in the very frame that follows it, and only once.
        Assert.Equal(drawn + 1, window.DrawnFrames);
        demo.Slider.Value = 0.1f;
        Run(window, 1);
        Assert.Equal(drawn + 2, window.DrawnFrames);
        Run(window, 3);
        Assert.Equal(drawn + 2, window.DrawnFrames);

        // Even a still picture is drawn again after a while.
        var clock = Stopwatch.StartNew();
        while (window.DrawnFrames == drawn + 2 && clock.Elapsed < Patience) Run(window, 1);
        // The clock starts a few still frames after the last drawing, so the measured time falls a
        // little short of the full interval. The factor 0.8 allows for that.
        Assert.InRange(clock.Elapsed.TotalSeconds, RaylibWindow.RedrawSeconds * 0.8, RaylibWindow.RedrawSeconds + 1);
    }

    [WindowFact]
    public void A_rounded_corner_blends_into_the_backdrop_through_colours_between_the_two()
    {
        using var window = OpenDemo(540, 960, out var demo);
        Run(window, 3);
        Assert.True(window.StepAndCapture(Shot("corner")));
        var pic = Picture.Load(Shot("corner"));
        var m = window.Mapping;

        // the panel's top right corner: a square as large as its radius
        var panel = m.CanvasToWindow(demo.Panel.Layout!.Rect);
        // The radius is given in canvas units, so it is scaled to pixels and rounded up. A radius
        // of 40 at a scale of 0.5 would give a square of 20 pixels, in which at least 20 must be
        // blended.
        int radius = (int)MathF.Ceiling(demo.Panel.GetComponent<Image>()!.CornerRadius * m.Scale);
        int between = 0;
        for (int y = (int)panel.Y; y < panel.Y + radius; y++)
            for (int x = (int)(panel.Right - radius); x < panel.Right; x++)
                if (Between(pic.At(x, y), DemoScene.PanelColor, Backdrop(pic, new Vector2(x, y)))) between++;

        // a smooth edge: along the quarter circle, about one pixel in each row and column is part panel, part wall
        Assert.True(between >= radius, $"{between} pixels of the {radius}-pixel corner lie between the panel's and the wall's colours");
    }

    [WindowFact(drivesInput: true)]
    public void An_idle_window_draws_only_its_breathing_backdrop_and_an_unfocused_one_rests_until_the_focus_comes_back()
    {
        using var window = OpenDemo(540, 960, out var demo);
        // Gives the backdrop something that keeps changing. Without it, the idle window would have
        // nothing to draw.
        demo.Lights.GetComponentInChildren<Light>()!.SceneObject.AddComponent<BreathingLight>();
        Drive(window, () => !window.Resting, ["windowfocus", "--sync", "%1"]);
        Run(window, 10);

        // idle: every frame runs, the backdrop is drawn at its own lower rate
        const int Frames = 60;
        int drawn = window.DrawnFrames, backdrops = window.BackdropFrames;
        Run(window, Frames);
        int idleDrawn = window.DrawnFrames - drawn, idleBackdrops = window.BackdropFrames - backdrops;
        // The share of frames that may redraw the backdrop is the ratio of the two rates, with 2
        // to spare. Rates of 20 and 60 would allow 60 * 20 / 60 + 2 = 22.
        Assert.InRange(idleBackdrops, 2, Frames * RaylibWindow.BackdropFramesPerSecond / Application.EffectiveFrameRate + 2);
        // Each drawn frame was due to the backdrop, so the unchanged canvas caused none of its
        // own.
        Assert.Equal(idleBackdrops, idleDrawn);

        // unfocused: two frames a second at most, drawn only now and then, the lights still
        Assert.True(X11Focus.Clear(), "no X display to take the focus on");
        var clock = Stopwatch.StartNew();
        while (!window.Resting && clock.Elapsed < Patience) Run(window, 1);
        // One more frame after resting begins, so the counts below start from a window already at
        // rest.
        Run(window, 1);
        drawn = window.DrawnFrames;
        backdrops = window.BackdropFrames;
        int frames = 0;
        clock.Restart();
        // Run waits out each frame, so the number of turns in two seconds measures the resting
        // rate.
        while (clock.Elapsed.TotalSeconds < 2.0)
        {
            Run(window, 1);
            frames++;
        }
        Assert.InRange(frames, 1, 2 * RaylibWindow.RestingFramesPerSecond + 1);
        Assert.InRange(window.DrawnFrames - drawn, 0, 3);
        Assert.Equal(backdrops, window.BackdropFrames);

        // the focus back: the very next frame is drawn, lights and all
        drawn = window.DrawnFrames;
        backdrops = window.BackdropFrames;
        // Started directly and not through Drive, which would run frames meanwhile. The window
        // must not step until the focus is back.
        var tool = Process.Start("xdotool", ["search", "--sync", "--name", "^" + Title + "$", "windowfocus", "--sync", "%1"]);
        tool.WaitForExit();
        clock.Restart();
        // The reverse of the order in Run: the wait comes first, because it is the wait that must
        // end early. At two frames a second it could last half a second, more than the 0.3 allowed
        // below.
        window.WaitForNextFrame();
        Assert.False(window.Resting);
        window.Step();
        Assert.True(clock.Elapsed.TotalSeconds < 0.3, $"the focus came back {clock.Elapsed.TotalMilliseconds:0} ms before the next frame");
        Assert.Equal(drawn + 1, window.DrawnFrames);
        Assert.Equal(backdrops + 1, window.BackdropFrames);
    }

    [WindowFact]
    public void Drawing_again_only_what_changed_gives_the_picture_drawing_everything_gives()
    {
        const string Longer = "A line far longer than the panel it is written on\nand a second";
        Picture partial, whole;
        using (var window = OpenDemo(540, 960, out var demo))
        {
            // Hidden from the start so that it can come back later, between items that are already
            // drawn.
            demo.DisabledButton.SetActive(false);
            Run(window, 12);
            var label = demo.PanelText.GetComponent<TextLabel>()!;
            // each change in a frame of its own, so each is drawn over the last picture
            label.Text = Longer;
            Run(window, 2);
            demo.Slider.Value = 0.1f;
            Run(window, 2);
            demo.Toggle.IsOn = false;
            Run(window, 2);
            label.Text = "Short";
            Run(window, 2);
            // an item gone, and one come back among the others
            demo.Badge.SetActive(false);
            Run(window, 2);
            demo.DisabledButton.SetActive(true);
            Run(window, 2);
            // two changes far apart in one frame: each part drawn on its own, what lies between left alone
            label.Text = Longer;
            demo.Toggle.IsOn = true;
            Run(window, 2);
            label.Text = "Short";
            demo.Toggle.IsOn = false;
            Run(window, 2);
            Assert.True(window.StepAndCapture(Shot("partial")));
            partial = Picture.Load(Shot("partial"));
        }
        // The second window is given the final state of the first before its frames run: the short
        // text, 0.1, the toggle off and the badge gone. The disabled button was never hidden here.
        using (var window = OpenDemo(540, 960, out var demo))
        {
            demo.PanelText.GetComponent<TextLabel>()!.Text = "Short";
            demo.Slider.Value = 0.1f;
            demo.Toggle.IsOn = false;
            demo.Badge.SetActive(false);
            Run(window, 12);
            Assert.True(window.StepAndCapture(Shot("whole")));
            whole = Picture.Load(Shot("whole"));
        }

        int differing = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                var (a, b) = (partial.At(x, y), whole.At(x, y));
                // A pixel is judged by its most different channel, and up to 2 steps are let pass.
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 2) differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels differ between the picture drawn in parts and the one drawn whole");
    }

    [WindowFact]
    public void Showing_the_canvas_over_the_backdrop_in_one_pass_gives_the_picture_of_one_layer_shown_over_the_other()
    {
        Picture onePass, layered;
        using (var window = OpenDemo(540, 960, out _))
        {
            Assert.True(window.ComposeReady, "the shader that shows both layers at once was not built");
            Run(window, 12);
            Assert.True(window.StepAndCapture(Shot("one-pass")));
            // Nothing in the scene changes between the two pictures, so any difference comes from
            // the way the layers are combined.
            window.OnePass = false;
            Assert.True(window.StepAndCapture(Shot("layered")));
            onePass = Picture.Load(Shot("one-pass"));
            layered = Picture.Load(Shot("layered"));
        }

        // the wall, its lights, the see-through button, the rounded edges and the overlay all alike
        int differing = 0, largest = 0;
        for (int y = 0; y < layered.Height; y++)
            for (int x = 0; x < layered.Width; x++)
            {
                var (a, b) = (onePass.At(x, y), layered.At(x, y));
                int difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                largest = Math.Max(largest, difference);
                if (difference > 1) differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels differ by more than a rounding step (up to {largest}) between the two ways of showing the layers");
    }

    [WindowFact]
    public void The_host_made_while_the_window_opens_builds_its_scene_knowing_the_windows_size()
    {
        (int Width, int Height) seen = default;
        int thread = Environment.CurrentManagedThreadId;
        bool madeElsewhere = false;

        // Screenshot gets a function that makes the host, not a finished host. Comparing thread
        // ids shows that it runs on another thread while the window opens.
        int code = RaylibWindow.Screenshot(() =>
        {
            madeElsewhere = Environment.CurrentManagedThreadId != thread;
            var host = new Host();
            // The scene's builder records the size at the moment it is built. Had the scene been
            // built before the size was known, this would not match the picture.
            SceneManager.Register("Sized", () => seen = (Screen.Width, Screen.Height));
            return host;
        }, Title, Shot("sized"), "Sized", frames: 1);

        Assert.Equal(0, code);
        Assert.True(madeElsewhere);
        var pic = Picture.Load(Shot("sized"));
        Assert.Equal((pic.Width, pic.Height), seen);
    }

    [WindowFact]
    public void A_closed_window_refuses_another_frame_and_another_wait_for_one()
    {
        var window = OpenDemo(540, 960, out _);
        window.Close();

        // Passed as method groups, so the call happens inside the assertion.
        Assert.Throws<ObjectDisposedException>(window.Step);
        Assert.Throws<ObjectDisposedException>(window.WaitForNextFrame);
    }

    [WindowFact]
    public void The_run_ends_when_the_game_quits_and_the_store_is_committed_and_closed()
    {
        var store = new RecordingStore();
        var host = new Host(store);
        SceneManager.Register("Quitting", () =>
        {
            // The component ends the run by itself after five frames. Without it, Run below would
            // not return.
            new SceneObject("Quitter").AddComponent<QuitAfterFrames>().Frames = 5;
        });

        var clock = Stopwatch.StartNew();
        Assert.Equal(0, RaylibWindow.Run(host, Title, "Quitting"));

        Assert.True(clock.Elapsed < Patience);
        Assert.Equal(5, store.CommittedInt(QuitAfterFrames.Key));
        Assert.True(store.Closed);
        // Five frames paced at 60 a second take most of a twelfth of a second.
        Assert.True(clock.Elapsed > TimeSpan.FromSeconds(4.0 / 60), $"ran in {clock.Elapsed.TotalMilliseconds} ms");
    }

    /// <summary>
    /// Opens the window, then registers and loads the scene, and runs one frame so that layouts and
    /// the mapping can be used at once. The caller owns the window and must dispose or close it.
    /// </summary>
    private static RaylibWindow OpenDemo(int width, int height, out DemoScene demo)
    {
        var host = new Host();
        var window = RaylibWindow.Open(host, Title, out var problem, width, height);
        Assert.True(window is not null, problem);
        demo = new DemoScene();
        demo.Register();
        host.Load(DemoScene.Name);
        Run(window, 1);
        return window;
    }

    /// <summary>
    /// Waiting after each step keeps the frames at their real pace, so a number of frames also
    /// stands for a length of time.
    /// </summary>
    private static void Run(RaylibWindow window, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            window.Step();
            window.WaitForNextFrame();
        }
    }

    /// <summary>
    /// xdotool is given whole pixels here. The cast drops the fraction, so 270.5 becomes "270".
    /// </summary>
    private static string X(Vector2 p) => ((int)p.X).ToString();
    private static string Y(Vector2 p) => ((int)p.Y).ToString();
    private static string X(float x) => ((int)x).ToString();
    private static string Y(float y) => ((int)y).ToString();

    /// <summary>
    /// Relative to the window found by the search, so the result does not depend on where the
    /// window sits on the display.
    /// </summary>
    private static string[] MoveTo(Vector2 p) => ["mousemove", "--window", "%1", X(p), Y(p)];

    /// <summary>
    /// Runs xdotool on the test window (found by its title as %1) while the window keeps
    /// running frames, until the tool is done and the expected effect shows (or a few frames pass).
    /// </summary>
    private static void Drive(RaylibWindow window, Func<bool> done, IEnumerable<string> commands)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Each word is passed as an argument of its own without a shell, so ^ and $ need no
        // quoting. The search comes first because %1 in the later commands refers to its result.
        foreach (var c in new[] { "search", "--sync", "--name", "^" + Title + "$" }.Concat(commands)) info.ArgumentList.Add(c);
        using var tool = Process.Start(info)!;
        var clock = Stopwatch.StartNew();
        // once the tool is done, what it sent may still be on its way through a busy display server
        var after = TimeSpan.Zero;
        while (clock.Elapsed < Patience)
        {
            // Frames must go on while the tool works. Simply waiting for it would leave its input
            // unhandled, and conditions on the scene would not come true.
            Run(window, 1);
            if (!tool.HasExited) continue;
            // Zero stands for an exit not noticed yet. The time is taken once, so the grace period
            // is not extended by later turns.
            if (after == TimeSpan.Zero) after = clock.Elapsed;
            // An effect that fails to show is not reported here. The loop just ends, and the
            // caller's assertions decide.
            if (done() || clock.Elapsed - after > Grace) break;
        }
        // Only reached with the tool still running when patience has run out, for instance if the
        // search finds no window. A killed tool has a non-zero exit code, so the assertion below
        // fails.
        if (!tool.HasExited) tool.Kill();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, "xdotool failed: " + tool.StandardError.ReadToEnd());
    }

    /// <summary>The wall's colour at a pixel's height: the top colour at the top of the window, the bottom one at its bottom.</summary>
    private static Color Backdrop(Picture pic, Vector2 at) =>
        Color.Lerp(DemoScene.WallTop, DemoScene.WallBottom, (at.Y + 0.5f) / pic.Height);

    /// <summary>A colour between two others, channel by channel, and clearly apart from either.</summary>
    private static bool Between((int R, int G, int B) c, Color a, Color b)
    {
        static int Byte(float v) => (int)MathF.Round(v * 255);
        // low and high are simply the two colours' channels and not sorted, since one colour can
        // be brighter in red and darker in blue. Hence Min and Max below.
        int[] got = [c.R, c.G, c.B], low = [Byte(a.R), Byte(a.G), Byte(a.B)], high = [Byte(b.R), Byte(b.G), Byte(b.B)];
        int fromA = 0, fromB = 0;
        for (int i = 0; i < 3; i++)
        {
            // One channel more than 3 steps outside its range is enough to rule the pixel out.
            if (got[i] < Math.Min(low[i], high[i]) - 3 || got[i] > Math.Max(low[i], high[i]) + 3) return false;
            fromA = Math.Max(fromA, Math.Abs(got[i] - low[i]));
            fromB = Math.Max(fromB, Math.Abs(got[i] - high[i]));
        }
        // The largest distance over the channels must reach 16 from both colours. Between grey 40
        // and grey 240, a pixel of 140 passes, while 230 is only 10 from the second and counts as
        // that colour.
        return fromA >= 16 && fromB >= 16;
    }

    private static void ExpectColor(Picture pic, Vector2 at, Color expected, int tolerance, string what)
    {
        var (r, g, b) = pic.At(at);
        int er = (int)MathF.Round(expected.R * 255), eg = (int)MathF.Round(expected.G * 255), eb = (int)MathF.Round(expected.B * 255);
        // All three channels must be within the tolerance, limits included. An expected 0.2
        // becomes 51, so a tolerance of 4 accepts 47 to 55.
        bool close = Math.Abs(r - er) <= tolerance && Math.Abs(g - eg) <= tolerance && Math.Abs(b - eb) <= tolerance;
        Assert.True(close, $"{what} at ({at.X:0}, {at.Y:0}): drew ({r}, {g}, {b}), expected ({er}, {eg}, {eb}) ± {tolerance}");
    }
}
