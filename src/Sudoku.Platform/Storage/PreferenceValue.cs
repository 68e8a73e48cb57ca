namespace Sudoku.Platform;

/// <summary>What a value was written as; <see cref="Unreadable"/> marks a row the file holds that this store cannot read.</summary>
public enum PreferenceType { Unreadable = -1, Int = 0, Float = 1, Text = 2 }

/// <summary>One stored value with the type it was written as.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, "");
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, "");
    public static PreferenceValue Of(string value) => new(PreferenceType.Text, 0, 0f, value);

    /// <summary>
    /// A key that is there but whose row cannot be read: it reads as any missing key does, and nothing
    /// of it is written back, so the row stays in the file as it was.
    /// </summary>
    public static PreferenceValue Unreadable => new(PreferenceType.Unreadable, 0, 0f, "");
}
