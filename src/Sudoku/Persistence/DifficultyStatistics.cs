using Sudoku.Shared;
namespace Sudoku.Persistence;

/// <summary>
/// What the player has done at one difficulty: games started and solved, the best and the
/// total solve time, solves without a hint or check, the current streak, and the last solve
/// times, oldest first. Its counters and its times each have a text form, kept in the store.
/// </summary>
public sealed class DifficultyStatistics
{
    private const char separator = ',';
    private const int counterCount = 7;

    public int started;
    public int solved;
    public int solvedWithoutAids;
    public int streak;
    public float bestTime;
    public float totalTime;

    /// <summary>The slot of the newest game started here and not solved yet; -1 when there is none.</summary>
    public int openSlot = -1;

    public List<float> lastTimes = [];

    /// <summary>The mean of every solve time; 0 before the first solve.</summary>
    public float AverageTime => solved > 0 ? totalTime / solved : 0f;

    /// <summary>started, solved, without aids, streak, best, total, open slot: 4,3,1,2,312.5,1000.25,-1</summary>
    public string CountersText() =>
        string.Join(separator, InvariantNumbers.Text(started), InvariantNumbers.Text(solved),
            InvariantNumbers.Text(solvedWithoutAids), InvariantNumbers.Text(streak), InvariantNumbers.Text(bestTime),
            InvariantNumbers.Text(totalTime), InvariantNumbers.Text(openSlot));

    /// <summary>The last solve times, oldest first, joined by commas.</summary>
    public string TimesText() => string.Join(separator, lastTimes.Select(InvariantNumbers.Text));

    /// <summary>
    /// Takes the counters from their text; false, with nothing changed, when the text is not
    /// seven numbers the game could have written (counts and times below zero, times not finite).
    /// </summary>
    public bool ReadCounters(string text)
    {
        var fields = text.Split(separator);
        if (fields.Length != counterCount) return false;
        int[] counts = new int[4];
        for (int i = 0; i < counts.Length; i++)
            if (!InvariantNumbers.TryParseInt(fields[i], out counts[i]) || counts[i] < 0) return false;
        if (!TryReadTime(fields[4], out float best) || !TryReadTime(fields[5], out float total)) return false;
        if (!InvariantNumbers.TryParseInt(fields[6], out int open) || open < -1 || open > SaveSlots.maxNumSaves) return false;
        (started, solved, solvedWithoutAids, streak) = (counts[0], counts[1], counts[2], counts[3]);
        (bestTime, totalTime, openSlot) = (best, total, open);
        return true;
    }

    /// <summary>Takes the solve times from their text; false, with nothing changed, when one is not a time.</summary>
    public bool ReadTimes(string text)
    {
        var times = new List<float>();
        foreach (string field in text.Split(separator))
        {
            if (!TryReadTime(field, out float time)) return false;
            times.Add(time);
        }
        lastTimes = times;
        return true;
    }

    private static bool TryReadTime(string text, out float time) =>
        InvariantNumbers.TryParseFloat(text, out time) && float.IsFinite(time) && time >= 0f;
}
