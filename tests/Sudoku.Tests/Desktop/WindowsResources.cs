using System.Reflection.PortableExecutable;
using System.Text;

namespace Sudoku.Tests.Desktop;

/// <summary>
/// What a Windows program file tells about itself: the GUI or console subsystem, the version
/// resource's texts and its fixed file version, and the manifest, read from the file's own
/// resource table as Windows reads it.
/// </summary>
public sealed class WindowsResources
{
    private const int VersionType = 16;
    private const int ManifestType = 24;

    public required Subsystem Subsystem { get; init; }
    public required IReadOnlyDictionary<string, string> VersionTexts { get; init; }
    public required Version FileVersion { get; init; }
    public required string Manifest { get; init; }

    public static WindowsResources Read(string program)
    {
        using var stream = File.OpenRead(program);
        using var pe = new PEReader(stream);
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException(program + " has no PE header");
        int root = header.ResourceTableDirectory.RelativeVirtualAddress;
        byte[] table = pe.GetSectionData(root).GetContent().ToArray();
        byte[] Resource(int type)
        {
            // type, then the first name, then the first language: a data entry with the resource's place
            int entry = FirstEntryOf(table, 0, type);
            int data = FirstEntryOf(table, FirstEntryOf(table, entry, null), null);
            int rva = BitConverter.ToInt32(table, data), size = BitConverter.ToInt32(table, data + 4);
            return [.. pe.GetSectionData(rva).GetContent(0, size)];
        }
        byte[] version = Resource(VersionType);
        var texts = new Dictionary<string, string>();
        ReadBlock(version, 0, texts, out var fixedInfo);
        return new WindowsResources
        {
            Subsystem = header.Subsystem,
            VersionTexts = texts,
            FileVersion = fixedInfo,
            Manifest = Encoding.UTF8.GetString(Resource(ManifestType)).TrimStart('\uFEFF'),
        };
    }

    // a directory's entry of that id (or its first one); high bit set: another directory
    private static int FirstEntryOf(byte[] table, int directory, int? id)
    {
        int entries = BitConverter.ToUInt16(table, directory + 12) + BitConverter.ToUInt16(table, directory + 14);
        for (int i = 0; i < entries; i++)
        {
            int at = directory + 16 + i * 8;
            if (id is not null && BitConverter.ToInt32(table, at) != id) continue;
            return BitConverter.ToInt32(table, at + 4) & 0x7fffffff;
        }
        throw new InvalidDataException($"no resource {id}");
    }

    // one block of the version resource: length, value length, type, key, value, then child blocks
    private static int ReadBlock(byte[] data, int at, Dictionary<string, string> texts, out Version fixedInfo)
    {
        fixedInfo = new Version();
        int length = BitConverter.ToUInt16(data, at), valueLength = BitConverter.ToUInt16(data, at + 2);
        bool text = BitConverter.ToUInt16(data, at + 4) == 1;
        int keyEnd = at + 6;
        while (BitConverter.ToUInt16(data, keyEnd) != 0) keyEnd += 2;
        string key = Encoding.Unicode.GetString(data, at + 6, keyEnd - at - 6);
        int value = Align(keyEnd + 2);
        int valueBytes = text ? valueLength * 2 : valueLength;
        if (key == "VS_VERSION_INFO" && valueLength >= 16)
            fixedInfo = new Version(BitConverter.ToUInt16(data, value + 10), BitConverter.ToUInt16(data, value + 8),
                BitConverter.ToUInt16(data, value + 14), BitConverter.ToUInt16(data, value + 12));
        else if (text && valueLength > 0)
            texts[key] = Encoding.Unicode.GetString(data, value, valueBytes).TrimEnd('\0');
        int child = Align(value + valueBytes);
        while (child < at + length)
            child = Align(ReadBlock(data, child, texts, out _));
        return at + length;
    }

    private static int Align(int offset) => (offset + 3) & ~3;
}
