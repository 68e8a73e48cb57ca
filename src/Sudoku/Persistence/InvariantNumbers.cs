using System.Globalization;

namespace Sudoku.Persistence;

/// <summary>
/// Reads the decimal integers of stored texts the same way on every machine, whatever its
/// culture settings, so a store written on one device reads back on another.
/// </summary>
internal static class InvariantNumbers
{
    private const NumberStyles Decimal = NumberStyles.AllowLeadingSign;

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, Decimal, CultureInfo.InvariantCulture, out value);

    /// <summary>For texts already checked; throws <see cref="FormatException"/> otherwise.</summary>
    public static int ParseInt(string text) => int.Parse(text, Decimal, CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
