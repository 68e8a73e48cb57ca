namespace Sudoku.Platform;

/// <summary>The local date and time, and the same instant in UTC; tests may fix or move it, or put it in another time zone.</summary>
public static class LocalClock
{
    private static HostServices Run => HostServices.Current;

    /// <summary>The wall-clock time where the player is.</summary>
    public static DateTime Now => Run.LocalTime().DateTime;

    /// <summary>The wall-clock time with its offset from UTC: one reading gives both, and UTC is what a change of time zone does not move.</summary>
    public static DateTimeOffset Instant => Run.LocalTime();

    /// <summary>Replaces the clock with local times (in this machine's zone), for tests.</summary>
    public static void Use(Func<DateTime> clock) => Run.LocalTime = () => InThisZone(clock());

    /// <summary>Replaces the clock with times that carry their own zone, for tests.</summary>
    public static void Use(Func<DateTimeOffset> clock) => Run.LocalTime = clock;

    public static void Set(DateTime fixedTime)
    {
        var at = InThisZone(fixedTime);
        Run.LocalTime = () => at;
    }

    public static void Reset() => Run.LocalTime = () => DateTimeOffset.Now;

    private static DateTimeOffset InThisZone(DateTime local) => new(DateTime.SpecifyKind(local, DateTimeKind.Unspecified),
        TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));
}
