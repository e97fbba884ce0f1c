using System.Buffers.Binary;
using System.Text;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table (local symbols included).
/// The file may be damaged (the loader never reads its section headers, so such a library still loads): every offset
/// and size is checked against the file's length without overflow, and what cannot be read yields no symbol.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (offset from the load base, for a shared library) of each symbol of <paramref name="names"/> found in <paramref name="path"/>.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = (ReadOnlySpan<byte>)elf;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < SectionHeaderSize || sectionsAt == 0 || !Within(span, sectionsAt, (ulong)sectionSize * sectionCount)) return found;
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Section(span, sectionsAt, sectionSize, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entry = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (entry < SymbolSize || link >= sectionCount || !Within(span, at, size)) continue;
            var strings = Section(span, sectionsAt, sectionSize, (int)link);
            var stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!Within(span, stringsAt, stringsSize)) continue;
            // Both within the file, so both fit an int.
            var table = span.Slice((int)stringsAt, (int)stringsSize);
            var symbols = span.Slice((int)at, (int)size);
            for (ulong s = 0; size - s >= entry; s += entry)
            {
                var symbol = symbols.Slice((int)s, SymbolSize);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt == 0 || nameAt >= (uint)table.Length) continue;
                var end = table[(int)nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(table.Slice((int)nameAt, end));
                if (!wanted.Contains(name) || found.ContainsKey(name)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value != 0) found[name] = value;
            }
        }
        return found;
    }

    // True when [at, at + size) lies inside the file; written so that no sum can wrap.
    private static bool Within(ReadOnlySpan<byte> file, ulong at, ulong size) => at <= (ulong)file.Length && size <= (ulong)file.Length - at;

    // The header of section i; the whole table was checked to lie inside the file.
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong tableAt, int entrySize, int i) =>
        file.Slice((int)(tableAt + (ulong)i * (ulong)entrySize), SectionHeaderSize);

    /// <summary>The path and load base of the first mapping of a library whose file name starts with <paramref name="fileNamePrefix"/>, from /proc/self/maps.</summary>
    public static (string Path, ulong Base)? LoadedLibrary(string fileNamePrefix)
    {
        string[] lines;
        try { lines = File.ReadAllLines("/proc/self/maps"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { return null; }
        foreach (var line in lines)
        {
            // The fields are address range, permissions, offset, device, inode and path. The limit
            // of 6 keeps a path with spaces whole, and mappings without a path have fewer parts.
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[2].Trim('0').Length != 0) continue; // file offset 0: the start of the image
            var path = parts[5].Trim();
            if (!Path.GetFileName(path).StartsWith(fileNamePrefix, StringComparison.Ordinal)) continue;
            var dash = parts[0].IndexOf('-');
            // For 7f3a00000000-7f3a00021000 the base is 0x7f3a00000000, the part before the dash
            // read as hexadecimal.
            if (dash > 0 && ulong.TryParse(parts[0][..dash], System.Globalization.NumberStyles.HexNumber, null, out var start)) return (path, start);
        }
        return null;
    }
}
