using System.Diagnostics;

namespace Sudoku.Platform;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The game's log: info and error lines, nothing more.</summary>
public static class Log
{
    private const int Kept = 2000;
    private static readonly Queue<LogLine> recent = new();
    private static readonly object gate = new();

    /// <summary>Where lines go besides the recent list; standard error by default.</summary>
    public static Action<LogLine>? Sink { get; set; } = WriteToStandardError;

    /// <summary>The last lines written, oldest first (for tests and diagnostics).</summary>
    public static IReadOnlyList<LogLine> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    /// <summary>Asks for a debugger break in development builds; does nothing in release.</summary>
    [Conditional("DEBUG")]
    public static void DebugPause()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }

    public static bool Contains(LogLevel level, string text) => Recent.Any(l => l.Level == level && l.Text == text);

    public static void Reset()
    {
        lock (gate) recent.Clear();
        Sink = WriteToStandardError;
    }

    private static void Write(LogLine line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Kept) recent.Dequeue();
        }
        try { Sink?.Invoke(line); }
        catch (IOException) { }
    }

    private static void WriteToStandardError(LogLine line) =>
        Console.Error.WriteLine((line.Level == LogLevel.Error ? "error: " : "info: ") + line.Text);
}
