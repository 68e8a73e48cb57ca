namespace Sudoku.Platform.Tests.Scenes;

public class SchedulerTests
{
    private static Alarm MakeAlarm(string name = "alarm") => new SceneObject(name).AddComponent<Alarm>();

    /// <summary>
    /// Single throws if the note is missing or was written twice, so reading the frame also checks
    /// that the call ran exactly once.
    /// </summary>
    private static long FrameOf(Alarm alarm, string what) =>
        long.Parse(alarm.Rings.Single(r => r.StartsWith(what + "@", StringComparison.Ordinal)).Split('@')[1]);

    /// <summary>
    /// The expected frame is the delay divided by the frame length, rounded up, and at least 1:
    /// 0.25 s at 0.1 s a frame is 2.5, so frame 3. The long cases, such as 600 frames of 1/60 s,
    /// would show rounding errors that add up to a frame too many or too few.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(3f, 1f / 30f, 90)]
    [InlineData(10f, 1f / 60f, 600)]
    [InlineData(2f, 0.02f, 100)]
    public void A_call_delayed_before_the_first_frame_runs_once_the_frames_have_covered_the_delay(
        float seconds, float frame, long expectedFrame)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var alarm = MakeAlarm();
        alarm.Invoke("Ring", seconds);
        // The same delay is set once by operation name and once as an action; both must ring in
        // the same frame, in the order they were set.
        alarm.Invoke(() => alarm.Note("action"), seconds);

        // The three extra frames would show a call that came late or repeated itself.
        host.Frames((int)expectedFrame + 3);

        Assert.Equal([$"ring@{expectedFrame}", $"action@{expectedFrame}"], alarm.Rings);
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0f, 0.1f, 0)]
    public void A_call_delayed_inside_an_update_runs_that_many_frames_later(float seconds, float frame, long framesLater)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var alarm = MakeAlarm();
        host.Frames(7);
        alarm.Invoke(() => alarm.Note("set"), 0f);
        host.Frame();
        alarm.Invoke("Ring", seconds);

        host.Frames((int)framesLater + 3);

        // The call is set after frame 8, so 0.5 s at 0.1 s a frame rings in frame 13. A zero delay
        // cannot run in a frame that is already over and rings in frame 9, hence the added 1.
        Assert.Equal(8 + framesLater + (seconds == 0f ? 1 : 0), FrameOf(alarm, "ring"));
    }

    [Fact]
    public void Due_calls_run_in_order_of_due_time_then_of_setting()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var alarm = MakeAlarm();
        // Set first but due last, so running the calls in the order they were set would fail the
        // check. The two calls of 0.1 s are due together and keep their setting order.
        alarm.Invoke(() => alarm.Rings.Add("late"), 0.3f);
        alarm.Invoke(() => alarm.Rings.Add("first"), 0.1f);
        alarm.Invoke(() => alarm.Rings.Add("second"), 0.1f);

        host.RunFor(1f);

        Assert.Equal(["first", "second", "late"], alarm.Rings);
    }

    [Fact]
    public void A_missing_operation_name_logs_an_error_and_schedules_nothing()
    {
        var host = new HeadlessHost();
        Log.Reset();
        var alarm = MakeAlarm();

        // The name matches no operation of Alarm, which is logged when looked up and does not
        // throw into the caller.
        alarm.Invoke("Rnig", 0f);
        host.Frames(2);

        Assert.True(Log.Contains(LogLevel.Error, "No operation named Rnig on Alarm"));
        Assert.Empty(alarm.Rings);
    }

    [Fact]
    public void A_delayed_call_that_throws_is_logged_and_the_next_due_one_still_runs()
    {
        var host = new HeadlessHost();
        Log.Reset();
        var alarm = MakeAlarm();
        // Both calls are due in frame 1 and the throwing one was set first, so the ring shows that
        // the fault did not end the run of due calls.
        alarm.Invoke(() => throw new InvalidOperationException("bad call"), 0f);
        alarm.Invoke("Ring", 0f);

        host.Frame();

        Assert.Equal(["ring@1"], alarm.Rings);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("bad call"));
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0f, 0.1f, 1)]
    public void A_routine_waiting_seconds_resumes_once_the_frames_have_covered_the_wait(float seconds, float frame, long expectedFrame)
    {
        var host = new HeadlessHost(frameSeconds: frame);
        var alarm = MakeAlarm();
        var routine = alarm.StartRoutine(alarm.WaitThenRing(seconds));

        // StartRoutine runs the body up to its first yield before it returns, so "begin" is noted
        // at frame 0. Even a wait of zero then resumes only in frame 1.
        Assert.Equal(["begin@0"], alarm.Rings);
        host.Frames((int)expectedFrame + 2);

        Assert.Equal(["begin@0", $"after wait@{expectedFrame}"], alarm.Rings);
        Assert.True(routine.Finished);
    }

    [Fact]
    public void A_routine_yielding_null_resumes_on_each_following_frame()
    {
        var host = new HeadlessHost();
        var alarm = MakeAlarm();
        host.Frames(3);
        alarm.StartRoutine(alarm.TwoNullYields());
        host.Frames(4);

        // The routine starts after frame 3 has run, so its two yields end in frames 4 and 5.
        Assert.Equal(["begin@3", "second@4", "third@5"], alarm.Rings);
    }

    [Fact]
    public void Routines_and_calls_of_a_destroyed_object_stop()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var alarm = MakeAlarm();
        var routine = alarm.StartRoutine(alarm.TwoNullYields());
        alarm.Invoke("Ring", 0.2f);
        alarm.Invoke("Ring", 0.1f);
        host.Frame();

        // Frame 1 has already run the 0.1 s call and the first resume. The 0.2 s call and the
        // second resume were due in frame 2 and must both be dropped.
        alarm.SceneObject.Destroy();
        host.Frames(4);

        Assert.Equal(["begin@0", "ring@1", "second@1"], alarm.Rings);
        Assert.True(routine.Finished);
    }

    [Fact]
    public void A_call_for_a_destroyed_object_due_in_the_frame_it_was_destroyed_does_not_run()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var alarm = MakeAlarm();
        var killer = new SceneObject("killer").AddComponent<StepRecorder>();
        // The ring is due in frame 2 as well (0.2 s at 0.1 s a frame), but updates come before
        // delayed calls within a frame, so the object is already destroyed when its call comes up.
        killer.DuringUpdate = () => { if (Time.FrameCount == 2) alarm.SceneObject.Destroy(); };
        alarm.Invoke("Ring", 0.2f);

        host.Frames(4);

        Assert.Empty(alarm.Rings);
    }

    [Fact]
    public void A_stopped_routine_and_cancelled_calls_do_not_run()
    {
        var host = new HeadlessHost();
        var alarm = MakeAlarm();
        var routine = alarm.StartRoutine(alarm.TwoNullYields());
        alarm.Invoke("Ring", 0f);
        alarm.StopRoutine(routine);
        alarm.CancelInvokes();

        host.Frames(3);

        Assert.Equal(["begin@0"], alarm.Rings);
    }

    [Fact]
    public void Waits_and_delays_follow_the_time_scale()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var alarm = MakeAlarm();
        // At half speed each 0.1 s frame counts for 0.05 s, so 0.5 s takes 10 frames instead of 5.
        Time.TimeScale = 0.5f;
        alarm.Invoke("Ring", 0.5f);
        alarm.StartRoutine(alarm.WaitThenRing(0.5f));

        host.Frames(12);

        Assert.Equal(10, FrameOf(alarm, "ring"));
        Assert.Equal(10, FrameOf(alarm, "after wait"));
    }
}
