namespace Sudoku.Platform;

/// <summary>
/// The one-writer lock of a store file: an OS lock on a file beside it, held for the life of the
/// process and let go by the OS should the process die.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    private readonly FileStream file;

    private InstanceLock(FileStream file) => this.file = file;

    /// <summary>The lock, or none with heldElsewhere true when another process holds it, false when it cannot be taken at all.</summary>
    public static InstanceLock? TryTake(string storePath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = storePath + ".lock";
        try
        {
            // FileShare.None takes an exclusive advisory lock on the file, which another process cannot share
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            heldElsewhere = true;
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
