/*
 * Checks how host frames drive the static Time values: scaled and real time, the frame count, the
 * reset by a new host and the number of frames RunFor makes. Sums of float steps are compared to a
 * few decimals.
 */
namespace Sudoku.Platform.Tests.Hosting;

public class TimeTests
{
    [Fact]
    public void Frames_advance_delta_time_since_start_and_frame_count()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        Assert.Equal((0f, 0L), (Time.TimeSinceStart, Time.FrameCount));

        host.Frames(3);
        // The explicit length replaces the host's 0.25 s for this one frame: 3 × 0.25 + 0.5 =
        // 1.25.
        host.Frame(0.5f);

        Assert.Equal(0.5f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime);
        Assert.Equal(1.25f, Time.TimeSinceStart, 5);
        Assert.Equal(1.25f, Time.RealTimeSinceStart, 5);
        Assert.Equal(4L, Time.FrameCount);
    }

    [Fact]
    public void Time_scale_scales_delta_time_and_time_since_start_but_not_real_time()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Frames(2);
        Time.TimeScale = 0.5f;
        host.Frame();
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 0f;
        host.Frames(5);

        Assert.Equal(0f, Time.DeltaTime);
        // Scaled time is 2 × 0.1 + 0.1 × 0.5 = 0.25 and stands still at scale 0, while real time
        // counts all 8 frames: 0.8.
        Assert.Equal(0.25f, Time.TimeSinceStart, 5);
        Assert.Equal(0.8f, Time.RealTimeSinceStart, 5);
    }

    [Fact]
    public void A_new_host_starts_the_clock_again()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 3f;
        host.Frames(10);

        new HeadlessHost();

        Assert.Equal((1f, 0f, 0f, 0L), (Time.TimeScale, Time.TimeSinceStart, Time.DeltaTime, Time.FrameCount));
    }

    /// <summary>
    /// Partial frames round up, and zero seconds still runs one frame. The 1/60 case guards against
    /// float rounding adding a 121st.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(2f, 1f / 60f, 120)]
    public void RunFor_runs_enough_frames_to_cover_the_seconds(float seconds, float frame, long frames)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        host.RunFor(seconds);
        Assert.Equal(frames, Time.FrameCount);
    }
}
