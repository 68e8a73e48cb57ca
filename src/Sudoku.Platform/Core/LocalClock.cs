namespace Sudoku.Platform;

/// <summary>The local date and time; tests may fix or move it.</summary>
public static class LocalClock
{
    private static Func<DateTime> source = () => DateTime.Now;

    public static DateTime Now => source();

    /// <summary>Replaces the clock, for tests.</summary>
    public static void Use(Func<DateTime> clock) => source = clock;

    public static void Set(DateTime fixedTime) => source = () => fixedTime;

    public static void Reset() => source = () => DateTime.Now;
}
