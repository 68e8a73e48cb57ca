using System.Text;

namespace Sudoku.Desktop;

/// <summary>
/// Reads lines of at most a given length, so one huge line cannot fill the memory: the rest of a
/// longer line is read past and dropped, and the caller is told it was too long.
/// </summary>
public sealed class CappedLineReader(TextReader input, int limit)
{
    private readonly char[] buffer = new char[64 * 1024];
    private readonly StringBuilder line = new();
    private int start, end;

    /// <summary>
    /// The next line without its end (LF or CR LF); false at the end of input. A line longer than
    /// the limit gives no text and sets tooLong.
    /// </summary>
    public bool Next(out string? text, out bool tooLong)
    {
        line.Clear();
        tooLong = false;
        bool any = false;
        while (Fill())
        {
            any = true;
            int newline = Array.IndexOf(buffer, '\n', start, end - start);
            int stop = newline < 0 ? end : newline;
            // one more than the limit, for the CR of a CR LF
            int room = limit + 1 - line.Length;
            if (stop - start > room) tooLong = true;
            if (!tooLong) line.Append(buffer, start, stop - start);
            start = newline < 0 ? end : newline + 1;
            if (newline >= 0) break;
        }
        if (line.Length > 0 && line[^1] == '\r') line.Length--;
        if (line.Length > limit) tooLong = true;
        text = tooLong ? null : line.ToString();
        return any;
    }

    private bool Fill()
    {
        if (start < end) return true;
        start = 0;
        end = input.Read(buffer, 0, buffer.Length);
        return end > 0;
    }
}
