using System.Globalization;

namespace Sudoku.Tests.Fixtures;

/// <summary>
/// A shell without job control starts its background jobs with Ctrl+C (SIGINT) ignored, and every
/// child inherits that, so the game rightly stays deaf to it. Programs the tests send SIGINT to are
/// then started through perl (always on Debian), which puts SIGINT back to its default before exec,
/// as in a terminal.
/// </summary>
public static class InterruptDefault
{
    private const int SigInt = 2;

    public static bool InheritedIgnored { get; } = ReadIgnored();

    /// <summary>The program and arguments to start so the program sees SIGINT at its default.</summary>
    public static (string Program, List<string> Arguments) Launch(string program, IEnumerable<string> arguments)
    {
        if (!InheritedIgnored) return (program, [.. arguments]);
        return ("perl", ["-e", "$SIG{INT} = 'DEFAULT'; exec { $ARGV[0] } @ARGV or die $!", program, .. arguments]);
    }

    private static bool ReadIgnored()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                    return (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << (SigInt - 1))) != 0;
        }
        catch (IOException) { }
        return false;
    }
}
