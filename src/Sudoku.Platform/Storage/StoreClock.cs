namespace Sudoku.Platform;

/// <summary>
/// The time the store reads to pace its retries, its look at the file and its wait at quit. The real
/// one is the machine's; a test hands the store one it moves on by hand, so no test waits out a delay.
/// </summary>
public class StoreClock
{
    public static StoreClock Real { get; } = new();

    /// <summary>Time since some fixed start, never going back.</summary>
    public virtual TimeSpan Now => TimeSpan.FromMilliseconds(Environment.TickCount64);

    /// <summary>Lets the given time go by, or less when the token is cancelled first.</summary>
    public virtual void Wait(TimeSpan span, CancellationToken token = default) => token.WaitHandle.WaitOne(span);
}
