/*
 * Checks the counters and solve times kept for each difficulty, by recording starts and solves and
 * reading the result back. Counters and times sit under separate keys, so damage to one must leave
 * the other readable, and other difficulties stay untouched. The order of calls matters: a start
 * opens a slot, a solve of that slot closes it, and another start while it is still open ends the
 * streak. Statistics and saved games are also shown to be cleared independently of each other.
 */
using Sudoku.Persistence;
using Sudoku.Platform;
using Sudoku.Shared;
using Sudoku.Tests.Fixtures;
using static Sudoku.Shared.GameSettings;

namespace Sudoku.Tests.Persistence;

public sealed class GameStatisticsTests : CleanRun
{
    private const int Easy = (int)DIFFICULTIES.Easy;
    private const int Hard = (int)DIFFICULTIES.Hard;
    private const int Medium = (int)DIFFICULTIES.Medium;

    private static string Figures(DIFFICULTIES difficulty)
    {
        var s = GameStatistics.Read(difficulty);
        // Floats print in the current culture; the tests that compare this text use whole seconds,
        // which keeps a decimal separator out of it.
        return $"{s.started} started, {s.solved} solved, {s.solvedWithoutAids} clean, streak {s.streak}, "
               + $"best {s.bestTime}, average {s.AverageTime}, open {s.openSlot}, times [{s.TimesText()}]";
    }

    [Fact]
    public void Starts_and_first_solves_count_per_difficulty_and_a_game_left_behind_ends_the_streak()
    {
        GameStatistics.RecordStart(Easy, 0);
        GameStatistics.RecordSolve(Easy, 0, 300f, withoutAids: true);
        GameStatistics.RecordStart(Easy, 1);
        GameStatistics.RecordSolve(Easy, 1, 200f, withoutAids: false);
        // A start at another difficulty touches neither the streak nor the open slot of Easy,
        // which is -1 because both its games were solved.
        GameStatistics.RecordStart(Hard, 2);
        Assert.Equal("2 started, 2 solved, 1 clean, streak 2, best 200, average 250, open -1, times [300,200]", Figures(DIFFICULTIES.Easy));

        // slot 3 is left unsolved: the next new game ends the streak; solving the old one later still counts
        GameStatistics.RecordStart(Easy, 3);
        // Slot 3 is still open at this point, so this start sets the streak from 2 to 0 and makes
        // 4 the open slot.
        GameStatistics.RecordStart(Easy, 4);
        Assert.Equal("4 started, 2 solved, 1 clean, streak 0, best 200, average 250, open 4, times [300,200]", Figures(DIFFICULTIES.Easy));
        // Solving a slot that is not the open one counts and begins a new streak at 1, but leaves
        // slot 4 open. The average becomes (300 + 200 + 400) / 3 = 300.
        GameStatistics.RecordSolve(Easy, 3, 400f, withoutAids: true);
        Assert.Equal("4 started, 3 solved, 2 clean, streak 1, best 200, average 300, open 4, times [300,200,400]", Figures(DIFFICULTIES.Easy));

        Assert.Equal("1 started, 0 solved, 0 clean, streak 0, best 0, average 0, open 2, times []", Figures(DIFFICULTIES.Hard));
        Assert.Equal("0 started, 0 solved, 0 clean, streak 0, best 0, average 0, open -1, times []", Figures(DIFFICULTIES.Medium));
    }

    [Fact]
    public void Only_the_last_20_solve_times_are_kept_but_best_and_average_cover_every_solve()
    {
        // The times run from 100 to 124. The kept list starts at 105, so the best of 100 and the
        // average of 112 can't be worked out from it and must be stored apart.
        for (int i = 0; i < 25; i++) GameStatistics.RecordSolve(Hard, 0, 100f + i, withoutAids: true);

        var s = GameStatistics.Read(DIFFICULTIES.Hard);
        Assert.Equal(Enumerable.Range(5, 20).Select(i => 100f + i), s.lastTimes);
        Assert.Equal(100f, s.bestTime);
        Assert.Equal(112f, s.AverageTime);
        // solved without a recorded start (a game from before the statistics) still counts as started
        Assert.Equal(25, s.started);
    }

