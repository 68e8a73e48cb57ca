/*
 * Builds the "generate" command: its options are parsed here, HeadlessModes makes the puzzles and
 * GradeMode grades them.
 */
using System.CommandLine;

namespace Sudoku.Desktop;

/// <summary>generate: puzzles of a difficulty, one a line, with their solutions or grades when asked.</summary>
public static class GenerateMode
{
    public const int MostPuzzles = 100_000;

    public static Command Command()
    {
        var difficulty = DifficultyOption.Create();
        var count = WholeNumberOption.Create("--count", "How many puzzles", 1, 1, MostPuzzles);
        var solution = new Option<bool>("--solution") { Description = "Print each puzzle's solution after a space" };
        var grade = new Option<bool>("--grade") { Description = "Print each puzzle's grade after it, as the grade mode does" };
        var command = new Command("generate", "Print puzzles, one per line, 81 characters, '.' for an empty cell");
        command.Options.Add(difficulty);
        command.Options.Add(count);
        command.Options.Add(solution);
        command.Options.Add(grade);
        // The action runs only when the command is invoked; the option objects captured here are
        // the keys to their parsed values.
        command.SetAction(parsed =>
        {
            bool graded = parsed.GetValue(grade);
            // Generate yields each puzzle as it is made, so lines appear one by one even for a
            // large count. With both flags the order is puzzle, solution, grade.
            foreach (var line in HeadlessModes.Generate((int)parsed.GetValue(difficulty), parsed.GetValue(count), parsed.GetValue(solution)))
                Console.WriteLine(graded ? line + " " + GradeMode.GradeOf(line) : line);
            return 0;
        });
        return command;
    }
}
