using BenchmarkDotNet.Attributes;
using Sudoku.Gameplay;
using Sudoku.Shared;

namespace Sudoku.Benchmarks;

/// <summary>
/// Explain's answer (on a fresh puzzle, and half way through one with the player's notes) and a
/// whole grading, one Extreme puzzle per call, so the spread over many puzzles shows in the median
/// and the 99th percentile.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class ReasoningBenchmarks
{
    private const int Puzzles = 1000;
    private List<int[]> puzzles = null!;
    private List<MidPlayBoard> halfPlayed = null!;
    private int next;

    [GlobalSetup]
    public void MakePuzzles()
    {
        puzzles = GeneratedPuzzles.Many((int)DIFFICULTIES.Extreme, Puzzles);
        halfPlayed = MidPlayBoard.Many((int)DIFFICULTIES.Extreme, Puzzles);
    }

    /// <summary>Candidates from the values, then every technique tried until one applies.</summary>
    [Benchmark]
    public Deduction? ExplainOnAnExtremeBoard() => LogicalSolver.FindNext(CandidateGrid.FromValues(Next(), 3));

    /// <summary>What the game runs when the player presses E: the checks against the solution, then the step from values and notes.</summary>
    [Benchmark]
    public Explanation ExplainHalfWayThroughAnExtremePuzzle()
    {
        var board = halfPlayed[next++ % halfPlayed.Count];
        return Explainer.Explain(board.Values, board.Notes, board.Solution, 3);
    }

    [Benchmark]
    public PuzzleGrade GradeAnExtremePuzzle() => Grader.Grade(Next(), 3);

    private int[] Next() => puzzles[next++ % puzzles.Count];
}
