using System.Runtime.InteropServices;
using Sudoku.Platform;

namespace Sudoku.Desktop;

/// <summary>
/// A logout (SIGHUP), a kill (SIGTERM) or Ctrl+C (SIGINT) ends the run the way closing the window
/// does: the frame in progress finishes, the store commits and closes, and the exit status is 0.
/// </summary>
public static class QuitSignals
{
    private static readonly PosixSignal[] handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    // kept for the life of the process, as the handling is
    private static PosixSignalRegistration[]? registrations;

    /// <summary>From now on the signals ask the game to quit instead of ending the process.</summary>
    public static void Handle() => registrations ??= [.. handled.Select(s => PosixSignalRegistration.Create(s, Quit))];

    private static void Quit(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }
}
