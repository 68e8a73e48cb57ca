using Sudoku.Platform;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>
/// The player's statistics per difficulty, in the store under keys of their own, apart from
/// the saved games: clearing the saves leaves them, and they have their own reset. Counted
/// when a new game starts and when a game is solved for the first time.
/// </summary>
public static class GameStatistics
{
    public const string countersTag = "statistics";
    public const string timesTag = "Times";

    /// <summary>How many of the latest solve times are kept for the chart.</summary>
    public const int keptTimes = 20;

    /// <summary>The key of a difficulty's counters: statisticsHard.</summary>
    public static string CountersKey(DIFFICULTIES difficulty) => countersTag + difficulty;

    /// <summary>The key of a difficulty's last solve times: statisticsHardTimes.</summary>
    public static string TimesKey(DIFFICULTIES difficulty) => CountersKey(difficulty) + timesTag;

    /// <summary>A difficulty's statistics; a damaged key is logged and counts as nothing recorded yet.</summary>
    public static DifficultyStatistics Read(DIFFICULTIES difficulty)
    {
        var statistics = new DifficultyStatistics();
        string counters = CountersKey(difficulty), times = TimesKey(difficulty);
        if (Preferences.HasKey(counters) && !statistics.ReadCounters(Preferences.GetString(counters)))
            Damaged(counters);
        if (Preferences.HasKey(times) && !statistics.ReadTimes(Preferences.GetString(times)))
            Damaged(times);
        return statistics;
    }

    /// <summary>
    /// A new game in a slot. Starting one while the last game started at this difficulty is
    /// still unsolved leaves that one behind, which ends the streak.
    /// </summary>
    public static void RecordStart(int difficulty, int slot)
    {
        if (!IsKnown(difficulty)) return;
        var statistics = Read((DIFFICULTIES)difficulty);
        statistics.started++;
        if (statistics.openSlot >= 0) statistics.streak = 0;
        statistics.openSlot = slot;
        WriteCounters((DIFFICULTIES)difficulty, statistics);
    }

    /// <summary>
    /// A game solved for the first time, in the time it took and with or without a hint or check.
    /// True when the time is the best at its difficulty: the first solve there, or faster than any before.
    /// </summary>
    public static bool RecordSolve(int difficulty, int slot, float time, bool withoutAids)
    {
        if (!IsKnown(difficulty)) return false;
        var level = (DIFFICULTIES)difficulty;
        var statistics = Read(level);
        bool best = statistics.solved == 0 || time < statistics.bestTime;
        statistics.bestTime = statistics.solved == 0 ? time : Math.Min(statistics.bestTime, time);
        statistics.solved++;
        // a game started before the statistics were kept, or before a reset, counts as started too
        statistics.started = Math.Max(statistics.started, statistics.solved);
        if (withoutAids) statistics.solvedWithoutAids++;
        statistics.streak++;
        statistics.totalTime += time;
        if (statistics.openSlot == slot) statistics.openSlot = -1;
        statistics.lastTimes.Add(time);
        if (statistics.lastTimes.Count > keptTimes) statistics.lastTimes.RemoveRange(0, statistics.lastTimes.Count - keptTimes);
        WriteCounters(level, statistics);
        Preferences.SetString(TimesKey(level), statistics.TimesText());
        return best;
    }

    /// <summary>Forgets every statistic of every difficulty; the saved games stay.</summary>
    public static void Reset()
    {
        foreach (var difficulty in GlobalData.GetPossibleDifficulties())
        {
            Preferences.DeleteKey(CountersKey(difficulty));
            Preferences.DeleteKey(TimesKey(difficulty));
        }
    }

    private static void WriteCounters(DIFFICULTIES difficulty, DifficultyStatistics statistics) =>
        Preferences.SetString(CountersKey(difficulty), statistics.CountersText());

    // a damaged saved game can carry any number as its difficulty
    private static bool IsKnown(int difficulty) => Enum.IsDefined((DIFFICULTIES)difficulty);

    private static void Damaged(string key) =>
        Log.Error("The statistics key " + key + " is damaged; it counts from zero");
}
