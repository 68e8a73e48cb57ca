using System.Diagnostics;

namespace Sudoku.Platform.Tests.Storage;

/// <summary>
/// A tiny filesystem of its own (tmpfs, mounted as root), to run a store out of space. 64 KiB is
/// what the store's own files take, so it has 256 KiB, and a filler takes what is left.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => FullPath = path;

    public string FullPath { get; }

    public string File(string name) => Path.Combine(FullPath, name);

    /// <summary>A mounted small disk, or none where mounting is not allowed.</summary>
    public static SmallDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
        string path = Directory.CreateTempSubdirectory("sudoku-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path)) return new SmallDisk(path);
        Directory.Delete(path);
        return null;
    }

    /// <summary>Takes every byte left with a file of its own; deleting it frees them again.</summary>
    public string Fill()
    {
        string filler = File("filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        return filler;
    }

    public void Dispose()
    {
        // lazily, should a failed test have left a file open on it
        Run("umount", "-l", FullPath);
        Directory.Delete(FullPath, recursive: true);
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
