namespace Sudoku.Platform;

/// <summary>Frame timing, set by the host at the start of every frame.</summary>
public static class Time
{
    /// <summary>Seconds the current frame covers, times the time scale.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, unscaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    // Summed in double: a float sum of many frames drifts enough to make a timed call
    // fire a frame late.
    private static double sinceStart;
    private static double realSinceStart;

    /// <summary>Scaled seconds since the run started, this frame included.</summary>
    public static float TimeSinceStart => (float)sinceStart;

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTimeSinceStart => (float)realSinceStart;

    public static long FrameCount { get; private set; }

    internal static void BeginFrame(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * TimeScale;
        sinceStart += DeltaTime;
        realSinceStart += seconds;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeScale = 1f;
        sinceStart = 0d;
        realSinceStart = 0d;
        FrameCount = 0;
    }
}
