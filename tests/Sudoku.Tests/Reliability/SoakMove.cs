using System.Globalization;
using System.Text.RegularExpressions;

namespace Sudoku.Tests.Reliability;

/// <summary>One "move K slot S filled F digest D" line of a soak run.</summary>
public sealed partial record SoakMove(int Number, int Slot, int Filled, string Digest)
{
    public static SoakMove? Parse(string line)
    {
        var match = MoveLine().Match(line);
        if (!match.Success) return null;
        int Number(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return new SoakMove(Number(1), Number(2), Number(3), match.Groups[4].Value);
    }

    [GeneratedRegex(@"^move (\d+) slot (\d+) filled (\d+) digest ([0-9A-F]{16})$")]
    private static partial Regex MoveLine();
}
