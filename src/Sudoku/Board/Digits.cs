using System.Globalization;

namespace Sudoku.Board;

/// <summary>The decimal texts of small numbers, made once, so drawing a board allocates nothing.</summary>
public static class Digits
{
    private static readonly string[] texts = [.. Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int number) =>
        number >= 0 && number < texts.Length ? texts[number] : number.ToString(CultureInfo.InvariantCulture);
}
