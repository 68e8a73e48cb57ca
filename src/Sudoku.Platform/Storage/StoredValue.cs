using System.Globalization;

namespace Sudoku.Platform;

/// <summary>How a value is kept in a store row (its type column and its value column), both ways.</summary>
internal static class StoredValue
{
    /// <summary>The value column for a value; text keeps every float exactly, NaN included, which a REAL column cannot hold.</summary>
    public static object Of(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => value.Int,
        PreferenceType.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text,
    };

    /// <summary>The value a row holds; false when its type and value do not make one this store can read.</summary>
    public static bool TryRead(object? type, object? stored, out PreferenceValue value)
    {
        value = default;
        switch (type)
        {
            case (long)PreferenceType.Int when stored is long number && number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)number);
                return true;
            // another writer of the same layout may keep numbers as REAL: whole ones still count as integers
            case (long)PreferenceType.Int when stored is double real && real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)real);
                return true;
            case (long)PreferenceType.Float when stored is string text
                && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var single):
                value = PreferenceValue.Of(single);
                return true;
            case (long)PreferenceType.Float when stored is double or long:
                value = PreferenceValue.Of(Convert.ToSingle(stored, CultureInfo.InvariantCulture));
                return true;
            case (long)PreferenceType.Text when stored is string text:
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }
}
