namespace Sudoku.Platform;

/// <summary>
/// The one-writer lock, taken on the store file itself: an OS lock on one byte of the open file,
/// so it follows the file and not its name. A link, a hard link or another path to the same file
/// meets the same lock; the OS lets go of it should the process die. The open file also tells,
/// at any time, whether the path still names it.
/// </summary>
internal sealed class StoreFileLock : IDisposable
{
    // far past the bytes SQLite locks (around 1 GiB) and past any real store
    private const long LockOffset = 0x7000_0000_0000_0000;
    private const int Attempts = 5;

    private readonly FileStream file;

    private StoreFileLock(FileStream file, FileIdentity identity)
    {
        this.file = file;
        Identity = identity;
    }

    /// <summary>The file the lock is on.</summary>
    public FileIdentity Identity { get; }

    /// <summary>
    /// The lock on the file at the path, made empty when missing. None, with heldElsewhere true, when
    /// another process holds it; none with the reason when the file cannot be opened for writing at all.
    /// </summary>
    public static StoreFileLock? TryTake(string path, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        // the file named may be swapped while it is being locked: the lock counts only on the file still named
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            FileStream handle;
            try
            {
                handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
            if (!Lock(handle, out heldElsewhere))
            {
                if (heldElsewhere)
                {
                    handle.Dispose();
                    return null;
                }
                // better saved without the guard than not saved at all
                Log.Error($"The file system of {path} refuses file locks; a second copy of the game on the same file would not be kept from writing it.");
            }
            if (FileIdentity.Of(handle.SafeFileHandle) is { } identity && FileIdentity.At(path)?.Identity == identity)
                return new StoreFileLock(handle, identity);
            handle.Dispose();
        }
        problem = "the file kept being replaced while it was opened";
        return null;
    }

    /// <summary>True while the path names the locked file; false once it was deleted, moved or replaced.</summary>
    public bool StillAt(string path) => FileIdentity.At(path)?.Identity == Identity;

    public void Dispose() => file.Dispose();

    /// <summary>True when the lock is taken; false with heldElsewhere when another open file has it, without when locks cannot be had here.</summary>
    private static bool Lock(FileStream handle, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (!OperatingSystem.IsWindows()) return LinuxFiles.TryLock(handle.SafeFileHandle, LockOffset, out heldElsewhere);
        try
        {
            handle.Lock(LockOffset, 1);
            return true;
        }
        catch (IOException)
        {
            heldElsewhere = true;
            return false;
        }
    }
}
