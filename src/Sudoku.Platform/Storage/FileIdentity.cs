using System.Runtime.InteropServices;

namespace Sudoku.Platform;

/// <summary>
/// Which file a path names, whatever the name: the device (or volume) and the inode (or file
/// index). Two paths, a link and its target, or a hard link and the original give the same one.
/// </summary>
internal readonly record struct FileIdentity(ulong Device, ulong Node)
{
    /// <summary>What stands at the path, links followed; none when nothing does.</summary>
    public static (FileIdentity Identity, FileKind Kind)? At(string path)
    {
        if (!OperatingSystem.IsWindows()) return LinuxFiles.Stat(path);
        if (Directory.Exists(path)) return (default, FileKind.Folder);
        if (path.StartsWith(@"\\.\", StringComparison.Ordinal)) return (default, FileKind.Other);
        if (!File.Exists(path)) return null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return WindowsFiles.Identity(handle) is { } identity ? (identity, FileKind.Regular) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The identity of an open file.</summary>
    public static FileIdentity? Of(SafeHandle file) =>
        OperatingSystem.IsWindows() ? WindowsFiles.Identity(file) : LinuxFiles.Stat(file)?.Identity;
}
