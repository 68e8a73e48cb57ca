using System.CommandLine;
using Sudoku.Gameplay;

namespace Sudoku.Desktop;

/// <summary>Grades puzzles read one per line: the rating, the hardest technique a person needs, each technique's count, and "guess".</summary>
public static class GradeMode
{
    public static Command Command()
    {
        var command = new Command("grade",
            "Read puzzles from standard input (81 characters, '.' or '0' for empty, one per line) and print, per puzzle, " +
            "its rating (1 to 10), the hardest technique needed, the count of each technique used, and \"guess\" when they do not finish it");
        command.SetAction(_ => Run(Console.In, Console.Out, Console.Error));
        return command;
    }

    /// <summary>Every good line is graded; a bad one gets an error line with its number and makes the exit status 2.</summary>
    public static int Run(TextReader input, TextWriter output, TextWriter error)
    {
        int status = 0, number = 0;
        for (string? line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            number++;
            if (line.Trim().Length == 0) continue;
            if (!PuzzleText.TryParse(line, out var values, out string problem))
            {
                error.WriteLine($"line {number}: {problem}");
                status = 2;
                continue;
            }
            output.WriteLine(line.Trim().Split(' ')[0] + " " + Grader.Grade(values, PuzzleText.Box).Summary());
        }
        return status;
    }

    /// <summary>The grade of one generated puzzle line (its first word), for generate --grade.</summary>
    public static string GradeOf(string puzzleLine) =>
        PuzzleText.TryParse(puzzleLine, out var values, out string problem)
            ? Grader.Grade(values, PuzzleText.Box).Summary()
            : problem;
}
