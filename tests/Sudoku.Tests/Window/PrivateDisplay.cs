using System.Diagnostics;
using Sudoku.Platform.Raylib;

namespace Sudoku.Tests.Window;

/// <summary>
/// An Xvfb display for these tests alone, so the pointer, the keyboard focus and the window
/// stacking of other test runs sharing the ambient display cannot reach the game's window.
/// Its screen is sized so the game opens its default window at 540 by 960 (9:16, half the
/// canvas), centred on the screen; the pointer is parked in the corner, off the window.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    public const int ScreenWidth = 1200;
    public const int ScreenHeight = 1067;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private const string RendererThreads = "LP_NUM_THREADS";

    private readonly Process server;

    public PrivateDisplay()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd picks a free display number and writes it once the server takes connections
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", "-noreset" })
            info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it serves");
        }
        Name = ":" + number;
        Xdotool("mousemove", "0", "0");
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    /// <summary>Why the window tests cannot run here, or none.</summary>
    public static string? SkipReason()
    {
        // the ambient display says this environment is set up to open windows (X and OpenGL libraries)
        if (DisplayProbe.Problem() is { } problem) return "No display available: " + problem;
        foreach (var program in new[] { "Xvfb", "xdotool" })
            if (!OnPath(program)) return program + " is not installed";
        return null;
    }

    /// <summary>A program started on this display, its output collected.</summary>
    public Process Start(string program, IEnumerable<string> arguments, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
        // the software renderer starts a thread per core in every game; the window tests run
        // several games side by side, and those threads would only crowd each other out
        info.Environment.TryAdd(RendererThreads, "2");
        return Process.Start(info)!;
    }

    /// <summary>Runs xdotool on this display and returns what it printed; fails the test when it fails.</summary>
    public string Xdotool(params string[] arguments)
    {
        using var tool = Start("xdotool", arguments);
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
        {
            tool.Kill();
            tool.WaitForExit();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {errors.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
