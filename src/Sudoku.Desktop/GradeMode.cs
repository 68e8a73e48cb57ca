using System.CommandLine;
using Sudoku.Gameplay;

namespace Sudoku.Desktop;

/// <summary>Grades puzzles read one per line: the rating, the hardest technique a person needs, each technique's count, and "guess".</summary>
public static class GradeMode
{
    public static Command Command()
    {
        var command = new Command("grade",
            "Read puzzles from standard input (81 characters, '.' or '0' for empty, one per line; blank lines and lines " +
            "starting with '#' are skipped) and print, per puzzle, " +
            "its rating (1 to 10), the hardest technique needed, the count of each technique used, and \"guess\" when they do not finish it");
        command.SetAction(_ => Run(Console.In, Console.Out, Console.Error));
        return command;
    }

    /// <summary>No puzzle line is near this long; a longer one is reported and read past.</summary>
    public const int LineLimit = 1000;

    /// <summary>
    /// Every good line is graded; blank lines and lines starting with '#' are passed over; a bad one
    /// gets an error line with its number and makes the exit status 2.
    /// </summary>
    public static int Run(TextReader input, TextWriter output, TextWriter error)
    {
        int status = 0, number = 0;
        var reader = new CappedLineReader(input, LineLimit);
        while (reader.Next(out string? line, out bool tooLong))
        {
            number++;
            if (tooLong)
            {
                error.WriteLine($"line {number}: longer than {LineLimit} characters");
                status = Program.UsageError;
                continue;
            }
            string text = line!.Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            if (!PuzzleText.TryParse(text, out var values, out string problem))
            {
                error.WriteLine($"line {number}: {problem}");
                status = Program.UsageError;
                continue;
            }
            output.WriteLine(text.Split((char[]?)null, 2)[0] + " " + Grader.Grade(values, PuzzleText.Box).Summary());
        }
        return status;
    }

    /// <summary>The grade of one generated puzzle line (its first word), for generate --grade.</summary>
    public static string GradeOf(string puzzleLine) =>
        PuzzleText.TryParse(puzzleLine, out var values, out string problem)
            ? Grader.Grade(values, PuzzleText.Box).Summary()
            : problem;
}
