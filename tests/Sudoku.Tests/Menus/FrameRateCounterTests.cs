/*
 * Runs the frame rate counter at a fixed frame time of 0.02 seconds, so the right answer is known
 * to be 50. Counter builds it with or without a label, and Published steps the frames and collects
 * the text each time the counter's window restarts. Without a label the counter must switch itself
 * off and log no error.
 */
using Sudoku.Menus;
using Sudoku.Platform;

namespace Sudoku.Tests.Menus;

public sealed class FrameRateCounterTests : MenuRun
{
    public FrameRateCounterTests() : base(frameSeconds: 0.02f) { }

    private FPS Counter(bool withLabel)
    {
        FPS? counter = null;
        Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Frame rate", canvas);
            o.AddComponent<RectLayout>().Place(0f, 0f, 300f, 60f);
            if (withLabel) o.AddComponent<TextLabel>();
            counter = o.AddComponent<FPS>();
        });
        return counter!;
    }

    /// <summary>The label's text at each publication over the given number of frames.</summary>
    private List<string> Published(FPS counter, int frames)
    {
        var texts = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            // A frame that publishes starts the next window from nothing.
            if (counter.frameCounter == 0) texts.Add(counter.text!.Text);
        }
        return texts;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void At_a_steady_fifty_frames_a_second_it_shows_50_about_five_times_a_second(float timeScale)
    {
        var counter = Counter(withLabel: true);
        // The shown rate must not depend on game time: slowed to half or stopped at 0, it still
        // has to read 50.
        Time.TimeScale = timeScale;

        var published = Published(counter, 150);

        Assert.All(published, text => Assert.Equal("50.00", text));
        // 150 frames last 3 seconds, which at five a second is 15 publications of 10 frames each.
        // If rounding stretches a window to 11 frames, 13 fit, so a range is accepted.
        Assert.InRange(published.Count, 12, 15);
        Assert.Equal(50f, counter.lastFramerate, 3);
    }

    [Fact]
    public void Without_a_label_the_counter_stays_idle()
    {
        var counter = Counter(withLabel: false);
        Host.Frames(50);

        Assert.False(counter.active);
        Assert.Equal(0, counter.frameCounter);
        Assert.Equal(0f, counter.lastFramerate);
        Assert.DoesNotContain(Log.Recent, line => line.Level == LogLevel.Error);
    }
}
