/*
 * Builds integer command-line options whose parser checks format and range in one step, so a bad
 * value becomes a parse error in plain words and Program.Run returns UsageError before the mode's
 * action starts.
 */
using System.CommandLine;
using System.Globalization;

namespace Sudoku.Desktop;

/// <summary>An option that takes a whole number in a range, and says so in words when given anything else.</summary>
public static class WholeNumberOption
{
    public static Option<int> Create(string name, string description, int defaultValue, int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        string expected = Expected(name, minimum, maximum);
        return new Option<int>(name)
        {
            Description = description,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // Only digits with a leading sign pass: "+5" parses, while "1,000", " 5" and a
                // number too big for int fail. With a minimum of 0, "-1" parses but fails the
                // range test.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                    && value >= minimum && value <= maximum)
                    return value;
                result.AddError($"{expected}, not \"{text}\"");
                return defaultValue;
            },
        };
    }

    /// <summary>
    /// Order matters: the unbounded case must come before the one that ignores the minimum.
    /// </summary>
    private static string Expected(string name, int minimum, int maximum) => (minimum, maximum) switch
    {
        (int.MinValue, int.MaxValue) => $"{name} takes a whole number",
        (_, int.MaxValue) => $"{name} takes a whole number of {Number(minimum)} or more",
        _ => $"{name} takes a whole number from {Number(minimum)} to {Number(maximum)}",
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
