using System.CommandLine;

namespace Sudoku.Desktop;

/// <summary>stress-test: the generator's figures for the stress test's puzzles, under a line naming the columns.</summary>
public static class StressTestMode
{
    public const string Columns = "milliseconds clues branching-factor";

    public static Command Command()
    {
        var command = new Command("stress-test",
            "Generate the stress test's puzzles and print the generator's figures: milliseconds taken, clues left and " +
            "branching factor, one puzzle a line, under a line naming the columns");
        command.SetAction(_ =>
        {
            Console.WriteLine(Columns);
            foreach (var line in HeadlessModes.StressTest()) Console.WriteLine(line);
            return 0;
        });
        return command;
    }
}
