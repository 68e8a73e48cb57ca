using System.Runtime.InteropServices;

namespace Sudoku.Platform.Tests.Window;

/// <summary>Takes the keyboard focus away from every window of the display, as a click on another program would.</summary>
internal static class X11Focus
{
    private const nint None = 0;
    private const int RevertToNone = 0;
    private const nint CurrentTime = 0;

    /// <summary>False when there is no X display to take it on.</summary>
    public static bool Clear()
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return false;
        XSetInputFocus(display, None, RevertToNone, CurrentTime);
        XSync(display, 0);
        XCloseDisplay(display);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(nint display, nint focus, int revertTo, nint time);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
