using System.Diagnostics;
using System.Globalization;
using Sudoku.Desktop;

using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Reliability;

/// <summary>
/// The real program in its soak mode, run as its own process on a store file (the build next to
/// this test assembly, in the configuration the tests were built in), its output collected line
/// by line so that what it said before a kill can be read afterwards.
/// </summary>
public sealed class SoakProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = [];
    private readonly List<string> errors = [];

    private SoakProcess(string store, int seed, int moves)
        : this(seed, ["soak", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--moves", moves.ToString(CultureInfo.InvariantCulture), "--store", store])
    {
    }

    private SoakProcess(int seed, string[] arguments)
    {
        Seed = seed;
        var (program, all) = InterruptDefault.Launch(DotnetHost(), ["exec", typeof(SoakMode).Assembly.Location, .. arguments]);
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in all) start.ArgumentList.Add(argument);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) lock (output) output.Add(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Seed { get; }

    public static SoakProcess Start(string store, int seed, int moves) => new(store, seed, moves);

    /// <summary>The program with any command line.</summary>
    public static SoakProcess Program(params string[] arguments) => new(0, arguments);

    /// <summary>Sends a signal (by its name: TERM, INT, HUP) as a desktop logout or a terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-s", name, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed or closed.</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: false); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    /// <summary>The exit code once it ended by itself; fails when it takes longer than the limit.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"Soak seed {Seed} did not end within {limit.TotalSeconds} s; its last lines: "
                                       + string.Join(" | ", Lines.TakeLast(3)));
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Standard output so far (all of it, once the process has ended).</summary>
    public List<string> Lines
    {
        get { lock (output) return [.. output]; }
    }

    /// <summary>Standard error: the game's log lines.</summary>
    public List<string> Errors
    {
        get { lock (errors) return [.. errors]; }
    }

    public List<SoakMove> Moves => [.. Lines.Select(SoakMove.Parse).OfType<SoakMove>()];

    /// <summary>The highest move whose frame was reported committed; 0 when none.</summary>
    public int LastSaved =>
        Lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal))
            .Select(l => int.Parse(l["saved ".Length..], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(0).Max();

    public string Describe() =>
        $"soak seed {Seed}: {Moves.Count} moves, last saved {LastSaved}, last line \"{Lines.LastOrDefault()}\", " +
        $"errors: [{string.Join(" | ", Errors)}]";

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    // the SDK names the host it runs under; a test host started by it is that host too
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
