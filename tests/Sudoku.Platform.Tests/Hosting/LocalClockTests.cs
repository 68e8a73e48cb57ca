/*
 * Checks that the program's clock can be pinned to a moment, driven by a function or handed back
 * to system time, and that constructing a HeadlessHost hands it back too.
 */
namespace Sudoku.Platform.Tests.Hosting;

public class LocalClockTests
{
    [Fact]
    public void The_clock_can_be_fixed_moved_and_given_back()
    {
        new HeadlessHost();
        var fixedTime = new DateTime(2024, 2, 29, 23, 59, 30);
        LocalClock.Set(fixedTime);
        Assert.Equal(fixedTime, LocalClock.Now);

        var moving = fixedTime;
        LocalClock.Use(() => moving);
        // The lambda reads the captured variable, so this moves the clock without another call to
        // Use.
        moving = moving.AddMinutes(1);
        Assert.Equal(new DateTime(2024, 3, 1, 0, 0, 30), LocalClock.Now);

        LocalClock.Reset();
        Assert.InRange(LocalClock.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }

    [Fact]
    public void A_new_host_gives_the_real_clock_back()
    {
        new HeadlessHost();
        LocalClock.Set(new DateTime(2001, 1, 1));

        new HeadlessHost();

        Assert.InRange(LocalClock.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }
}
