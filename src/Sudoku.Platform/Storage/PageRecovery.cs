using System.Buffers.Binary;
using System.Text;

namespace Sudoku.Platform;

/// <summary>
/// Reads the rows of a damaged store straight from its pages, the way SQLite's own recovery does:
/// every page that is a leaf or an inner page of a key-ordered tree is decoded cell by cell, with
/// every offset checked, so one bad page or one bad cell costs only its own rows. The committed
/// frames of the write-ahead log are laid over the file's pages first; pages on the free list are
/// left out, as their rows were deleted.
/// </summary>
internal static class PageRecovery
{
    private const int HeaderBytes = 100;
    private const byte InnerIndexPage = 0x02, LeafIndexPage = 0x0A;
    private const uint WalMagic = 0x377f0682;
    private const int WalHeaderBytes = 32, FrameHeaderBytes = 24;
    private const int DefaultPageSize = 4096;

    /// <summary>The rows found, and how many cells looked like rows but could not be read.</summary>
    public static Dictionary<string, PreferenceValue> Rows(byte[] file, byte[]? wal, out int unreadable)
    {
        unreadable = 0;
        int pageSize = PageSize(file) ?? WalPageSize(wal) ?? DefaultPageSize;
        var pages = new Pages(file, pageSize, WalFrames(wal, pageSize));
        int usable = pageSize - (file.Length > 20 && PageSize(file) is not null ? file[20] : 0);
        var free = FreePages(pages, usable);
        var rows = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        for (int number = 1; number <= pages.Count; number++)
            if (!free.Contains(number)) unreadable += ReadPage(pages, number, usable, rows);
        return rows;
    }

    private static int? PageSize(byte[] file)
    {
        if (file.Length < HeaderBytes) return null;
        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
        if (size == 1) size = 65536;
        return IsPageSize(size) ? size : null;
    }

    private static int? WalPageSize(byte[]? wal)
    {
        if (wal is null || wal.Length < WalHeaderBytes) return null;
        int size = (int)BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        return IsPageSize(size) ? size : null;
    }

