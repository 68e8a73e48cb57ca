using BenchmarkDotNet.Attributes;
using Sudoku.Construction;

namespace Sudoku.Benchmarks;

/// <summary>The counting search on Extreme puzzles: is the completion unique? Per puzzle.</summary>
[MemoryDiagnoser]
public class CountingSearchBenchmarks
{
    private const int Puzzles = 50;
    private List<ValuesGenerator> puzzles = null!;

    [GlobalSetup]
    public void MakePuzzles() => puzzles = ExtremePuzzles.Make(Puzzles);

    [Benchmark(OperationsPerInvoke = Puzzles)]
    public int CheckUniqueness()
    {
        int total = 0;
        foreach (var puzzle in puzzles) total += ExtremePuzzles.CountSolutions(puzzle);
        return total;
    }
}
