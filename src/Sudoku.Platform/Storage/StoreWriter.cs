namespace Sudoku.Platform;

/// <summary>
/// The thread that writes the store's file, so no frame waits for the disk: it runs one write at a
/// time, handed over by the frame, and holds its outcome until the frame takes it. While a write
/// runs, the file's connection is the writer's alone.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly object gate = new();
    private Thread? thread;
    private Func<Exception?>? job;
    private Exception? failure;
    private bool running, stopping;

    /// <summary>True from the hand-over of a write until its outcome is taken.</summary>
    public bool Holding { get; private set; }

    /// <summary>True once the write handed over has ended, well or not.</summary>
    public bool Done
    {
        get { lock (gate) return Holding && !running; }
    }

    /// <summary>Hands a write over; the one before must have been taken.</summary>
    public void Start(Func<Exception?> write)
    {
        if (Holding) throw new InvalidOperationException("The store's writer is still holding a write");
        thread ??= new Thread(Run) { IsBackground = true, Name = "Store writer" };
        lock (gate)
        {
            job = write;
            running = true;
            Holding = true;
            Monitor.PulseAll(gate);
        }
        if (!thread.IsAlive) thread.Start();
    }

    /// <summary>Waits for the write handed over to end and gives its failure (none when it is on disk).</summary>
    public Exception? Take()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
            Holding = false;
            var outcome = failure;
            failure = null;
            return outcome;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (thread is { IsAlive: true }) thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            Func<Exception?> write;
            lock (gate)
            {
                while (job is null && !stopping) Monitor.Wait(gate);
                if (job is null) return;
                write = job;
                job = null;
            }
            Exception? outcome;
            try { outcome = write(); }
            catch (Exception e) { outcome = e; }
            lock (gate)
            {
                failure = outcome;
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
