/*
 * Checks the game's command line inside the test process, at two levels. Some tests take lines
 * straight from HeadlessModes and judge the puzzles or figures in them; the others go through
 * Program.Run and judge the exit status and the printed text. For the latter, Run swaps
 * Console.Error and RunCapturingOutput swaps Console.Out for a StringWriter. Both streams belong
 * to the whole process, so each helper puts the previous writer back in a finally block, even when
 * the program throws.
 */
using Sudoku.Desktop;
using Sudoku.Gameplay;
using Sudoku.Platform;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Desktop;

public sealed class CommandLineTests : CleanRun
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void GeneratedPuzzlesAreUniqueSolvableAndAgreeWithTheirSolutions(int difficulty)
    {
        var lines = HeadlessModes.Generate(difficulty, 3, withSolution: true).ToList();

        // A line with its solution is two words of 81 characters, the puzzle first. The checks
        // below go from form to meaning: lengths and alphabet, then givens against solution, then
        // a fresh solve of the puzzle.
        Assert.Equal(3, lines.Count);
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            Assert.Equal(2, parts.Length);
            string puzzle = parts[0], solution = parts[1];
            Assert.Equal(81, puzzle.Length);
            Assert.Matches("^[.1-9]{81}$", puzzle);
            Assert.Matches("^[1-9]{81}$", solution);
            for (int i = 0; i < 81; i++)
                if (puzzle[i] != '.') Assert.Equal(solution[i], puzzle[i]);
            var grid = new int[9, 9];
            // Cell i of the text is row i / 9, column i % 9, so character 40 lands in the centre
            // at [4, 4]. A dot becomes 0, and a digit its value.
            for (int i = 0; i < 81; i++) grid[i / 9, i % 9] = puzzle[i] == '.' ? 0 : puzzle[i] - '0';
            // The printed solution is not taken on its word: the solver has to count exactly one
            // solution from the givens alone, and the grid it hands back is compared with the
            // printed one cell by cell.
            Assert.Equal(1, GridSolver.CountSolutions(grid, 2, out var only));
            for (int i = 0; i < 81; i++) Assert.Equal(solution[i] - '0', only![i / 9, i % 9]);
        }
    }

    [Fact]
    public void GeneratingAndTheStressTestBuildNoScene()
    {
        // ToList draws each sequence to its end, so the work of both modes is done before the
        // scene state is looked at.
        _ = HeadlessModes.Generate(4, 2, withSolution: true).ToList();
        _ = HeadlessModes.StressTest().ToList();

        // Both values are static, so a scene still standing from other code in the process would
        // fail these checks too.
        Assert.Equal("", SceneManager.ActiveScene);
        Assert.Equal(0, Host.ObjectCount);
    }

    [Fact]
    public void WithoutTheSolutionFlagALineIsThePuzzleAlone()
    {
        // Assert.Single also proves the count: asking for one puzzle gives one line, which it
        // returns for the match below.
        var line = Assert.Single(HeadlessModes.Generate(1, 1, withSolution: false));
        Assert.Matches("^[.1-9]{81}$", line);
    }

    [Fact]
    public void TheStressTestPrintsOneLineOfFiguresPerPuzzle()
    {
        var lines = HeadlessModes.StressTest().ToList();

        Assert.Equal(30, lines.Count);
        foreach (var line in lines)
        {
            var fields = line.Split(' ');
            Assert.Equal(3, fields.Length);
            // The invariant culture reads the point as the decimal sign on any machine; with a
            // culture that writes a comma, the same text would fail or give another number.
            Assert.True(double.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture) >= 0);
            // No Sudoku with fewer than 17 clues has a single solution, and a full grid has 81
            // cells.
            Assert.InRange(int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), 17, 81);
        }
    }

    /// <summary>
    /// The rows cover both sides of a range, such as 0 and 100001 for a count of 1 to 100000, and
    /// values a looser parser would take. Enum.Parse accepts "4" and "Hard,Easy", so a difficulty
    /// read that way without further checks would fail here.
    /// </summary>
    [Theory]
    [InlineData("generate", "--difficulty", "Impossible")]
    [InlineData("generate", "--count", "-1")]
    [InlineData("generate", "--count", "many")]
    [InlineData("generate", "--store", "x.db")]
    [InlineData("stress-test", "--store", "x.db")]
    [InlineData("--no-such-option")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("soak", "--moves", "-1")]
    [InlineData("soak", "--seed", "x")]
    [InlineData("generate", "--count", "0")]
    [InlineData("generate", "--count", "100001")]
    [InlineData("generate", "--count", "1.5")]
    [InlineData("generate", "--difficulty", "0")]
    [InlineData("generate", "--difficulty", "4")]
    [InlineData("generate", "--difficulty", "Hard,Easy")]
    [InlineData("generate", "--difficulty", "")]
    [InlineData("--frames", "many")]
    [InlineData("--store", " ")]
    [InlineData("--store", "")]
    [InlineData("--store", "/no/such/folder/preferences.db")]
    [InlineData("soak", "--store", "/no/such/folder/preferences.db")]
    [InlineData("--store", "/")]
    public void A_wrong_command_line_is_refused_with_a_reason_and_exit_status_2(params string[] args)
    {
        var (status, error) = Run(args);
        Assert.Equal(Program.UsageError, status);
        Assert.NotEmpty(error.Trim());
        // Lines of a .NET stack trace start this way, so an exception printed whole is told apart
        // from a message meant for the player.
        Assert.DoesNotContain("   at ", error);
        // the reason is in words, never a type of the runtime's
        Assert.DoesNotContain("System.", error);
    }

    [Theory]
    [InlineData("--count", "--count takes a whole number from 1 to 100000, not \"many\"")]
    [InlineData("--difficulty", "Unknown difficulty \"many\"; choose one of Trivial, Easy, Medium, Hard, Extreme")]
    public void A_wrong_number_or_name_is_told_by_what_the_option_takes(string option, string expected)
    {
        var (_, error) = Run(["generate", option, "many"]);
        // Only the first line is pinned word for word; whatever the program prints after it is
        // left open.
        Assert.Equal(expected, error.Split('\n')[0]);
    }

    [Fact]
    public void A_store_in_a_folder_that_is_not_there_is_refused_and_nothing_is_made()
    {
        // The new GUID makes a name that no earlier run can have left behind, so the folder is
        // known to be missing.
        string missing = Path.Combine(Path.GetTempPath(), "sudoku-no-folder-" + Guid.NewGuid().ToString("N"));
        var (status, error) = Run(["soak", "--moves", "1", "--store", Path.Combine(missing, "preferences.db")]);

        Assert.Equal(Program.UsageError, status);
        // The message has to name the folder that is missing, not just the store's full path.
        Assert.Contains(missing + " does not exist", error);
        Assert.False(Directory.Exists(missing));
    }

    [Theory]
    [InlineData("hard")]
    [InlineData("HARD")]
    [InlineData("Extreme")]
    [InlineData("tRiViAl")]
    public void A_difficulty_is_taken_by_its_name_in_any_case(string name)
    {
        // No count is given, and the match below allows one puzzle only, so this also pins the
        // default count of one.
        var (code, output) = RunCapturingOutput("generate", "--difficulty", name);

        Assert.Equal(0, code);
        Assert.Matches("^[.1-9]{81}$", output.Trim());
    }

    /// <summary>
    /// The row with "--count many" shows the order of precedence: the version is printed even where
    /// the rest of the line would be refused with status 2.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("generate", "--version")]
    [InlineData("generate", "--count", "3", "--version")]
    [InlineData("generate", "--count", "many", "--version")]
    [InlineData("stress-test", "--version")]
    [InlineData("grade", "--version")]
    [InlineData("soak", "--moves", "5", "--version")]
    [InlineData("--scene", "Game", "--version")]
    public void The_version_is_printed_after_any_mode_and_nothing_else_is_done(params string[] args)
    {
        var (code, output) = RunCapturingOutput(args);

        Assert.Equal(0, code);
        Assert.Equal(VersionAction.Text, output.Trim());
    }

    [Theory]
    [InlineData("generate", "--help")]
    [InlineData("generate", "--count", "many", "-h")]
    [InlineData("stress-test", "--help")]
    [InlineData("grade", "--help")]
    [InlineData("soak", "--help")]
    [InlineData("soak", "--moves", "-1", "--help")]
    [InlineData("--scene", "Game", "--help")]
    public void Help_after_any_mode_prints_only_that_modes_usage_with_exit_0(params string[] args)
    {
        var (code, output) = RunCapturingOutput(args);

        Assert.Equal(0, code);
        Assert.Contains("Usage:", output);
        // A run of 81 puzzle characters would mean that generate had done its work besides
        // printing the help.
        Assert.DoesNotMatch("[.1-9]{81}", output);
        Assert.DoesNotContain("soak seed", output);
    }

    [Fact]
    public void The_stress_test_names_its_columns_above_the_figures()
    {
        var (code, output) = RunCapturingOutput("stress-test");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(0, code);
        Assert.Equal("milliseconds clues branching-factor", lines[0]);
        // One heading and the thirty lines of figures.
        Assert.Equal(31, lines.Length);
        // The letter E and the signs are let through because a large or small number may be
        // printed with an exponent, as in 1.5E+20.
        Assert.All(lines[1..], line => Assert.Matches(@"^[0-9.E+-]+ [0-9]+ [0-9.E+-]+$", line));
    }

    // malformed, a clash among the givens, no solution, two solutions
    [Theory]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..7", "expected 81 characters, found 80")]
    [InlineData("55..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79", "repeats in its row, column or box")]
    [InlineData("12345678.........9...............................................................", CustomPuzzle.noSolutionMessage)]
    [InlineData("1................................................................................", CustomPuzzle.severalSolutionsMessage)]
    public void Play_refuses_a_puzzle_it_cannot_play_with_the_reason_and_exit_status_2_and_writes_no_store(string puzzle, string reason)
    {
        // The folder is new and empty, so anything found in it afterwards was written by this run.
        string folder = Directory.CreateTempSubdirectory("sudoku-play-").FullName;
        try
        {
            string store = Path.Combine(folder, "store.db");
            // The third row has no clash among its givens, yet cannot be solved: the first row
            // holds 1 to 8 and needs a 9 in its last cell, while the 9 at character 17 stands
            // right below it in the same column.
            var (status, error) = Run(["play", puzzle, "--store", store]);
            Assert.Equal(Program.UsageError, status);
            Assert.Contains(reason, error);
            // Listing the whole folder catches the store and also any side file a database might
            // leave next to it.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_help_gives_the_exit_status_rule()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(0, Program.Run(["--help"])); }
        finally { Console.SetOut(previous); }
        // The help may wrap this sentence, so line ends become blanks and doubled blanks single
        // ones before the search.
        Assert.Contains("Exit status: 0 when done; 1 when the run failed", output.ToString().ReplaceLineEndings(" ").Replace("  ", " "));
    }

    private static (int Status, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        // The parts of a tuple are evaluated from left to right, so the program has finished
        // before its text is taken. Swapping the two would return an empty string.
        try { return (Program.Run(args), error.ToString()); }
        finally { Console.SetError(previous); }
    }

    [Fact]
    public void TheVersionOptionPrintsTheGamesVersion()
    {
        var (code, output) = RunCapturingOutput("--version");

        Assert.Equal(0, code);
        // The text is written out here rather than taken from VersionAction.Text, so a change of
        // version has to be made in this test as well.
        Assert.Equal("Sudoku Alpha 1.3.4", output.Trim());
    }

    [Theory]
    [InlineData("generate")]
    [InlineData("stress-test")]
    [InlineData("soak")]
    [InlineData("grade")]
    [InlineData("play")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    [InlineData("--frames")]
    [InlineData("--store")]
    [InlineData("--report-first-frame")]
    [InlineData("--version")]
    public void HelpListsEveryMode(string mode)
    {
        var (code, output) = RunCapturingOutput("--help");

        Assert.Equal(0, code);
        // The mode must stand first on an indented line with some text after it: "  soak" alone
        // does not match, nor does a mention in the middle of a sentence. Escape keeps the
        // characters of an option's name literal.
        Assert.Matches($@"(?m)^\s+{System.Text.RegularExpressions.Regex.Escape(mode)}\b.*\S", output);
    }

    private static (int Code, string Output) RunCapturingOutput(params string[] args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        // As in Run, the program comes first and its text second. Standard error is not captured
        // here, so an error message goes to the real stream.
        try { return (Program.Run(args), output.ToString()); }
        finally { Console.SetOut(previous); }
    }
}
