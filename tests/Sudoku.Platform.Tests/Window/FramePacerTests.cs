using Sudoku.Platform.Raylib;

namespace Sudoku.Platform.Tests.Window;

public class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    [Theory]
    // On time or a little early or late: the next frame keeps to the timeline.
    [InlineData(1.0, 1.005, 1.0 + Period)]
    [InlineData(1.0, 0.990, 1.0 + Period)]
    [InlineData(1.0, 1.0 + 1.5 * Period, 1.0 + Period)]
    // More than a frame behind: a new timeline starts now.
    [InlineData(1.0, 1.0 + 2.5 * Period, 1.0 + 2.5 * Period)]
    [InlineData(0.0, 100.0, 100.0)]
    public void The_next_frame_is_due_one_period_after_the_last_unless_the_run_fell_behind(double due, double now,
        double expected) =>
        Assert.Equal(expected, FramePacer.NextDue(due, now, Period), 9);
}
