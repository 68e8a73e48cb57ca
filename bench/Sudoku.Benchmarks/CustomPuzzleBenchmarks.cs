using BenchmarkDotNet.Attributes;
using Sudoku.Gameplay;
using Sudoku.Shared;

namespace Sudoku.Benchmarks;

/// <summary>
/// The check of a puzzle the player brings (form, clashes, the count of solutions up to two, the
/// solution and the grade), on Extreme puzzles of the game's own, and on an empty grid, the
/// quickest to have two solutions.
/// </summary>
[Config(typeof(StoreBenchmarkConfig))]
public class CustomPuzzleBenchmarks
{
    private const int Puzzles = 200;
    private List<string> puzzles = null!;
    private int next;

    [GlobalSetup]
    public void MakePuzzles() =>
        puzzles = [.. GeneratedPuzzles.Many((int)DIFFICULTIES.Extreme, Puzzles)
            .Select(values => string.Concat(values.Select(v => v == 0 ? '.' : (char)('0' + v))))];

    [Benchmark]
    public CustomPuzzle? CheckAnExtremePuzzle() => CustomPuzzle.Check(puzzles[next++ % puzzles.Count], out _);

    [Benchmark]
    public CustomPuzzle? CheckAnEmptyGrid() => CustomPuzzle.Check(new string('.', 81), out _);
}