    private static bool IsPageSize(int size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;

    /// <summary>
    /// True when the log beside a file would make it shorter than it is: the game's file never shrinks
    /// (nothing vacuums it), so such a log was left by another file, one that stood at the path before.
    /// </summary>
    public static bool LogShrinks(byte[] wal, long fileLength)
    {
        if (WalPageSize(wal) is not { } pageSize) return false;
        WalFrames(wal, pageSize, out int pages);
        return pages > 0 && (long)pages * pageSize < fileLength;
    }

    /// <summary>
    /// The pages of the log's committed frames, the last copy of each winning, and the length in pages
    /// the last commit gave the file; none when the log is not one for this page size.
    /// </summary>
    private static Dictionary<int, byte[]> WalFrames(byte[]? wal, int pageSize) => WalFrames(wal, pageSize, out _);

    private static Dictionary<int, byte[]> WalFrames(byte[]? wal, int pageSize, out int committedPages)
    {
        var committed = new Dictionary<int, byte[]>();
        committedPages = 0;
        if (wal is null || wal.Length < WalHeaderBytes) return committed;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if ((magic & ~1u) != WalMagic || WalPageSize(wal) != pageSize) return committed;
        bool bigEndian = (magic & 1) == 1;
        var (s0, s1) = Checksum(wal.AsSpan(0, 24), bigEndian, 0, 0);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(28))) return committed;
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(16)), salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(20));
        var uncommitted = new Dictionary<int, byte[]>();
        for (int at = WalHeaderBytes; at + FrameHeaderBytes + pageSize <= wal.Length; at += FrameHeaderBytes + pageSize)
        {
            var header = wal.AsSpan(at, FrameHeaderBytes);
            if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(header[12..]) != salt2) break;
            (s0, s1) = Checksum(header[..8], bigEndian, s0, s1);
            (s0, s1) = Checksum(wal.AsSpan(at + FrameHeaderBytes, pageSize), bigEndian, s0, s1);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..])) break;
            int page = (int)BinaryPrimitives.ReadUInt32BigEndian(header);
            uncommitted[page] = wal.AsSpan(at + FrameHeaderBytes, pageSize).ToArray();
            if (BinaryPrimitives.ReadUInt32BigEndian(header[4..]) is var size && size == 0) continue;
            committedPages = (int)size;
            foreach (var (number, content) in uncommitted) committed[number] = content;
            uncommitted.Clear();
        }
        return committed;
    }

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s0, uint s1)
    {
        for (int i = 0; i + 8 <= data.Length; i += 8)
        {
            uint x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            uint x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }

    /// <summary>The pages the free list names, followed as far as it can be.</summary>
    private static HashSet<int> FreePages(Pages pages, int usable)
    {
        var free = new HashSet<int>();
        var first = pages[1];
        if (first.Length < HeaderBytes) return free;
        int trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(first[32..]);
        while (trunk > 0 && trunk <= pages.Count && free.Add(trunk))
        {
            var page = pages[trunk];
            if (page.Length < 8) break;
            int leaves = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(page[4..]), (uint)((Math.Min(usable, page.Length) - 8) / 4));
            for (int i = 0; i < leaves; i++)
                if (BinaryPrimitives.ReadUInt32BigEndian(page[(8 + 4 * i)..]) is var leaf and > 0 && leaf <= pages.Count) free.Add((int)leaf);
            trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(page);
        }
        return free;
    }

    /// <summary>Adds the rows of one page; returns how many of its cells could not be read.</summary>
    private static int ReadPage(Pages pages, int number, int usable, Dictionary<string, PreferenceValue> rows)
    {
        var page = pages[number];
        int header = number == 1 ? HeaderBytes : 0;
        if (page.Length < header + 12 || page[header] is not (InnerIndexPage or LeafIndexPage)) return 0;
        bool inner = page[header] == InnerIndexPage;
        int pointers = header + (inner ? 12 : 8);
        // a damaged count is held to the pointers that fit before the cells begin, or failing that to what the page has room for
        int content = BinaryPrimitives.ReadUInt16BigEndian(page[(header + 5)..]);
        int room = content > pointers && content <= page.Length ? (content - pointers) / 2 : (page.Length - pointers) / 6;
        int cells = Math.Min(BinaryPrimitives.ReadUInt16BigEndian(page[(header + 3)..]), room);
        int unreadable = 0;
        for (int i = 0; i < cells && pointers + 2 * i + 2 <= page.Length; i++)
        {
            int cell = BinaryPrimitives.ReadUInt16BigEndian(page[(pointers + 2 * i)..]) + (inner ? 4 : 0);
            if (Payload(pages, page, cell, usable) is { } payload && Row(payload) is { } row) rows.TryAdd(row.Key, row.Value);
            else unreadable++;
        }
        return unreadable;
    }

    /// <summary>A cell's whole payload, its overflow pages followed; none when any part lies outside the file.</summary>
    private static byte[]? Payload(Pages pages, ReadOnlySpan<byte> page, int cell, int usable)
    {
        if (cell <= 0 || cell >= page.Length || !TryVarint(page, ref cell, out long size) || size < 0 || size > 16 * 1024 * 1024) return null;
        int total = (int)size;
        // how much of the payload an index page keeps on itself
        int most = (usable - 12) * 64 / 255 - 23, least = (usable - 12) * 32 / 255 - 23;
        int local = total;
        if (total > most)
        {
            int spread = least + (total - least) % (usable - 4);
            local = spread <= most ? spread : least;
        }
        if (cell + local > page.Length) return null;
        var payload = new byte[total];
        page.Slice(cell, local).CopyTo(payload);
        int filled = local;
        if (filled == total) return payload;
        if (cell + local + 4 > page.Length) return null;
        int next = (int)BinaryPrimitives.ReadUInt32BigEndian(page[(cell + local)..]);
        for (int hops = 0; filled < total; hops++)
        {
            if (next <= 0 || next > pages.Count || hops > pages.Count) return null;
            var overflow = pages[next];
            int take = Math.Min(total - filled, Math.Min(usable, overflow.Length) - 4);
            if (take <= 0) return null;
            overflow.Slice(4, take).CopyTo(payload.AsSpan(filled));
            filled += take;
            next = (int)BinaryPrimitives.ReadUInt32BigEndian(overflow);
        }
        return payload;
    }

    /// <summary>A record of a key text, a type number and a value, as the store writes its rows.</summary>
    private static (string Key, PreferenceValue Value)? Row(byte[] record)
    {
        int at = 0;
        if (!TryVarint(record, ref at, out long headerSize) || headerSize > record.Length || headerSize < 4) return null;
        var types = new List<long>();
        while (at < headerSize)
        {
            if (!TryVarint(record, ref at, out long type)) return null;
            types.Add(type);
        }
        if (types.Count != 3) return null;
        int body = (int)headerSize;
        var columns = new object?[3];
        for (int i = 0; i < 3; i++)
            if (!TryColumn(record, ref body, types[i], out columns[i])) return null;
        if (columns[0] is not string key || !StoredValue.TryRead(columns[1], columns[2], out var value)) return null;
        return (key, value);
    }

    private static bool TryColumn(byte[] record, ref int at, long type, out object? value)
    {
        value = null;
        int length = type switch
        {
            0 or 8 or 9 => 0,
            >= 1 and <= 4 => (int)type,
            5 => 6,
            6 or 7 => 8,
            >= 12 => (int)((type - 12) / 2),
            _ => -1,
        };
        if (length < 0 || at + length > record.Length) return false;
        var bytes = record.AsSpan(at, length);
        at += length;
        value = type switch
        {
            0 => null,
            8 => 0L,
            9 => 1L,
            7 => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64BigEndian(bytes)),
            >= 1 and <= 6 => Integer(bytes),
            _ when type % 2 == 1 => Encoding.UTF8.GetString(bytes),
            _ => bytes.ToArray(),
        };
        return true;
    }

    // a big-endian two's complement integer of 1 to 8 bytes
    private static long Integer(ReadOnlySpan<byte> bytes)
    {
        long value = (sbyte)bytes[0];
        for (int i = 1; i < bytes.Length; i++) value = (value << 8) | bytes[i];
        return value;
    }

    private static bool TryVarint(ReadOnlySpan<byte> data, ref int at, out long value)
    {
        value = 0;
        for (int i = 0; i < 9; i++)
        {
            if (at >= data.Length) return false;
            byte b = data[at++];
            if (i == 8)
            {
                value = (value << 8) | b;
                return true;
            }
            value = (value << 7) | (long)(b & 0x7f);
            if ((b & 0x80) == 0) return true;
        }
        return true;
    }
}
