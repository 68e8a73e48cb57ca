using System.Diagnostics;
using System.Globalization;
using Sudoku.Scenes;

using Sudoku.Tests.Fixtures;

namespace Sudoku.Tests.Window;

/// <summary>
/// The built game program (Sudoku.Desktop, copied beside the tests) run as a child process
/// on a display, on a store file of the test's own, opening the game scene unless told another.
/// </summary>
public static class DesktopGame
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Sudoku.Desktop.dll");

    /// <summary>Runs the given frames of the scene, saves a PNG of the last one and waits for the program to end.</summary>
    public static void Screenshot(PrivateDisplay display, string store, string picture, int frames, string scene = GameScenes.Game)
    {
        using var game = Start(display, store, scene, "--screenshot", picture, "--frames", frames.ToString(CultureInfo.InvariantCulture));
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Patience))
        {
            game.Kill();
            game.WaitForExit();
            Assert.Fail("the game did not finish its screenshot");
        }
        Assert.True(game.ExitCode == 0, $"the game failed ({game.ExitCode}): {errors.Result}{output.Result}");
        Assert.True(File.Exists(picture), "no screenshot was written");
    }

    /// <summary>Opens the game's window; it plays until the test ends it.</summary>
    public static RunningGame Play(PrivateDisplay display, string store, string scene = GameScenes.Game) =>
        new(Start(display, store, scene));

    private static Process Start(PrivateDisplay display, string store, string scene, params string[] more)
    {
        // the program runs on the same runtime as the tests
        string dotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var (program, arguments) = InterruptDefault.Launch(dotnet, [Program, "--store", store, "--scene", scene, .. more]);
        return display.Start(program, arguments, AppContext.BaseDirectory);
    }
}