    [Fact]
    public void Reset_forgets_every_difficulty_and_clearing_the_saves_leaves_the_statistics()
    {
        GameStatistics.RecordSolve(Easy, 0, 90f, withoutAids: true);
        GameStatistics.RecordStart(Hard, 1);
        StoredGames.Write(0, 1, DIFFICULTIES.Easy, solved: true);

        // Independence is checked both ways: clearing the saves keeps the counts, and the reset
        // further down keeps the game saved in slot 2.
        SaveAndLoad.ClearSaves();
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Easy).solved);
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Hard).started);

        StoredGames.Write(2, 2, DIFFICULTIES.Easy, solved: false);
        GameStatistics.Reset();
        Assert.All(GetPossibleDifficulties(), d =>
        {
            // A reset removes the keys altogether; it does not write zeros into them.
            Assert.False(Preferences.HasKey(GameStatistics.CountersKey(d)));
            Assert.False(Preferences.HasKey(GameStatistics.TimesKey(d)));
        });
        Assert.Equal([2], SavedGamesList.GetAllSavesID());
    }

    /// <summary>
    /// Each text breaks one rule of a seven-field line such as 3,2,1,1,60,120,-1: field count,
    /// number format, sign, finiteness or slot range. The last entry stores a number where text is
    /// expected.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedCounters => new()
    {
        { "empty", key => Preferences.SetString(key, "") },
        { "too few fields", key => Preferences.SetString(key, "3,2,1,1,60,120") },
        { "not numbers", key => Preferences.SetString(key, "three,2,1,1,60,120,-1") },
        { "a count below zero", key => Preferences.SetString(key, "3,-2,1,1,60,120,-1") },
        { "a time not finite", key => Preferences.SetString(key, "3,2,1,1,NaN,120,-1") },
        { "no such slot", key => Preferences.SetString(key, "3,2,1,1,60,120,16") },
        { "an integer", key => Preferences.SetInt(key, 3) },
    };

    [Theory]
    [MemberData(nameof(DamagedCounters))]
    public void Damaged_counters_are_logged_and_count_from_zero_while_the_times_and_other_difficulties_stay(
        string what, Action<string> damage)
    {
        GameStatistics.RecordSolve(Hard, 0, 80f, withoutAids: true);
        GameStatistics.RecordSolve(Easy, 1, 95f, withoutAids: true);
        damage(GameStatistics.CountersKey(DIFFICULTIES.Hard));

        // The counters fall back to zero as a group, even if one field is bad, while the time of
        // 80 survives under its own key.
        Assert.Equal("0 started, 0 solved, 0 clean, streak 0, best 0, average 0, open -1, times [80]", Figures(DIFFICULTIES.Hard));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("statisticsHard ") && l.Text.Contains("damaged"));
        Assert.Equal(1, GameStatistics.Read(DIFFICULTIES.Easy).solved);

        // the next solve counts from zero
        GameStatistics.RecordSolve(Hard, 2, 70f, withoutAids: false);
        // Solved is 1 and not 2, so the solve from before the damage is not brought back. The case
        // name serves as the failure message.
        Assert.True(GameStatistics.Read(DIFFICULTIES.Hard) is { solved: 1, started: 1, bestTime: 70f }, what);
    }

    [Theory]
    [InlineData("80,,95")]
    [InlineData("80,-1")]
    [InlineData("a minute")]
    [InlineData("")]
    public void A_damaged_times_key_is_logged_and_shows_no_times_while_the_counters_stay(string times)
    {
        // One unreadable field discards the whole list: from 80,,95 neither 80 nor 95 is kept. An
        // empty text counts as damage too.
        GameStatistics.RecordSolve(Medium, 0, 80f, withoutAids: true);
        Preferences.SetString(GameStatistics.TimesKey(DIFFICULTIES.Medium), times);

        var s = GameStatistics.Read(DIFFICULTIES.Medium);
        Assert.Empty(s.lastTimes);
        Assert.Equal(1, s.solved);
        Assert.Single(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("statisticsMediumTimes"));
    }

    [Fact]
    public void A_difficulty_outside_the_five_is_not_counted()
    {
        GameStatistics.RecordStart(7, 0);
        GameStatistics.RecordSolve(-1, 0, 10f, withoutAids: true);

        // Searching by prefix, not for one exact key, also catches a key made from the invalid
        // number itself.
        Assert.DoesNotContain(Preferences.GetKeys(), key => key.StartsWith(GameStatistics.countersTag, StringComparison.Ordinal));
    }
}
