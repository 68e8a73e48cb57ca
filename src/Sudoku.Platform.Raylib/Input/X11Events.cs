using System.Numerics;
using System.Runtime.InteropServices;

namespace Sudoku.Platform.Raylib;

/// <summary>
/// The window's X connection, for two things Raylib does not give: sleeping until input
/// arrives (or a time runs out), and the left button's presses and releases as they were
/// queued, between the key presses. Raylib keeps only the button's state at each poll, so a
/// press and its release read in one poll would be lost, and its keys come apart from the
/// clicks; reading the queue first keeps both. Key presses are taken from the queue here, with
/// their modifiers: the toolkit under Raylib drops a press of a key that came in the same
/// millisecond as the last press of that key, and reads the modifiers only as they are when it
/// polls, so keys typed faster than that would be lost. The queue also tells
/// when part of the window was uncovered and must be drawn again. None off X11.
/// </summary>
internal sealed unsafe class X11Events
{
    private const int KeyPress = 2;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int Expose = 12;
    private const int LeftButton = 1;
    private const int QueuedAlready = 0;
    private const short PollIn = 1;

    // Where XButtonEvent keeps its fields on 64-bit Linux.
    private const int XOffset = 64;
    private const int YOffset = 68;
    private const int ButtonOffset = 84;
    // and XKeyEvent its state and key code
    private const int StateOffset = 80;
    private const int KeycodeOffset = 84;
    private const int KeycodeCount = 256;

    [ThreadStatic] private static List<QueuedInput>? scanning;
    [ThreadStatic] private static bool exposed;
    // the platform's key for each X key code, read once: the predicates may not call into the display
    [ThreadStatic] private static KeyCode[]? keys;

    private readonly nint display;
    private readonly int descriptor;
    private readonly delegate* unmanaged<nint, int, int> eventsQueued;
    private readonly delegate* unmanaged<nint, nint, delegate* unmanaged<nint, nint, nint, int>, nint, int> checkIfEvent;

    private readonly KeyCode[] keyTable;

    private X11Events(nint display, int descriptor, nint queued, nint check, KeyCode[] keyTable)
    {
        this.display = display;
        this.descriptor = descriptor;
        this.keyTable = keyTable;
        eventsQueued = (delegate* unmanaged<nint, int, int>)queued;
        checkIfEvent = (delegate* unmanaged<nint, nint, delegate* unmanaged<nint, nint, nint, int>, nint, int>)check;
    }

    /// <summary>The connection the window's OpenGL context draws on, or none when it is not an X display.</summary>
    public static X11Events? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var current)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XConnectionNumber", out var number)
            || !NativeLibrary.TryGetExport(x11, "XEventsQueued", out var queued)
            || !NativeLibrary.TryGetExport(x11, "XCheckIfEvent", out var check)
            || !NativeLibrary.TryGetExport(x11, "XkbKeycodeToKeysym", out var toKeysym))
            return null;
        nint display = ((delegate* unmanaged<nint>)current)();
        if (display == 0) return null;
        int descriptor = ((delegate* unmanaged<nint, int>)number)(display);
        return descriptor < 0 ? null : new X11Events(display, descriptor, queued, check, KeyTable(display, toKeysym));
    }

    // each key code by the symbol of its first level, as an unshifted press gives it
    private static KeyCode[] KeyTable(nint display, nint toKeysym)
    {
        var lookup = (delegate* unmanaged<nint, byte, int, int, nuint>)toKeysym;
        var table = new KeyCode[KeycodeCount];
        for (int code = 8; code < KeycodeCount; code++) table[code] = X11KeyMap.ToKeyCode(lookup(display, (byte)code, 0, 0));
        return table;
    }

    /// <summary>Sleeps until input can be read or the seconds are over; true when input came.</summary>
    public bool Wait(double seconds)
    {
        if (eventsQueued(display, QueuedAlready) > 0) return true;
        var fd = new PollFd { Descriptor = descriptor, Events = PollIn };
        int milliseconds = (int)Math.Ceiling(Math.Max(0.0, seconds) * 1000.0);
        return Poll(&fd, 1, milliseconds) > 0;
    }

    /// <summary>
    /// Adds the left button's presses and releases and the presses of the platform's keys waiting
    /// in the queue, oldest first. The clicks stay in the queue, for the poll that follows; those
    /// key presses are taken out, so it sees only the keys typed after this scan.
    /// True when the queue says part of the window was uncovered.
    /// </summary>
    public bool Scan(List<QueuedInput> edges)
    {
        // an XEvent is 24 longs
        byte* returned = stackalloc byte[192];
        scanning = edges;
        keys = keyTable;
        exposed = false;
        int before = edges.Count;
        try
        {
            checkIfEvent(display, (nint)returned, &Look, 0);
            // the oldest key presses first, so exactly those just read go, not one typed since
            int read = 0;
            for (int i = before; i < edges.Count; i++)
                if (edges[i].IsKey) read++;
            for (int i = 0; i < read && checkIfEvent(display, (nint)returned, &IsPlatformKey, 0) != 0; i++) { }
        }
        finally
        {
            scanning = null;
            keys = null;
        }
        return exposed;
    }

    [UnmanagedCallersOnly]
    private static int Look(nint display, nint xEvent, nint argument)
    {
        int type = *(int*)xEvent;
        if (type == Expose) exposed = true;
        if (type == KeyPress && KeyOf(xEvent) is var key and not KeyCode.None)
            scanning?.Add(QueuedInput.KeyPress(key, X11KeyMap.Modifiers(*(uint*)(xEvent + StateOffset))));
        if ((type == ButtonPress || type == ButtonRelease) && *(uint*)(xEvent + ButtonOffset) == LeftButton)
            scanning?.Add(new QueuedInput(new Vector2(*(int*)(xEvent + XOffset), *(int*)(xEvent + YOffset)), type == ButtonPress));
        // nothing is taken from the queue on this pass
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int IsPlatformKey(nint display, nint xEvent, nint argument) =>
        *(int*)xEvent == KeyPress && KeyOf(xEvent) != KeyCode.None ? 1 : 0;

    // modifier keys and others the platform does not know are left to the toolkit
    private static KeyCode KeyOf(nint xEvent)
    {
        uint code = *(uint*)(xEvent + KeycodeOffset);
        return keys is { } table && code < table.Length ? table[code] : KeyCode.None;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }

    [DllImport("libc", EntryPoint = "poll")]
    private static extern int Poll(PollFd* fds, nuint count, int timeout);
}
