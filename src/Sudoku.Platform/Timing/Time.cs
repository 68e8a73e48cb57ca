namespace Sudoku.Platform;

/// <summary>Frame timing of the current run, set by the host at the start of every frame.</summary>
public static class Time
{
    private static HostServices Run => HostServices.Current;

    /// <summary>Seconds the current frame covers, times the time scale.</summary>
    public static float DeltaTime => Run.DeltaTime;

    /// <summary>Seconds the current frame covers, unscaled.</summary>
    public static float UnscaledDeltaTime => Run.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Run.TimeScale;
        set => Run.TimeScale = value;
    }

    /// <summary>Scaled seconds since the run started, this frame included.</summary>
    public static float TimeSinceStart => (float)Run.SinceStart;

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTimeSinceStart => (float)Run.RealSinceStart;

    public static long FrameCount => Run.FrameCount;

    internal static void BeginFrame(float seconds)
    {
        var run = Run;
        run.UnscaledDeltaTime = seconds;
        run.DeltaTime = seconds * run.TimeScale;
        run.SinceStart += run.DeltaTime;
        run.RealSinceStart += seconds;
        run.FrameCount++;
    }
}
