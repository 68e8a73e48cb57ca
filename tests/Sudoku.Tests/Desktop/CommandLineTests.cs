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
            for (int i = 0; i < 81; i++) grid[i / 9, i % 9] = puzzle[i] == '.' ? 0 : puzzle[i] - '0';
            Assert.Equal(1, GridSolver.CountSolutions(grid, 2, out var only));
            for (int i = 0; i < 81; i++) Assert.Equal(solution[i] - '0', only![i / 9, i % 9]);
        }
    }

    [Fact]
    public void GeneratingAndTheStressTestBuildNoScene()
    {
        _ = HeadlessModes.Generate(4, 2, withSolution: true).ToList();
        _ = HeadlessModes.StressTest().ToList();

        Assert.Equal("", SceneManager.ActiveScene);
        Assert.Equal(0, Host.ObjectCount);
    }

    [Fact]
    public void WithoutTheSolutionFlagALineIsThePuzzleAlone()
    {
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
            Assert.True(double.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture) >= 0);
            Assert.InRange(int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture), 17, 81);
        }
    }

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
    public void A_wrong_command_line_is_refused_with_a_reason_and_exit_status_2(params string[] args)
    {
        var (status, error) = Run(args);
        Assert.Equal(Program.UsageError, status);
        Assert.NotEmpty(error.Trim());
        Assert.DoesNotContain("   at ", error);
    }

    // malformed, a clash among the givens, no solution, two solutions
    [Theory]
    [InlineData("53..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..7", "expected 81 characters, found 80")]
    [InlineData("55..7....6..195....98....6.8...6...34..8.3..17...2...6.6....28....419..5....8..79", "repeats in its row, column or box")]
    [InlineData("12345678.........9...............................................................", CustomPuzzle.noSolutionMessage)]
    [InlineData("1................................................................................", CustomPuzzle.severalSolutionsMessage)]
    public void Play_refuses_a_puzzle_it_cannot_play_with_the_reason_and_exit_status_2_and_writes_no_store(string puzzle, string reason)
    {
        string folder = Directory.CreateTempSubdirectory("sudoku-play-").FullName;
        try
        {
            string store = Path.Combine(folder, "store.db");
            var (status, error) = Run(["play", puzzle, "--store", store]);
            Assert.Equal(Program.UsageError, status);
            Assert.Contains(reason, error);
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
        try { Assert.Equal(0, Program.Main(["--help"])); }
        finally { Console.SetOut(previous); }
        Assert.Contains("Exit status: 0 when done; 1 when the run failed", output.ToString().ReplaceLineEndings(" ").Replace("  ", " "));
    }

    private static (int Status, string Error) Run(string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try { return (Program.Main(args), error.ToString()); }
        finally { Console.SetError(previous); }
    }

    [Fact]
    public void TheVersionOptionPrintsTheGamesVersion()
    {
        var (code, output) = RunCapturingOutput("--version");

        Assert.Equal(0, code);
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
        Assert.Matches($@"(?m)^\s+{System.Text.RegularExpressions.Regex.Escape(mode)}\b.*\S", output);
    }

    private static (int Code, string Output) RunCapturingOutput(params string[] args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try { return (Program.Main(args), output.ToString()); }
        finally { Console.SetOut(previous); }
    }
}
