/*
 * Drives a Clock frame by frame and checks the time it keeps, its label, its request to be saved
 * and the penalties fed into it. BuildClock only creates the component, so a test can still hand
 * it a time box before the first frame. That first frame counts its time twice, which is why most
 * tests run one before they note the starting value. A penalty waits in addTime and flows into the
 * box over later frames.
 */
using Sudoku.Gameplay;
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

public sealed class ClockTests() : CleanRun(frameSeconds: 1f / 30f)
{

    private static Clock BuildClock(bool withLabel = true)
    {
        Clock? clock = null;
        SceneManager.Build(() =>
        {
            var o = new SceneObject("Clock");
            if (withLabel) o.AddComponent<TextLabel>();
            clock = o.AddComponent<Clock>();
        });
        return clock!;
    }

    private static string Label(Clock clock) => clock.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void FirstFrameAdvancesTwiceAndShowsTheTimeAtOnce()
    {
        var clock = BuildClock();
        var box = new FloatingPoint(0f);
        clock.SetTime(box);

        // One frame of 0.25 s adds 0.5 s, as the first frame counts double. The label drops the
        // fraction and shows 0:00.
        Host.Frame(0.25f);

        Assert.Equal(0.5f, box.value, 4);
        Assert.Equal("0:00", Label(clock));
        Assert.True(clock.toSave);
    }

    [Fact]
    public void WithoutABoxTheClockMakesItsOwnFromZero()
    {
        var clock = BuildClock();
        Host.Frame(0.25f);

        Assert.Equal(0.5f, clock.GetTime()!.value, 4);
    }

    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(600f, "10:00")]
    [InlineData(3600.5f, "1:00:00")]
    public void LabelShowsMinutesAndTwoDigitSeconds(float seconds, string shown)
    {
        var clock = BuildClock();
        Host.Frame();
        clock.GetTime()!.value = seconds;

        // The box was changed from outside, so a frame has to run to refresh the label. It is kept
        // tiny so that 59.9 stays below 60 and shows 0:59.
        Host.Frame(0.0001f);

        Assert.Equal(shown, Label(clock));
    }

    [Fact]
    public void TimeIsAskedToBeSavedOnlyWhenTheShownSecondChanges()
    {
        var clock = BuildClock();
        int raised = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Frame();
            if (clock.toSave) raised++;
            // The test clears the flag as a saver would; left set, it would be counted again on
            // each later frame.
            clock.toSave = false;
        }

        // 0:0 at start, then 0:1, 0:2 and 0:3 over three seconds of frames
        Assert.InRange(raised, 3, 4);
    }

    [Fact]
    public void APenaltyIsSpreadOverAboutOneSecondOfFrames()
    {
        var clock = BuildClock();
        Host.Frame();
        var box = clock.GetTime()!;
        float start = box.value;

        clock.AddTime(60f);
        Host.Frame();
        // The frame's own 1/30 s plus 60 × 1/30 = 2 s of penalty.
        Assert.Equal(start + 1f / 30f + 2f, box.value, 3);

        Host.Frames(39);
        // Forty frames bring 40/30 s of their own and the whole 60 s. The last step may overshoot,
        // by at most one step of 2 s.
        Assert.InRange(box.value - start, 60f + 40f / 30f - 0.01f, 60f + 40f / 30f + 2f);
        Assert.True(clock.addTime <= 0f);
    }

    [Fact]
    public void TwoPenaltiesInOneFrameAreAddedTogetherInTheSameSecond()
    {
        var clock = BuildClock();
        Host.Frame();
        var box = clock.GetTime()!;
        float start = box.value;

        clock.AddTime(60f);
        clock.AddTime(30f);
        Host.Frame();
        // The 90 s pending sets the pace, 90 × 1/30 = 3 s a frame, so two penalties take no longer
        // than one.
        Assert.Equal(start + 1f / 30f + 3f, box.value, 3);

        Host.Frames(34);
        Assert.InRange(box.value - start, 90f + 35f / 30f - 0.01f, 90f + 35f / 30f + 3f);
    }

    [Fact]
    public void APenaltysExcessIsTakenOffTheNextPenalty()
    {
        const float frame = 0.3f;
        Host.FrameSeconds = frame;
        var clock = BuildClock();
        Host.Frame();
        var box = clock.GetTime()!;
        float start = box.value;

        // 18 s a frame: four frames add 72 s for a 60 s penalty
        clock.AddTime(60f);
        // Four frames use up the penalty; the two spare ones must neither add more nor lose the
        // excess.
        Host.Frames(6);
        clock.AddTime(30f);
        Host.Frames(6);

        // the second penalty's 18 s left after the 12 s excess go in steps of 5.4 s: 21.6 s, 93.6 s in all;
        // without the deduction it would add 36 s
        float penalties = box.value - start - 12 * frame;
        // The twelve frames' own 3.6 s are already taken off. Forgetting the excess would give 72
        // + 36 = 108 s, beyond the upper limit.
        Assert.InRange(penalties, 90f, 90f + 5.4f);
    }

    [Fact]
    public void AFrozenClockKeepsItsTimeLabelAndPendingPenalty()
    {
        var clock = BuildClock();
        Host.Frames(40);
        var box = clock.GetTime()!;
        clock.toSave = false;
        clock.Freeze();
        float frozenAt = box.value;
        string shown = Label(clock);

        // While frozen, a penalty is only queued: neither the call to add it all nor sixty frames
        // may move the box.
        clock.AddTime(30f);
        clock.AddAllRemainingTime();
        Host.Frames(60);

        Assert.Equal(frozenAt, box.value);
        Assert.Equal(shown, Label(clock));
        Assert.False(clock.toSave);
        Assert.Equal(30f, clock.addTime);

        Assert.Same(box, clock.ActivateClock());
        // Once the clock is active again, the same call adds the queued 30 s at once, without a
        // frame.
        clock.AddAllRemainingTime();
        Assert.Equal(frozenAt + 30f, box.value, 3);
        Assert.Equal(0f, clock.addTime);
    }

    [Fact]
    public void AClockWithoutALabelSaysSo()
    {
        BuildClock(withLabel: false);
        Host.Frame();

        Assert.True(Log.Contains(LogLevel.Error, "No text component in clock"));
    }
}
