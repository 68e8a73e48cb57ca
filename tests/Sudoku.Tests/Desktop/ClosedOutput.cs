using System.Diagnostics;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// A program run whose reader takes two lines of its output and then closes it, as `| head -2`
/// does, while standard input offers a puzzle a line for as long as it reads.
/// </summary>
public static class ClosedOutput
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string Puzzle = "17263549889421765335648927154389216792817634576135482963754891221976358448592173.";

    /// <summary>The two lines read, the exit code and standard error; fails when the program goes on after the close.</summary>
    public static async Task<(string First, string Second, int ExitCode, string Errors)> AfterTwoLines(ProcessStartInfo info)
    {
        info.RedirectStandardInput = info.RedirectStandardOutput = info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var feeding = Task.Run(() =>
        {
            try { while (true) process.StandardInput.WriteLine(Puzzle); }
            catch (IOException) { }
        });

        string first = await process.StandardOutput.ReadLineAsync() ?? "";
        string second = await process.StandardOutput.ReadLineAsync() ?? "";
        process.StandardOutput.Close();

        using (var limit = new CancellationTokenSource(Patience))
        {
            try { await process.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{info.FileName} {string.Join(' ', info.ArgumentList)} went on after its output was closed");
            }
        }
        await feeding;
        return (first, second, process.ExitCode, await errors);
    }
}
