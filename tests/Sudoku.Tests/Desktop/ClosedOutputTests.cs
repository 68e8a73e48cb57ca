using System.Diagnostics;
using Sudoku.Desktop;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// A mode whose reader stops reading (`generate | head -2`) ends at once, quietly and with exit
/// status 0, as command-line tools do, instead of working on to the end for nobody.
/// </summary>
[Collection(nameof(ClosedOutputTests))]
public sealed class ClosedOutputTests
{
    [Theory]
    [InlineData("generate", "--difficulty", "Extreme", "--count", "100000")]
    [InlineData("soak", "--moves", "100000")]
    [InlineData("grade")]
    public async Task A_mode_whose_output_is_closed_stops_quietly_with_status_0(params string[] arguments)
    {
        var info = new ProcessStartInfo(DotnetHost());
        foreach (var a in new[] { "exec", typeof(Program).Assembly.Location }.Concat(arguments)) info.ArgumentList.Add(a);

        var (first, second, exitCode, errors) = await ClosedOutput.AfterTwoLines(info);

        Assert.Equal(0, exitCode);
        Assert.Equal("", errors);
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
