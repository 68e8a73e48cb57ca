/*
 * Times puzzle creation for each difficulty, with board and generator built in the setup so their
 * cost stays unmeasured. The cleanup empties the generator's static statistics between iterations.
 */
using BenchmarkDotNet.Attributes;
using Sudoku.Construction;
using Sudoku.Shared;

namespace Sudoku.Benchmarks;

/// <summary>A whole new puzzle (complete grid and clue removal) on a fresh board, per difficulty.</summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    private ValuesGenerator generator = null!;

    [Params(DIFFICULTIES.Trivial, DIFFICULTIES.Easy, DIFFICULTIES.Medium,
        DIFFICULTIES.Hard, DIFFICULTIES.Extreme)]
    public DIFFICULTIES Difficulty { get; set; }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet defaults to one invocation per iteration, so each
    /// call gets an unused board.
    /// </summary>
    [IterationSetup]
    public void FreshBoard()
    {
        var board = HeadlessBoard.Create();
        generator = new ValuesGenerator(board.Model);
    }

    [Benchmark]
    public void CreateSudoku() => generator.CreateSudoku((int)Difficulty);

    [IterationCleanup]
    public void ForgetStatistics() => ValuesGenerator.ClearStressTestResults();
}
