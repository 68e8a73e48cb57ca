/*
 * Checks the grading of puzzles, from single technique steps to the printed line. Grader.Grade
 * turns 81 values, with 0 for an empty cell, into a grade whose description, rating and counts are
 * compared with fixed expectations. One test also drives LogicalSolver step by step over a
 * CandidateGrid and holds its steps against a known solution. The last two run GradeMode on
 * in-memory readers and writers and check its exit status and text.
 */
using Sudoku.Desktop;
using Sudoku.Gameplay;
using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Gameplay;

public sealed class GraderTests : CleanRun
{
    /// <summary>
    /// A complete grid written row by row; the tests blank or replace characters in it to get their
    /// puzzles.
    /// </summary>
    private const string Solution = "172635498894217653356489271543892167928176345761354829637548912219763584485921736";

    [Fact]
    public void APuzzleMissingOneCellPerBoxNeedsNakedSinglesOnly()
    {
        var puzzle = ExplainTests.Digits(Solution);
        // Cells 30 and 40 share the centre box, and 60 and 80 the last one, yet each blank has one
        // value left. For cell 40 the row lacks 7 and 5 and the box lacks 8 and 7, so only 7 fits.
        foreach (int cell in new[] { 0, 4, 8, 30, 40, 44, 60, 67, 80 }) puzzle[cell] = 0;

        var grade = Grader.Grade(puzzle, 3);

        Assert.Equal(Technique.NakedSingle, grade.Hardest);
        Assert.Equal(9, grade.Uses(Technique.NakedSingle));
        Assert.False(grade.NeedsGuess);
        Assert.Equal("hardest Naked single; Naked single 9", grade.Describe());
    }

    /// <summary>
    /// No step is found from the very start, on the sparse puzzle as on the empty grid, so no
    /// technique is named. The word guess is what tells this from a grid that is already full.
    /// </summary>
    [Theory]
    [InlineData(".6.8...7...4......9..7......9.5...3.........71......5......9.....9....2.6....3...", "hardest none; no technique used; guess")]
    [InlineData(".................................................................................", "hardest none; no technique used; guess")]
    public void APuzzleTheTechniquesCannotFinishSaysGuess(string puzzle, string grade) =>
        Assert.Equal(grade, Grader.Grade(ExplainTests.Digits(puzzle), 3).Describe());

    /// <summary>The hardest step sets the rating; each hard step after the first adds a tenth, up to 0.9; a guess rates 10.</summary>
    [Theory]
    [InlineData(new[] { Technique.NakedSingle, Technique.NakedSingle, Technique.HiddenPair }, false, 2.3)]
    [InlineData(new[] { Technique.XWing }, false, 3.2)]
    [InlineData(new[] { Technique.XWing, Technique.HiddenSingle, Technique.XWing, Technique.XWing }, false, 3.4)]
    [InlineData(new[] { Technique.Swordfish, Technique.XYWing, Technique.AlsXz }, false, 7.7)]
    [InlineData(new[] { Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain,
        Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain,
        Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain,
        Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain, Technique.AlternatingInferenceChain }, false, 8.9)]
    [InlineData(new[] { Technique.NakedSingle }, true, 10.0)]
    [InlineData(new Technique[0], false, 0.0)]
    public void TheRatingStartsFromTheHardestStepAndGrowsWithTheHardStepsNeeded(Technique[] steps, bool guess, double rating)
    {
        // Twelve chains rate 8.0 plus eleven tenths held at nine, which is 8.9. Three X-Wings and
        // a hidden single rate 3.2 plus two tenths, the hidden single adding nothing. Without
        // steps or a guess the rating is 0.
        var grade = new PuzzleGrade { NeedsGuess = guess };
        foreach (var step in steps) grade.Count(step);

        // Compared to six decimals, since sums of tenths are not exact in binary.
        Assert.Equal(rating, grade.Rating, 6);
    }

    [Fact]
    public void GivensThatLeaveACellNothingHaveNoSolution()
    {
        // row 1 holds 1 to 8 and column 9 holds a 9: the last cell of row 1 takes nothing
        var puzzle = new int[81];
        for (int cell = 0; cell < 8; cell++) puzzle[cell] = cell + 1;
        // Index 17 is row 2, column 9. No two givens clash, so the verdict has to come from the
        // empty cell and not from a repeated digit.
        puzzle[17] = 9;

        Assert.Equal("no solution", Grader.Grade(puzzle, 3).Describe());
    }

    /// <summary>
    /// The game's own puzzles have one solution each, so sound reasoning never leaves a cell with
    /// nothing; whatever the techniques place agrees with the solution the generator printed, and
    /// nothing they rule out is the solution's (the unique rectangles among them, which only the
    /// game's own puzzles put to the test, having one solution).
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(4, 5)]
    [InlineData(4, 60)]
    public void GeneratedPuzzlesNeverLeadReasoningAstray(int difficulty, int count)
    {
        foreach (var line in HeadlessModes.Generate(difficulty, count, withSolution: true))
        {
            var parts = line.Split(' ');
            var puzzle = ExplainTests.Digits(parts[0]);
            var solution = ExplainTests.Digits(parts[1]);
            Assert.False(Grader.Grade(puzzle, 3).HasNoSolution);
            var grid = CandidateGrid.FromValues(puzzle, 3);
            // Ends when FindNext returns null, which may happen before the grid is full.
            for (var step = LogicalSolver.FindNext(grid); step is not null; step = LogicalSolver.FindNext(grid))
            {
                if (step.PlacesAValue) Assert.Equal(solution[step.PlacedCell], step.PlacedValue);
                foreach (var elimination in step.Eliminations) Assert.NotEqual(solution[elimination.Cell], elimination.Value);
                // Applied after the checks; without it FindNext would be given the same grid again
                // and the loop would not move on.
                LogicalSolver.Apply(grid, step);
            }
        }
    }

    [Fact]
    public void TheGradeModeGradesEveryGoodLineAndNamesEachBadOne()
    {
        string good = Solution[..^1] + ".";
        var input = new StringReader(string.Join('\n',
            good, good[..80], "", good.Replace('.', 'x'), "11" + good[2..], good + " " + Solution));
        var output = new StringWriter();
        var error = new StringWriter();

        int status = GradeMode.Run(input, output, error);

        Assert.Equal(2, status);
        Assert.Equal(
            [good + " rating 1.0; hardest Naked single; Naked single 1", good + " rating 1.0; hardest Naked single; Naked single 1"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            [$"line 2: expected 81 characters, found 80 (\"{good[..20]}...\")",
             "line 4: 'x' at position 81 is not a digit or '.'",
             "line 5: 1 at row 1, column 1 repeats in its row, column or box"],
            error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AllGoodLinesExitZero()
    {
        var output = new StringWriter();
        Assert.Equal(0, GradeMode.Run(new StringReader(Solution + "\n"), output, new StringWriter()));
        Assert.Equal(Solution + " rating 0.0; hardest none; no technique used\n", output.ToString());
    }
}
