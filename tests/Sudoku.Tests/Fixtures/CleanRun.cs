using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Tests.Fixtures;

/// <summary>Starts every test from a fresh run: platform, the game's process state, log, clock and random source.</summary>
public abstract class CleanRun : IDisposable
{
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
        GC.SuppressFinalize(this);
    }
}
