namespace Sudoku.Platform;

/// <summary>Application-wide settings the game may change.</summary>
public static class Application
{
    public const int DefaultFrameRate = 60;

    /// <summary>Frames per second to pace to; -1 means the platform default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The rate the front end actually paces to.</summary>
    public static int EffectiveFrameRate => TargetFrameRate > 0 ? TargetFrameRate : DefaultFrameRate;

    // set from a signal handler's thread too
    private static volatile bool quitRequested;

    /// <summary>Set when the game asked to close; the host ends its loop after the frame.</summary>
    public static bool QuitRequested => quitRequested;

    public static void Quit() => quitRequested = true;

    public static void Reset()
    {
        TargetFrameRate = -1;
        quitRequested = false;
    }
}
