using System.Diagnostics;

namespace Sudoku.WindowBench;

/// <summary>Starts this benchmark again in a process of its own, however it was started itself.</summary>
internal static class ChildProcess
{
    public static ProcessStartInfo For(params string[] arguments)
    {
        string path = Environment.ProcessPath!;
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true };
        // run as "dotnet Sudoku.WindowBench.dll", the process is dotnet: hand it the assembly again
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }
}
