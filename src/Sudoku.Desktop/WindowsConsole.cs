using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sudoku.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so Explorer opens no console beside it. Started
/// from a console, it takes that console over for the modes that print, unless its output is
/// already going to a pipe or a file.
/// </summary>
public static partial class WindowsConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StdOutput = -11;
    private const int StdError = -12;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outputGiven = HasHandle(StdOutput), errorGiven = HasHandle(StdError);
        if ((outputGiven && errorGiven) || !AttachConsole(AttachParentProcess)) return;
        // the console's writers are made on first use, from the handles as they are then
        if (!outputGiven) Console.SetOut(ConsoleWriter(Console.OpenStandardOutput()));
        if (!errorGiven) Console.SetError(ConsoleWriter(Console.OpenStandardError()));
    }

    /// <summary>Standard output's handle as the process has it now.</summary>
    public static SafeFileHandle OutputHandle() => new(GetStdHandle(StdOutput), ownsHandle: false);

    private static StreamWriter ConsoleWriter(Stream stream) => new(stream) { AutoFlush = true };

    private static bool HasHandle(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
