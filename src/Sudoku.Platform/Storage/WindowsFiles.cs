/*
 * Reads the volume and file index behind an open handle from the kernel, so that two handles can
 * be compared as files whatever their paths.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Sudoku.Platform;

/// <summary>A file's identity on Windows: its volume and its index on the volume.</summary>
internal static partial class WindowsFiles
{
    private const int InformationSize = 52;

    public static FileIdentity? Identity(SafeHandle file)
    {
        // The index comes in two halves, high at byte 44 and low at 48: 1 and 2 give
        // 0x1_0000_0002. The last read ends at byte 52, the buffer's size.
        Span<byte> information = stackalloc byte[InformationSize];
        if (!GetFileInformationByHandle(file, ref information[0])) return null;
        ulong volume = BinaryPrimitives.ReadUInt32LittleEndian(information[28..]);
        ulong index = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(information[44..]) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(information[48..]);
        return new FileIdentity(volume, index);
    }

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetFileInformationByHandle(SafeHandle file, ref byte information);
}
