namespace Sudoku.Platform;

/// <summary>A store file's pages by number from 1, the log's newer copies laid over the file's; a page cut short by a truncation is shorter.</summary>
internal sealed class Pages(byte[] file, int pageSize, Dictionary<int, byte[]> newer)
{
    public int Count { get; } = Math.Max((file.Length + pageSize - 1) / pageSize, newer.Count == 0 ? 0 : newer.Keys.Max());

    public ReadOnlySpan<byte> this[int number]
    {
        get
        {
            if (newer.TryGetValue(number, out var page)) return page;
            long start = (long)(number - 1) * pageSize;
            if (start >= file.Length) return [];
            return file.AsSpan((int)start, (int)Math.Min(pageSize, file.Length - start));
        }
    }
}
