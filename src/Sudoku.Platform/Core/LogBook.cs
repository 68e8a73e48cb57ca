namespace Sudoku.Platform;

/// <summary>The lines of one run of the log: the last ones kept, each also handed to the sink.</summary>
internal sealed class LogBook(Action<LogLine>? sink)
{
    private const int Kept = 2000;
    private readonly Queue<LogLine> recent = new();
    private readonly object gate = new();

    public Action<LogLine>? Sink { get; set; } = sink;

    public IReadOnlyList<LogLine> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public void Write(LogLine line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Kept) recent.Dequeue();
        }
        try { Sink?.Invoke(line); }
        catch (IOException) { }
    }
}
