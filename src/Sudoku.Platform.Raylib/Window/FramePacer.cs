using System.Diagnostics;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Paces frames to a rate by sleeping until the next frame is due, never by spinning.
/// Frames are due on a fixed timeline, so a sleep that ends a little early or late does
/// not drift the rate; a run that falls more than a frame behind starts a new timeline.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Sleeps until the next frame at the given rate is due.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        int milliseconds = (int)Math.Round((NextFrameDue(framesPerSecond) - Now) * 1000.0);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
    }

    /// <summary>Moves on to the next frame at the given rate and tells when it is due (seconds since the pacer was made).</summary>
    public double NextFrameDue(int framesPerSecond) => due = NextDue(due, Now, 1.0 / Math.Max(1, framesPerSecond));

    /// <summary>Starts a new timeline now: the frame due next is drawn at once.</summary>
    public void Restart() => due = Now;

    /// <summary>When the frame after the one due at the given time should start.</summary>
    internal static double NextDue(double previousDue, double now, double period)
    {
        double next = previousDue + period;
        return next < now - period ? now : next;
    }
}
