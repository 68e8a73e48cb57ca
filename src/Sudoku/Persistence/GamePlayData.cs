using Sudoku.Persistence;
using Sudoku.Shared;

namespace Sudoku.Persistence;

/// <summary>The play statistics of one game; its text form is what saved games keep.</summary>
public sealed class GamePlayData
{
    public const char separator = ',';

    private const int counterCount = 4;

    public int hints;
    public int checks;
    public int notes;
    public int clears;

    public GamePlayData() { }

    /// <summary>Counters from the statistics text; throws <see cref="FormatException"/> on a malformed text.</summary>
    public GamePlayData(string data) => StringToData(data);

    /// <summary>Sets the four counters from the statistics text; a malformed text changes nothing and throws.</summary>
    public void StringToData(string data)
    {
        if (!TryReadCounters(data, out var counters))
            throw new FormatException("Not four play counters: \"" + data + "\"");
        hints = counters[0];
        checks = counters[1];
        notes = counters[2];
        clears = counters[3];
    }

    /// <summary>True when the text starts with four decimal counters, as a saved game's must.</summary>
    public static bool IsWellFormed(string data) => TryReadCounters(data, out _);

    public override string ToString() =>
        string.Join(separator, InvariantNumbers.Text(hints), InvariantNumbers.Text(checks),
            InvariantNumbers.Text(notes), InvariantNumbers.Text(clears));

    /// <summary>The tags paired field by field with the statistics text; "Cheks" is the shipped spelling.</summary>
    public string GetTags() => "Hints," + "Cheks," + "Notes," + "Clears";

    private static bool TryReadCounters(string data, out int[] counters)
    {
        counters = new int[counterCount];
        var fields = data.Split(separator);
        if (fields.Length < counterCount) return false;
        for (int i = 0; i < counterCount; i++)
            if (!InvariantNumbers.TryParseInt(fields[i], out counters[i])) return false;
        return true;
    }
}
