using System.Diagnostics;
using Sudoku.Desktop;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// A mode whose reader stops reading (`generate | head -2`) ends at once, quietly and with exit
/// status 0, as command-line tools do, instead of working on to the end for nobody.
/// </summary>
public sealed class ClosedOutputTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private const string Puzzle = "17263549889421765335648927154389216792817634576135482963754891221976358448592173.";

    [Theory]
    [InlineData("generate", "--difficulty", "Extreme", "--count", "100000")]
    [InlineData("soak", "--moves", "100000")]
    [InlineData("grade")]
    public async Task A_mode_whose_output_is_closed_stops_quietly_with_status_0(params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "exec", typeof(Program).Assembly.Location }.Concat(arguments)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        // grade has puzzles to read for as long as it runs
        var feeding = Task.Run(() =>
        {
            try { while (true) process.StandardInput.WriteLine(Puzzle); }
            catch (IOException) { }
        });

        string first = process.StandardOutput.ReadLine() ?? "";
        string second = process.StandardOutput.ReadLine() ?? "";
        process.StandardOutput.Close();

        using (var limit = new CancellationTokenSource(Patience))
        {
            try { await process.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"{string.Join(' ', arguments)} went on after its output was closed");
            }
        }
        await feeding;
        Assert.Equal(0, process.ExitCode);
        Assert.Equal("", await errors);
        Assert.NotEmpty(first);
        Assert.NotEmpty(second);
        // the soak's temporary store went, as at any end of a run
        if (arguments[0] == "soak")
            Assert.False(File.Exists(first[(first.IndexOf(" store ", StringComparison.Ordinal) + 7)..]), "the soak left its store");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
