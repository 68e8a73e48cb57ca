/*
 * Runs one of two console reports when the first argument equals its switch, and otherwise passes
 * the arguments to BenchmarkDotNet's switcher for this assembly.
 */
using BenchmarkDotNet.Running;

namespace Sudoku.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == GeneratorReport.Switch)
        {
            GeneratorReport.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == CountingReport.Switch)
        {
            CountingReport.Run(args);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
