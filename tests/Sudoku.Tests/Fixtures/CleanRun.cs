using Sudoku.Platform;
using Sudoku.Platform.Tests.Hosting;
using Sudoku.Shared;

namespace Sudoku.Tests.Fixtures;

/// <summary>
/// Starts every test from a fresh run: platform, the game's process state, log, clock and random
/// source, held for the test alone until it ends.
/// </summary>
public abstract class CleanRun : IDisposable
{
    private readonly SharedStateHold hold = new();

    protected CleanRun(float frameSeconds = 1f / 60f)
    {
        ProcessState.Reset();
        Log.Sink = null;
        Host = new HeadlessHost(frameSeconds: frameSeconds);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Every message waiting for the player, oldest first; the queue is empty afterwards.</summary>
    protected static List<string> TakeMessages()
    {
        var taken = new List<string>();
        while (UtilityFunctions.RetrieveMessageToUser() is { } message) taken.Add(message);
        return taken;
    }

    public void Dispose()
    {
        ProcessState.Reset();
        hold.Dispose();
        GC.SuppressFinalize(this);
    }
}
