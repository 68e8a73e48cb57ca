/*
 * Runs a program for the tests that judge its exit code and text, and fails the calling test when
 * it takes longer than Patience.
 */
using System.Diagnostics;

namespace Sudoku.Tests.Desktop;

/// <summary>A program run to its end with the environment given, its exit code and everything it printed.</summary>
public sealed record ScriptRun(int ExitCode, string Output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static ScriptRun Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable that would otherwise be inherited from the test run.
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        // Both reads start before the wait, because a full, unread pipe would block the program.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{program} {string.Join(' ', arguments)} did not finish");
        }
        // Result waits for each stream to end; errors follow all the standard output, whatever the
        // order of printing.
        return new ScriptRun(process.ExitCode, output.Result + errors.Result);
    }
}
