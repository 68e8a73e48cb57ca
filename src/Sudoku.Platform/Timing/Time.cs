namespace Sudoku.Platform;

/// <summary>Frame timing, set by the host at the start of every frame.</summary>
public static class Time
{
    /// <summary>Seconds the current frame covers, times the time scale.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, unscaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the run started, at the start of this frame.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTimeSinceStart { get; private set; }

    public static long FrameCount { get; private set; }

    internal static void BeginFrame(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * TimeScale;
        TimeSinceStart += DeltaTime;
        RealTimeSinceStart += seconds;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeScale = 1f;
        TimeSinceStart = 0f;
        RealTimeSinceStart = 0f;
        FrameCount = 0;
    }
}
