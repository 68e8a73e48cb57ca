using System.Diagnostics;

namespace Sudoku.Platform;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's log: info and error lines, nothing more. A reset starts a fresh log for the flow of
/// work that made it (and the threads and tasks it starts), so runs side by side in one process
/// each read only their own lines.
/// </summary>
public static class Log
{
    private static readonly LogBook shared = new(WriteToStandardError);
    private static readonly AsyncLocal<LogBook?> current = new();

    private static LogBook Book => current.Value ?? shared;

    /// <summary>Where lines go besides the recent list; standard error by default.</summary>
    public static Action<LogLine>? Sink
    {
        get => Book.Sink;
        set => Book.Sink = value;
    }

    /// <summary>The last lines written, oldest first (for tests and diagnostics).</summary>
    public static IReadOnlyList<LogLine> Recent => Book.Recent;

    public static void Info(string text) => Book.Write(new LogLine(LogLevel.Info, text));

    public static void Error(string text) => Book.Write(new LogLine(LogLevel.Error, text));

    /// <summary>Asks for a debugger break in development builds; does nothing in release.</summary>
    [Conditional("DEBUG")]
    public static void DebugPause()
    {
        if (Debugger.IsAttached) Debugger.Break();
    }

    public static bool Contains(LogLevel level, string text) => Recent.Any(l => l.Level == level && l.Text == text);

    public static void Reset() => current.Value = new LogBook(WriteToStandardError);

    private static void WriteToStandardError(LogLine line) =>
        Console.Error.WriteLine((line.Level == LogLevel.Error ? "error: " : "info: ") + line.Text);
}
