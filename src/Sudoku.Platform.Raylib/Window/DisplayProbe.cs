using System.Runtime.InteropServices;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Tells whether a window can be opened before Raylib is asked to: Raylib does not
/// survive an attempt without a display, so the X display and OpenGL are looked for first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened, or none when a display is there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        // The libraries stay loaded: the window's own loader opens them again.
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return "OpenGL (libGL.so.1) is not installed";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        return CanConnect(x11, display) ? null : $"cannot connect to the X display {display}";
    }

    private static unsafe bool CanConnect(nint x11, string display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }
}
