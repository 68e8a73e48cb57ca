/*
 * Tests when a message banner takes messages from the queue, how long it shows them and when it
 * goes away. Open builds a small banner with its own two-state animator, and has to run before Run
 * or any read of the banner. Run then advances frames and logs each arrival in shown and each
 * departure in sentAway, and the tests compare those times. Messages go into a queue that exists
 * apart from the banner, so they can be sent before it is built.
 */
using Sudoku.Menus;
using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Menus;

public sealed class MessageBannerTests : MenuRun
{
    /// <summary>
    /// Four fifths of this, the time a message stays visible, are 2 seconds.
    /// </summary>
    private const float TimeForMessage = 2.5f;

    private MessageToScreen banner = null!;
    private Animator animator = null!;

    /// <summary>When each message came onto the banner, in seconds since the banner opened.</summary>
    private readonly List<(string Text, float At)> shown = new();

    /// <summary>When the banner was sent away after each message.</summary>
    private readonly List<float> sentAway = new();

    /// <summary>
    /// Subtracted from the running time, so logged times count from the banner's creation.
    /// </summary>
    private float opened;
    /// <summary>
    /// The state at the previous frame, kept so that a change can be told from a lasting state.
    /// </summary>
    private bool wasShowing;

    private void Open()
    {
        Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Banner", canvas);
            o.AddComponent<RectLayout>().Place(0f, 800f, 900f, 120f);
            var panel = o.AddComponent<Image>();
            animator = o.AddComponent<Animator>();
            animator.AddState(new AnimatorState("Away", 0f), initial: true);
            animator.AddState(new AnimatorState("Shown", 0f));
            // The quit parameter alone switches the states: false leads to Shown, true to Away.
            animator.AddTransition(new AnimatorTransition(null, "Shown", MessageToScreen.quitParameter, false));
            animator.AddTransition(new AnimatorTransition(null, "Away", MessageToScreen.quitParameter, true));
            var text = new SceneObject("Text", o);
            text.AddComponent<RectLayout>().Stretch();
            banner = o.AddComponent<MessageToScreen>();
            banner.panel = panel;
            banner.text = text.AddComponent<TextLabel>();
            banner.timeForMessage = TimeForMessage;
        });
        opened = Time.TimeSinceStart;
    }

    /// <summary>Runs frames, noting each time a message comes on and goes away.</summary>
    private void Run(float seconds)
    {
        // Rounded, not cut off, because a float division may land just under a whole number: 0.5
        // seconds at 1/60 must give 30 frames, not 29.
        int frames = (int)MathF.Round(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            float now = Time.TimeSinceStart - opened;
            // The banner's clock restarts at 0 in the frame that takes a message.
            if (banner.timeSinceLastMessage == 0f) shown.Add((banner.text!.Text, now));
            bool showing = !animator.GetBool(MessageToScreen.quitParameter);
            // Only the change from showing to away is noted, so the long idle time afterwards adds
            // no entries.
            if (!showing && wasShowing) sentAway.Add(now);
            wasShowing = showing;
        }
    }

    [Fact]
    public void The_banner_starts_away_and_polls_the_queue_from_its_second_frame()
    {
        UtilityFunctions.SendMessageToUser("Select a cell");
        Open();

        // The first frame leaves the waiting message in the queue; the second takes it.
        Host.Frame();
        Assert.True(animator.GetBool(MessageToScreen.quitParameter));
        Assert.Equal("", banner.text!.Text);

        Host.Frame();
        Assert.False(animator.GetBool(MessageToScreen.quitParameter));
        Assert.Equal("Select a cell", banner.text!.Text);
    }

    [Fact]
    public void A_message_stays_for_four_fifths_of_its_time_and_the_next_comes_after_the_whole_time()
    {
        Open();
        Run(0.5f);
        UtilityFunctions.SendMessageToUser("Cell is already empty");
        UtilityFunctions.SendMessageToUser("Cannot change fixed cell");
        // Long enough for both messages, which need 2.5 seconds each.
        Run(8f);

        Assert.Equal(["Cell is already empty", "Cannot change fixed cell"], shown.Select(s => s.Text));
        float gap = shown[1].At - shown[0].At;
        // The next message needs strictly more than the whole 2.5 seconds to have passed, and may
        // come up to two frames late, at about 2.533.
        Assert.InRange(gap, TimeForMessage + 1e-4f, TimeForMessage + 2f * Host.FrameSeconds + 1e-3f);
        Assert.Equal(2, sentAway.Count);
        // Each message leaves 2 seconds after its arrival, or up to one frame later.
        for (int i = 0; i < 2; i++)
            Assert.InRange(sentAway[i] - shown[i].At, 0.8f * TimeForMessage - 1e-4f, 0.8f * TimeForMessage + Host.FrameSeconds);
    }

    [Fact]
    public void A_message_sent_twice_while_waiting_shows_once_and_again_when_sent_after_it_was_shown()
    {
        Open();
        Run(0.2f);
        UtilityFunctions.SendMessageToUser("Select a cell");
        UtilityFunctions.SendMessageToUser("Select a cell");
        // Six seconds would hold two full turns of 2.5, so a second copy in the queue would have
        // shown up.
        Run(6f);
        Assert.Equal(["Select a cell"], shown.Select(s => s.Text));

        UtilityFunctions.SendMessageToUser("Select a cell");
        Run(6f);
        Assert.Equal(["Select a cell", "Select a cell"], shown.Select(s => s.Text));
    }

    [Fact]
    public void A_message_sent_while_the_banner_is_idle_shows_at_its_next_frame()
    {
        Open();
        // After ten idle seconds the time of any message is long over, so the new one has no wait
        // left and shows in a single frame.
        Run(10f);
        UtilityFunctions.SendMessageToUser("Generation timeout");
        Host.Frame();

        Assert.False(animator.GetBool(MessageToScreen.quitParameter));
        Assert.Equal("Generation timeout", banner.text!.Text);
    }
}
