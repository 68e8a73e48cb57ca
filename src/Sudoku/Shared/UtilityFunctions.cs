using System.Globalization;
using System.Numerics;
using System.Text;
using Sudoku.Platform;

namespace Sudoku.Shared;

/// <summary>
/// Small services every scene shares: the message queue for the player, the double-tap
/// detector, the time text, the random 3-vector and the text builders.
/// </summary>
public static class UtilityFunctions
{
    /// <summary>The longest gap in seconds between two cell taps that still makes a double tap.</summary>
    public static readonly float deltaTimeForLastClick = 0.7f;

    /// <summary>Clock time in seconds of the last cell tap.</summary>
    public static float lastClickTime;

    // oldest first, never two equal texts; created on first use
    internal static List<string>? messagesToUser;

    public static void InitializeMessageToUser() => messagesToUser ??= [];

    /// <summary>Queues a text for the player unless an equal text is already waiting.</summary>
    public static void SendMessageToUser(string message)
    {
        List<string> queue = messagesToUser ??= [];
        if (queue.Contains(message, StringComparer.Ordinal)) return;
        queue.Add(message);
    }

    /// <summary>Takes the oldest waiting text out of the queue; null when nothing waits.</summary>
    public static string? RetrieveMessageToUser()
    {
        List<string> queue = messagesToUser ??= [];
        if (queue.Count == 0) return null;
        string message = queue[0];
        queue.RemoveAt(0);
        return message;
    }

    /// <summary>True when this cell tap follows the last one within the double-tap gap; records the tap.</summary>
    public static bool DetectDoubleClick()
    {
        float now = Time.TimeSinceStart;
        bool isDouble = now - lastClickTime < deltaTimeForLastClick;
        lastClickTime = now;
        return isDouble;
    }

    /// <summary>Forgets the last cell tap, so the next one starts afresh.</summary>
    public static void ForgetLastClick() => lastClickTime = float.NegativeInfinity;

    /// <summary>
    /// Whole seconds as a clock shows them: minutes and two-digit seconds ("0:02", "10:07"),
    /// and from an hour on hours first ("1:02:03"). Below zero reads as zero.
    /// </summary>
    public static string ConvertToMinSec(float time)
    {
        int t = Math.Max(0, (int)time);
        int hours = t / 3600, minutes = t / 60 % 60, seconds = t % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}");
    }

    /// <summary>Each component drawn uniformly between its range's X (lower) and Y (upper), x first.</summary>
    public static Vector3 RandomVector3(Vector2 rangeX, Vector2 rangeY, Vector2 rangeZ)
    {
        float x = SharedRandom.Range(rangeX.X, rangeX.Y);
        float y = SharedRandom.Range(rangeY.X, rangeY.Y);
        float z = SharedRandom.Range(rangeZ.X, rangeZ.Y);
        return new Vector3(x, y, z);
    }

    public static string PrintList<T>(IEnumerable<T> list, string separator, string initialMessage, bool toConsole)
    {
        var text = new StringBuilder();
        if (initialMessage.Length > 0) text.Append(initialMessage).Append(separator);
        foreach (T element in list) text.Append(TextOf(element)).Append(separator);
        if (text.Length > 0) text.Length -= Math.Min(separator.Length, text.Length);
        return Finish(text.ToString(), toConsole);
    }

    /// <summary>Every row as a list text followed by the escape text, the last row included.</summary>
    public static string PrintMatrix<T>(IEnumerable<IEnumerable<T>> matrix, string separator, string escapeMessage, bool toConsole)
    {
        var text = new StringBuilder();
        foreach (IEnumerable<T> row in matrix) text.Append(PrintList(row, separator, "", false)).Append(escapeMessage);
        return Finish(text.ToString(), toConsole);
    }

    public static string PrintSortedSet<T>(SortedSet<T> set, char separator, bool toConsole)
    {
        var text = new StringBuilder();
        foreach (T element in set) text.Append(TextOf(element)).Append(separator);
        if (text.Length > 0) text.Length--;
        return Finish(text.ToString(), toConsole);
    }

    private static string TextOf<T>(T element) => Convert.ToString(element, CultureInfo.InvariantCulture) ?? "";

    private static string Finish(string text, bool toConsole)
    {
        if (toConsole) Log.Info(text);
        return text;
    }

    /// <summary>Every position swaps with one drawn from the whole list, not only the positions not yet visited.</summary>
    public static void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = SharedRandom.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>True when no element of the first set is in the second.</summary>
    public static bool CheckHashElementsAreNotInHashSet<T>(HashSet<T> list, HashSet<T> set)
    {
        foreach (T element in list)
            if (set.Contains(element)) return false;
        return true;
    }

    /// <summary>Back to the start-of-run state, so each test starts clean.</summary>
    internal static void Reset()
    {
        lastClickTime = 0f;
        messagesToUser = null;
    }
}
