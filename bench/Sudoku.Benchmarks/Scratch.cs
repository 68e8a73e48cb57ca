/*
 * Makes three Extreme puzzles and prints a non-public field of the first one's board, read through
 * reflection.
 */
using System.Reflection;
namespace Sudoku.Benchmarks;
public static class Scratch
{
    public static void Run()
    {
        var puzzles = ExtremePuzzles.Make(3);
        var f = typeof(Sudoku.Board.BoardModel).GetField("trustedCount", BindingFlags.NonPublic | BindingFlags.Instance)!;
        Console.WriteLine(f.GetValue(puzzles[0].board));
    }
}
