using Sudoku.Platform;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>A store clock that moves only when the test moves it, or when the store waits on it (at once, by the time waited).</summary>
public sealed class HandClock : StoreClock
{
    private long ticks;

    public override TimeSpan Now => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    /// <summary>Every wait the store made, in all.</summary>
    public TimeSpan Waited => TimeSpan.FromTicks(Interlocked.Read(ref waited));

    private long waited;

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);

    public override void Wait(TimeSpan span, CancellationToken token = default)
    {
        Interlocked.Add(ref waited, span.Ticks);
        Advance(span);
        // a thread waiting in a loop still lets the others run
        Thread.Yield();
    }
}
