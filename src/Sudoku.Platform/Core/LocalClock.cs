namespace Sudoku.Platform;

/// <summary>The local date and time, and the same instant in UTC; tests may fix or move it, or put it in another time zone.</summary>
public static class LocalClock
{
    private static Func<DateTimeOffset> source = () => DateTimeOffset.Now;

    /// <summary>The wall-clock time where the player is.</summary>
    public static DateTime Now => source().DateTime;

    /// <summary>The wall-clock time with its offset from UTC: one reading gives both, and UTC is what a change of time zone does not move.</summary>
    public static DateTimeOffset Instant => source();

    /// <summary>Replaces the clock with local times (in this machine's zone), for tests.</summary>
    public static void Use(Func<DateTime> clock) => source = () => InThisZone(clock());

    /// <summary>Replaces the clock with times that carry their own zone, for tests.</summary>
    public static void Use(Func<DateTimeOffset> clock) => source = clock;

    public static void Set(DateTime fixedTime)
    {
        var at = InThisZone(fixedTime);
        source = () => at;
    }

    public static void Reset() => source = () => DateTimeOffset.Now;

    private static DateTimeOffset InThisZone(DateTime local) => new(DateTime.SpecifyKind(local, DateTimeKind.Unspecified),
        TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)));
}
