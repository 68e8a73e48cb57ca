using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Sudoku.Platform;

/// <summary>The few Linux calls the store needs that .NET does not offer: a file's identity and a lock on it.</summary>
internal static partial class LinuxFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint BasicStats = 0x7ff;
    private const int StatxSize = 256;
    // open-file-description locks: owned by the open file, not the process, so closing another
    // descriptor of the same file (SQLite's, a copy's) never lets go of them
    private const int SetOpenFileLock = 37;
    private const short WriteLock = 1;
    private const int FlockSize = 32;
    private const int TryAgain = 11, AccessDenied = 13;

    /// <summary>The device, the inode and the kind of the file at the path (links followed); none when there is none.</summary>
    public static (FileIdentity Identity, FileKind Kind)? Stat(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (StatxPath(AtCurrentFolder, path, 0, BasicStats, ref buffer[0]) != 0) return null;
        return Read(buffer);
    }

    /// <summary>The same of an open file, wherever it is named now.</summary>
    public static (FileIdentity Identity, FileKind Kind)? Stat(SafeHandle file)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (StatxPath((int)file.DangerousGetHandle(), "", AtEmptyPath, BasicStats, ref buffer[0]) != 0) return null;
        return Read(buffer);
    }

    /// <summary>
    /// A write lock on one byte far past anything SQLite locks. True when taken; false when another
    /// open file holds it (held elsewhere is then true) or the file system refuses locks.
    /// </summary>
    public static bool TryLock(SafeHandle file, long offset, out bool heldElsewhere)
    {
        Span<byte> flock = stackalloc byte[FlockSize];
        flock.Clear();
        BinaryPrimitives.WriteInt16LittleEndian(flock, WriteLock);
        // whence 0 (from the start of the file); start; length 1; the pid stays 0 as these locks require
        BinaryPrimitives.WriteInt64LittleEndian(flock[8..], offset);
        BinaryPrimitives.WriteInt64LittleEndian(flock[16..], 1);
        bool taken = Fcntl((int)file.DangerousGetHandle(), SetOpenFileLock, ref flock[0]) == 0;
        int error = Marshal.GetLastPInvokeError();
        heldElsewhere = !taken && error is TryAgain or AccessDenied;
        return taken;
    }

    private static (FileIdentity, FileKind) Read(ReadOnlySpan<byte> statx)
    {
        ushort mode = BinaryPrimitives.ReadUInt16LittleEndian(statx[28..]);
        ulong node = BinaryPrimitives.ReadUInt64LittleEndian(statx[32..]);
        ulong device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(statx[136..]) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(statx[140..]);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            _ => FileKind.Other,
        };
        return (new FileIdentity(device, node), kind);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatxPath(int folder, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int file, int command, ref byte argument);
}
