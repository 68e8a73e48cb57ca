namespace Sudoku.Platform;

/// <summary>Application-wide settings the game may change.</summary>
public static class Application
{
    public const int DefaultFrameRate = 60;

    private static HostServices Run => HostServices.Current;

    /// <summary>Frames per second to pace to; -1 means the platform default.</summary>
    public static int TargetFrameRate
    {
        get => Run.TargetFrameRate;
        set => Run.TargetFrameRate = value;
    }

    /// <summary>The rate the front end actually paces to.</summary>
    public static int EffectiveFrameRate => TargetFrameRate > 0 ? TargetFrameRate : DefaultFrameRate;

    /// <summary>Set when the game asked to close; the host ends its loop after the frame.</summary>
    public static bool QuitRequested => Run.QuitRequested;

    public static void Quit() => Run.QuitRequested = true;

    /// <summary>Whether the window has the keyboard focus and is not minimised; the host keeps it current.</summary>
    public static bool HasFocus
    {
        get => Run.HasFocus;
        set => Run.HasFocus = value;
    }

    public static void Reset()
    {
        var run = Run;
        run.TargetFrameRate = -1;
        run.QuitRequested = false;
        run.HasFocus = true;
    }
}
