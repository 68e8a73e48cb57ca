using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// Tells whether a window can be opened before Raylib is asked to: Raylib does not
/// survive an attempt without a display, so the X display and OpenGL are looked for first.
/// An X server may refuse connections for a moment while it resets after its last client
/// left, so connecting is tried again for a short while.
/// </summary>
public static class DisplayProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    /// <summary>Why no window can be opened, or none when a display is there.</summary>
    public static string? Problem()
    {
        string? problem = Connect(out nint connection);
        Disconnect(connection);
        return problem;
    }

    /// <summary>
    /// Connects to the display and holds the connection, so the server has a client (and does
    /// not reset) until the window has connected too. Returns why it cannot, or none.
    /// </summary>
    internal static unsafe string? Connect(out nint connection)
    {
        connection = 0;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        // The libraries stay loaded: the window's own loader opens them again.
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return "OpenGL (libGL.so.1) is not installed";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            return "the X11 client library (libX11.so.6) is not installed";
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var waited = Stopwatch.StartNew();
            while ((connection = ((delegate* unmanaged<nint, nint>)open)(name)) == 0 && waited.Elapsed < Patience)
                Thread.Sleep(50);
        }
        finally { Marshal.FreeCoTaskMem(name); }
        return connection != 0 ? null : $"cannot connect to the X display {display}";
    }

    internal static unsafe void Disconnect(nint connection)
    {
        if (connection == 0) return;
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            ((delegate* unmanaged<nint, int>)close)(connection);
    }
}
