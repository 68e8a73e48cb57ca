/*
 * Checks how a button picks and fades its tint, which image it colours and how it raises clicks.
 * Build centres a 200 by 200 button on a canvas, so a pointer at the origin lands on it. The
 * HeadlessHost made before it runs the frames that move the fade, so Tint is read after a frame,
 * while StateColor can be read at once.
 */
using System.Numerics;
using Sudoku.Platform.Tests.Hosting;

namespace Sudoku.Platform.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// With frames of 0.025 s the 0.1 s fade takes four frames, a quarter of the way in each. The
    /// colours differ so that a tint tells its state.
    /// </summary>
    private static readonly ColorBlock Block = new(
        NormalColor: new Color(1f, 1f, 1f),
        HighlightedColor: new Color(0.9f, 0.9f, 0.9f),
        PressedColor: new Color(0.5f, 0.5f, 0.5f),
        SelectedColor: new Color(0.8f, 0.8f, 0.8f),
        DisabledColor: new Color(0.4f, 0.4f, 0.4f, 0.5f),
        ColorMultiplier: 1f,
        FadeDuration: 0.1f);

    /// <summary>
    /// Rounding to four places absorbs the float error of the fade steps. Alpha is left out, so a
    /// test that needs it must check it separately.
    /// </summary>
    private static void Near(float expected, Color actual) =>
        Assert.Equal((expected, expected, expected), (MathF.Round(actual.R, 4), MathF.Round(actual.G, 4), MathF.Round(actual.B, 4)));

    private static Button Build(ColorBlock colors)
    {
        var button = Ui.Button("button", Ui.Canvas(), 0, 0, 200, 200);
        button.Colors = colors;
        return button;
    }

    [Fact]
    public void The_tint_fades_to_the_pressed_colour_over_the_fade_duration_and_back_from_where_it_was()
    {
        var host = new HeadlessHost(frameSeconds: 0.025f);
        var button = Build(Block);
        host.Frame();
        Near(1f, button.Tint);

        host.PointerDown(Vector2.Zero);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            host.Frame();
            seen.Add(MathF.Round(button.Tint.R, 4));
        }
        // Four steps of 0.125 lead from 1 to 0.5, and the fifth frame shows that the tint stays at
        // its target.
        Assert.Equal([0.875f, 0.75f, 0.625f, 0.5f, 0.5f], seen);

        host.PointerUp(Vector2.Zero);
        host.Frame();
        // The pointer still rests on the button, so the target is the highlighted 0.9: 0.5 + 0.4 /
        // 4 = 0.6.
        Near(0.6f, button.Tint);
        host.Frames(3);
        Near(0.9f, button.Tint);
    }

    [Fact]
    public void A_fade_that_is_interrupted_starts_again_from_the_tint_shown()
    {
        var host = new HeadlessHost(frameSeconds: 0.025f);
        var button = Build(Block);
        host.Frame();
        host.PointerDown(Vector2.Zero);
        host.Frames(2);
        Near(0.75f, button.Tint);

        host.PointerUp(Vector2.Zero);
        host.Frame();

        // The new fade starts from 0.75, not from the pressed 0.5: 0.75 + 0.15 / 4 = 0.7875.
        Near(0.7875f, button.Tint);
    }

    /// <summary>
    /// Disabled wins over pressed, and pressed over hovered. In the fifth row 0.4 * 2 gives 0.8,
    /// and alpha is multiplied too: 0.5 * 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 1f, 1f)]
    [InlineData(true, false, true, 1f, 0.9f)]
    [InlineData(true, true, true, 1f, 0.5f)]
    [InlineData(true, true, false, 1f, 0.4f)]
    [InlineData(false, false, false, 2f, 0.8f)]
    [InlineData(false, false, true, 0.5f, 0.5f)]
    public void The_state_colour_follows_hover_press_and_interactable_times_the_multiplier(
        bool hovered, bool pressed, bool interactable, float multiplier, float expected)
    {
        new HeadlessHost();
        var button = Build(Block with { ColorMultiplier = multiplier });
        button.IsHovered = hovered;
        button.IsPressed = pressed;
        button.Interactable = interactable;

        Near(expected, button.StateColor);
        Assert.Equal((interactable ? 1f : 0.5f) * multiplier, button.StateColor.A, 4);
    }

    [Fact]
    public void Without_a_fade_duration_the_tint_changes_at_once_and_fades_ignore_the_time_scale()
    {
        var host = new HeadlessHost(frameSeconds: 0.025f);
        var instant = Build(Block with { FadeDuration = 0f });
        host.Frame();
        instant.Interactable = false;
        host.Frame();
        Near(0.4f, instant.Tint);

        // With game time stopped, two frames still take the new button halfway from 1 to 0.4,
        // which is 0.7.
        Time.TimeScale = 0f;
        var slow = Ui.Button("slow", instant.SceneObject.Parent!, 300, 0, 100, 100);
        slow.Colors = Block;
        host.Frame();
        slow.Interactable = false;
        host.Frames(2);
        Near(0.7f, slow.Tint);
    }

    [Fact]
    public void The_target_image_is_the_one_on_the_same_object_unless_another_is_given()
    {
        new HeadlessHost();
        var button = Build(Block);
        Assert.Same(button.GetComponent<Image>(), button.Target);

        var other = Ui.Panel("other", button.SceneObject, 0, 0, 10, 10).GetComponent<Image>()!;
        button.TargetImage = other;
        Assert.Same(other, button.Target);
    }

    [Fact]
    public void A_fault_in_one_click_handler_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        Log.Reset();
        var button = Build(Block);
        var ran = new List<string>();
        button.Clicked += () => ran.Add("first");
        // A plain event call would end at this exception, so the third handler runs only if
        // handlers are called one by one.
        button.Clicked += () => throw new InvalidOperationException("handler broke");
        button.Clicked += () => ran.Add("third");

        host.Tap(button.SceneObject);

        Assert.Equal(["first", "third"], ran);
        var error = Assert.Single(Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains("click handler of Button on button: InvalidOperationException: handler broke", error.Text);
    }

    [Fact]
    public void Click_does_nothing_for_an_inactive_button()
    {
        new HeadlessHost();
        var button = Build(Block);
        var clicks = Ui.Clicks(button);
        // The canvas is switched off, not the button itself, so Click has to respect inactive
        // parents.
        button.SceneObject.Parent!.SetActive(false);

        button.Click();

        Assert.Equal(0, clicks());
    }
}
