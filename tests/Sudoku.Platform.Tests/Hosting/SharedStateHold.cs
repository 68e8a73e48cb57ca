namespace Sudoku.Platform.Tests.Hosting;

/// <summary>
/// The process's statics (the world, scenes, preferences, the game's flags) are one for every test
/// in the process: a test holds this while it uses them, so the tests that run side by side are
/// those that leave them alone, or use them only for a moment.
/// </summary>
public sealed class SharedStateHold : IDisposable
{
    // a test that never let go (a constructor that threw) should fail the next ones, not hang them
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);
    private static readonly SemaphoreSlim gate = new(1, 1);

    private bool held;

    public SharedStateHold()
    {
        if (!gate.Wait(Patience)) throw new TimeoutException("Another test has held the process's shared state for " + Patience);
        held = true;
    }

    public void Dispose()
    {
        if (!held) return;
        held = false;
        gate.Release();
    }
}
