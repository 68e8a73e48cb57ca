using System.Diagnostics;
using System.Text;

namespace Sudoku.Tests.Window;

/// <summary>The game program playing in its window until the test ends it, its output kept for failure messages.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    public RunningGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    /// <summary>What the program wrote so far, with its exit code once it ended.</summary>
    public string Output
    {
        get
        {
            lock (output) return (process.HasExited ? $"(exited with {process.ExitCode}) " : "") + output;
        }
    }

    /// <summary>Waits for the program to end by itself; false when it has not within the time.</summary>
    public bool WaitForExit(TimeSpan patience) => process.WaitForExit(patience);

    /// <summary>Sends a signal by its name (TERM, INT, HUP) and waits for the program to end; its exit code, or null when it went on.</summary>
    public int? Signal(string name, TimeSpan limit)
    {
        using (var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!process.WaitForExit(limit)) return null;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the program; every frame it ran has committed its store already.</summary>
    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
    }
}
