/*
 * Drives the simulated host with taps, raw pointer events and keys, and checks which object
 * receives them and in which frame. Host.Tap aims at an object and reports whether that object or
 * a child's button took the hit, while TapAt aims at a point and leaves the click counters to
 * tell. Pointer and key events wait for the next frame, so tests that send them separately must
 * run one before looking. Input, time and focus are static, so each test creates its own host
 * first, which begins a new run.
 */
using System.Numerics;

namespace Sudoku.Platform.Tests.Hosting;

public class HitTestTests
{
    [Fact]
    public void A_tap_reaches_only_the_topmost_of_overlapping_buttons()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var below = Ui.Button("below", canvas, 0, 0, 200, 200);
        var above = Ui.Button("above", canvas, 50, 0, 200, 200);
        var belowClicks = Ui.Clicks(below);
        var aboveClicks = Ui.Clicks(above);

        Assert.True(host.Tap(above.SceneObject));
        // The lower button's centre at x 0 is also inside the upper one, which spans -50 to 150,
        // so this tap reports false and still counts as the upper button's second click.
        Assert.False(host.Tap(below.SceneObject));
        // Only the lower button, spanning -100 to 100, reaches x -90.
        host.TapAt(new Vector2(-90, 0));

        Assert.Equal(2, aboveClicks());
        Assert.Equal(1, belowClicks());
    }

    [Fact]
    public void Bringing_a_sibling_to_the_front_puts_it_on_top()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var first = Ui.Button("first", canvas, 0, 0, 200, 200);
        Ui.Button("second", canvas, 0, 0, 200, 200);

        // The second button was made later and would otherwise be on top, as both fill the same
        // rectangle.
        first.SceneObject.SetAsLastSibling();

        Assert.True(host.Tap(first.SceneObject));
    }

    [Fact]
    public void An_inactive_button_or_one_under_an_inactive_parent_gets_nothing_and_lets_the_tap_through()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var below = Ui.Button("below", canvas, 0, 0, 200, 200);
        var hidden = Ui.Button("hidden", canvas, 0, 0, 200, 200);
        var holder = Ui.Panel("holder", canvas, 0, 0, 300, 300);
        // With the holder's own image out of play, the button inside is the only thing under the
        // holder that could take the tap.
        holder.GetComponent<Image>()!.ReceivesInput = false;
        var inside = Ui.Button("inside", holder, 0, 0, 100, 100);
        var clicks = (below: Ui.Clicks(below), hidden: Ui.Clicks(hidden), inside: Ui.Clicks(inside));
        hidden.SceneObject.SetActive(false);
        holder.SetActive(false);

        host.TapAt(Vector2.Zero);

        Assert.Equal((1, 0, 0), (clicks.below(), clicks.hidden(), clicks.inside()));
        Assert.Same(below.SceneObject, Host.HitTest(Vector2.Zero));
    }

    [Fact]
    public void A_covering_image_takes_the_tap_and_a_label_lets_it_through()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var covered = Ui.Button("covered", canvas, -200, 0, 200, 200);
        // The panel has no button, yet its image still stops the tap; the label further down has
        // the same size and stops nothing.
        Ui.Panel("cover", canvas, -200, 0, 300, 300);
        var labelled = Ui.Button("labelled", canvas, 200, 0, 200, 200);
        var label = new SceneObject("label", canvas);
        label.AddComponent<RectLayout>().Place(200, 0, 300, 300);
        label.AddComponent<TextLabel>().Text = "over the button";
        var clicks = (covered: Ui.Clicks(covered), labelled: Ui.Clicks(labelled));

        Assert.False(host.Tap(covered.SceneObject));
        Assert.True(host.Tap(labelled.SceneObject));

        Assert.Equal((0, 1), (clicks.covered(), clicks.labelled()));
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_tap_delivered_before_that_frame_updates()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button("button", canvas, 0, 0, 200, 200);
        // Frame counts are not negative, so -1 would show that no click came.
        long clickedOn = -1;
        button.Clicked += () => clickedOn = Time.FrameCount;
        host.Frames(2);

        // Both events are queued before the frame runs, and their points differ slightly but lie
        // in the same button, so they still make one tap.
        host.PointerDown(new Vector2(10, 10));
        host.PointerUp(new Vector2(12, 8));
        host.Frame();

        // Two frames have already run, so a click delivered during the next one reads a frame
        // count of 3.
        Assert.Equal(3, clickedOn);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_held_across_frames_clicks_on_release_over_the_same_button()
    {
        var host = new HeadlessHost();
        var button = Ui.Button("button", Ui.Canvas(), 0, 0, 200, 200);
        var clicks = Ui.Clicks(button);

        host.PointerDown(Vector2.Zero);
        host.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks());
        // Leaving the button while the press is held does not cancel it; only the place of the
        // release decides whether it clicks.
        host.PointerMove(new Vector2(500, 0));
        host.Frame();
        host.PointerMove(new Vector2(5, 5));
        host.PointerUp(new Vector2(5, 5));
        host.Frame();

        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_on_one_button_and_release_on_another_clicks_neither()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var a = Ui.Button("a", canvas, -200, 0, 200, 200);
        var b = Ui.Button("b", canvas, 200, 0, 200, 200);
        var clicks = (a: Ui.Clicks(a), b: Ui.Clicks(b));

        host.PointerDown(new Vector2(-200, 0));
        host.Frame();
        host.PointerMove(new Vector2(200, 0));
        host.PointerUp(new Vector2(200, 0));
        host.Frame();
        // The second press ends over empty space, since neither button reaches y 500; that release
        // must also clear the pressed state without a click.
        host.PointerDown(new Vector2(-200, 0));
        host.PointerUp(new Vector2(0, 500));
        host.Frame();

        Assert.Equal((0, 0), (clicks.a(), clicks.b()));
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_tap_on_a_child_of_a_button_clicks_the_button()
    {
        var host = new HeadlessHost();
        var button = Ui.Button("button", Ui.Canvas(), 0, 0, 400, 200);
        var icon = Ui.Panel("icon", button.SceneObject, 100, 0, 50, 50);
        var clicks = Ui.Clicks(button);

        // The icon has no button of its own, so the hit passes up to its parent; the next tap, at
        // the button's centre, misses the icon, which spans x 75 to 125.
        Assert.True(host.Tap(icon));
        Assert.True(host.Tap(button.SceneObject));

        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_disabled_button_takes_the_tap_without_clicking()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var below = Ui.Button("below", canvas, 0, 0, 200, 200);
        var disabled = Ui.Button("disabled", canvas, 0, 0, 200, 200);
        disabled.Interactable = false;
        var clicks = (below: Ui.Clicks(below), disabled: Ui.Clicks(disabled));

        host.TapAt(Vector2.Zero);
        // A click raised from code is ignored too while the button is not interactable.
        disabled.Click();

        Assert.Equal((0, 0), (clicks.below(), clicks.disabled()));
        Assert.False(disabled.IsPressed);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var host = new HeadlessHost();
        // The popup is made first, so by creation order alone the main canvas would cover it; only
        // the sort order puts it on top.
        var front = Ui.Button("front", Ui.Canvas("popup", sortOrder: 10), 0, 0, 200, 200);
        var back = Ui.Button("back", Ui.Canvas("main", sortOrder: 0), 0, 0, 200, 200);
        var clicks = (front: Ui.Clicks(front), back: Ui.Clicks(back));

        Assert.True(host.Tap(front.SceneObject));
        front.SceneObject.Parent!.SetActive(false);
        Assert.True(host.Tap(back.SceneObject));

        Assert.Equal((1, 1), (clicks.front(), clicks.back()));
    }

    [Fact]
    public void A_group_that_does_not_block_input_gets_nothing_and_what_is_under_it_gets_the_tap()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var below = Ui.Button("below", canvas, 0, 0, 200, 200);
        var overlay = Ui.Panel("overlay", canvas, 0, 0, 600, 600);
        var group = overlay.AddComponent<CanvasGroup>();
        // The flag covers the overlay's own image as well as the button inside it, so both let the
        // tap through.
        group.BlocksInput = false;
        var inside = Ui.Button("inside", overlay, 0, 0, 200, 200);
        var clicks = (below: Ui.Clicks(below), inside: Ui.Clicks(inside));

        Assert.Same(below.SceneObject, Host.HitTest(Vector2.Zero));
        host.TapAt(Vector2.Zero);
        Assert.Equal((1, 0), (clicks.below(), clicks.inside()));

        group.BlocksInput = true;
        host.TapAt(Vector2.Zero);
        // The counters run on from the first tap, so the lower button staying at 1 shows that the
        // second tap went to the inside button alone.
        Assert.Equal((1, 1), (clicks.below(), clicks.inside()));
    }

    [Fact]
    public void Objects_outside_any_canvas_and_destroyed_buttons_take_no_taps()
    {
        var host = new HeadlessHost();
        var loose = new SceneObject("loose");
        loose.AddComponent<RectLayout>().Place(0, 0, 200, 200);
        var looseButton = loose.AddComponent<Button>();
        var doomed = Ui.Button("doomed", Ui.Canvas(), 0, 0, 200, 200);
        var clicks = (loose: Ui.Clicks(looseButton), doomed: Ui.Clicks(doomed));
        // The click counter is attached before the button is destroyed, so a tap that still
        // reached it would be counted.
        doomed.SceneObject.Destroy();

        host.TapAt(Vector2.Zero);

        Assert.Null(Host.HitTest(Vector2.Zero));
        Assert.Equal((0, 0), (clicks.loose(), clicks.doomed()));
    }

    [Fact]
    public void Tap_on_an_object_without_a_rectangle_reports_no_hit()
    {
        var host = new HeadlessHost();
        // Without a rectangle there is no place to aim at, and the answer is false rather than an
        // exception.
        Assert.False(host.Tap(new SceneObject("no layout", Ui.Canvas())));
    }

    [Fact]
    public void A_pointer_over_a_button_highlights_it_and_leaving_clears_it()
    {
        var host = new HeadlessHost();
        var button = Ui.Button("button", Ui.Canvas(), 0, 0, 200, 200);

        host.PointerMove(Vector2.Zero);
        host.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(Input.PointerPosition, Vector2.Zero);

        host.PointerMove(new Vector2(400, 400));
        host.Frame();
        Assert.False(button.IsHovered);
        Assert.Equal(new Vector2(400, 400), Input.PointerPosition);
    }

    [Fact]
    public void Keys_are_seen_in_order_in_the_frame_they_are_pressed_and_not_after()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        var watcher = new SceneObject("watcher").AddComponent<Scenes.StepRecorder>();
        watcher.DuringUpdate = () => seen.Add(string.Join(",", Input.KeysDown) + "|" + Input.GetKeyDown(KeyCode.Digit5));

        host.Key(KeyCode.Digit5);
        host.Key(KeyCode.Backspace);
        host.Frame();
        // Press runs a frame by itself, unlike Key, which only queues; that is why three entries
        // are seen, the last one empty.
        host.Press(KeyCode.A);
        host.Frame();

        Assert.Equal(["Digit5,Backspace|True", "A|False", "|False"], seen);
    }

    [Fact]
    public void Each_key_carries_the_modifiers_held_with_it()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        var watcher = new SceneObject("watcher").AddComponent<Scenes.StepRecorder>();
        watcher.DuringUpdate = () => seen.Add(string.Join(",", Input.KeyPresses.Select(p => $"{p.Key}{(p.Control ? "+C" : "")}{(p.Shift ? "+S" : "")}")));

        // The same key comes three times in one frame and must stay three presses, each with its
        // own modifiers, instead of merging into one.
        host.Key(KeyCode.Z, KeyModifiers.Control);
        host.Key(KeyCode.Z, KeyModifiers.Control | KeyModifiers.Shift);
        host.Key(KeyCode.Z);
        host.Frame();
        host.Frame();

        Assert.Equal(["Z+C,Z+C+S,Z", ""], seen);
    }

    [Fact]
    public void The_focus_the_host_reports_holds_until_it_changes_and_a_new_run_starts_focused()
    {
        var host = new HeadlessHost();
        Assert.True(Application.HasFocus);
        host.SetFocus(false);
        host.Frames(3);
        Assert.False(Application.HasFocus);
        host.SetFocus(true);
        // The change shows at once, with no frame run in between.
        Assert.True(Application.HasFocus);

        host.SetFocus(false);
        // Focus is left off on purpose here, so the new host has a state to reset.
        _ = new HeadlessHost();
        Assert.True(Application.HasFocus);
    }
}
