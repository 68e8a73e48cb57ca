using BenchmarkDotNet.Attributes;
using Sudoku.Gameplay;
using Sudoku.Persistence;

namespace Sudoku.Benchmarks;

/// <summary>
/// Explain's answer and a whole grading, one Extreme puzzle per call, so the spread over many
/// puzzles shows in the median and the 99th percentile.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class ReasoningBenchmarks
{
    private const int Puzzles = 1000;
    private List<int[]> puzzles = null!;
    private int next;

    [GlobalSetup]
    public void MakePuzzles() => puzzles = GeneratedPuzzles.Many((int)GlobalData.DIFFICULTIES.Extreme, Puzzles);

    /// <summary>Candidates from the values, then every technique tried until one applies.</summary>
    [Benchmark]
    public Deduction? ExplainOnAnExtremeBoard() => LogicalSolver.FindNext(CandidateGrid.FromValues(Next(), 3));

    [Benchmark]
    public PuzzleGrade GradeAnExtremePuzzle() => Grader.Grade(Next(), 3);

    private int[] Next() => puzzles[next++ % puzzles.Count];
}
