namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// Another program's write lock on a store file, taken on a thread of its own before the
/// constructor returns and held there until let go.
/// </summary>
public sealed class HeldLock : IDisposable
{
    private readonly ManualResetEventSlim release = new();
    private readonly Thread holder;

    public HeldLock(string path)
    {
        using var locked = new ManualResetEventSlim();
        holder = new Thread(() =>
        {
            using var other = RawDb.Connect(path);
            RawDb.Execute(other, "BEGIN IMMEDIATE");
            locked.Set();
            release.Wait();
            RawDb.Execute(other, "ROLLBACK");
        });
        holder.Start();
        locked.Wait();
    }

    /// <summary>Lets go of the lock and waits until the other program has.</summary>
    public void LetGo()
    {
        release.Set();
        holder.Join();
    }

    public void Dispose()
    {
        if (!release.IsSet) LetGo();
        release.Dispose();
    }
}
