using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Sudoku.Desktop;

/// <summary>
/// Standard output that tells when its reader has gone. The runtime's console stream drops
/// writes to a closed pipe without a word, so `generate | head` would go on to the end; this
/// one throws <see cref="OutputClosedException"/> instead, and the mode stops.
/// </summary>
public sealed class StandardOutput : Stream
{
    // the write errors that mean the reader has gone (EPIPE; Windows' broken, closing and
    // unconnected pipe); any other, a full disk say, is still a failure
    private static readonly int[] readerGone =
        [32, unchecked((int)0x8007006D), unchecked((int)0x800700E8), unchecked((int)0x800700E9)];

    private readonly FileStream file;

    private StandardOutput(FileStream file) => this.file = file;

    /// <summary>
    /// Puts it under Console.Out when output goes to a pipe. A terminal, and a file (whose offset
    /// other writers may share, as in `{ a; b; } > file`), keep the console's own writer.
    /// </summary>
    public static void Use()
    {
        if (!Console.IsOutputRedirected) return;
        var handle = OperatingSystem.IsWindows() ? WindowsConsole.OutputHandle() : new SafeFileHandle(1, ownsHandle: false);
        var file = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        if (file.CanSeek)
        {
            file.Dispose();
            return;
        }
        Console.SetOut(new StreamWriter(new StandardOutput(file), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true });
    }

    public override void Write(byte[] buffer, int offset, int count) => Guard(() => file.Write(buffer, offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try { file.Write(buffer); }
        catch (IOException e) when (readerGone.Contains(e.HResult)) { throw new OutputClosedException(e); }
    }

    public override void Flush() => Guard(file.Flush);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    private static void Guard(Action write)
    {
        try { write(); }
        catch (IOException e) when (readerGone.Contains(e.HResult)) { throw new OutputClosedException(e); }
    }
}
