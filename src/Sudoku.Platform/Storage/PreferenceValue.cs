namespace Sudoku.Platform;

public enum PreferenceType { Int = 0, Float = 1, Text = 2 }

/// <summary>One stored value with the type it was written as.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, "");
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, "");
    public static PreferenceValue Of(string value) => new(PreferenceType.Text, 0, 0f, value);
}
