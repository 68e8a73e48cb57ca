using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sudoku.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so Explorer opens no console beside it. Started
/// from a console, it takes that console over for the modes that print; output already going
/// to a pipe or a file stays there.
/// </summary>
public static partial class WindowsConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint FileTypeDisk = 1;
    private const uint FileTypePipe = 3;
    private const uint GenericReadWrite = 0xC0000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outputRedirected = Redirected(StdOutput), errorRedirected = Redirected(StdError);
        if ((outputRedirected && errorRedirected) || !AttachConsole(AttachParentProcess)) return;
        // what is not redirected goes to the console's screen, through the console's own writers
        if (!outputRedirected)
        {
            UseConsoleScreen(StdOutput);
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        }
        if (!errorRedirected)
        {
            UseConsoleScreen(StdError);
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
    }

    /// <summary>Standard output's handle as the process has it now.</summary>
    public static SafeFileHandle OutputHandle() => new(GetStdHandle(StdOutput), ownsHandle: false);

    private static bool Redirected(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1 && GetFileType(handle) is FileTypeDisk or FileTypePipe;
    }

    // the handle a windowed program was given may be none, or one of a console it is not on
    private static void UseConsoleScreen(int which)
    {
        nint screen = CreateFile("CONOUT$", GenericReadWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (screen != -1) SetStdHandle(which, screen);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial nint CreateFile(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
