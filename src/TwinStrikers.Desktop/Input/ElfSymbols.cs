/*
 * Finds where functions that a loaded library does not export sit in memory, on Linux.
 * LoadedLibrary gives the library's path and load base from the process's memory map, and Find
 * reads symbol values from that file on disk. The caller adds base and value to get an address, as
 * GlfwEventTap does after checking the sum against an exported symbol. Neither method keeps state,
 * and unreadable input gives an empty or null result.
 */
using System.Buffers.Binary;
using System.Text;

namespace TwinStrikers.Desktop.Input;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table (local symbols included).</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// SHT_SYMTAB in the ELF format. The dynamic symbol table has another type and is passed over,
    /// as it lacks local symbols.
    /// </summary>
    private const int SymbolTableType = 2;

    /// <summary>The value (offset from the load base, for a shared library) of each symbol of <paramref name="names"/> found in <paramref name="path"/>.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        // 64 bytes is the size of the ELF64 header; byte 4 equal to 2 means 64-bit, and byte 5
        // equal to 1 means little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > elf.Length) return found;
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            // Headers are sectionSize apart, but only the first 64 bytes are read. With a table at
            // 1000 and a size of 64, section 3 starts at 1192.
            var header = span.Slice((int)(sectionsAt + (long)i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // A symbol entry takes 24 bytes, and link is the index of the section that holds the
            // names. A table that fails these checks is skipped and the search goes on.
            if (entry < 24 || link >= sectionCount || at < 0 || at + size > elf.Length) continue;
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), 64);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsSize > elf.Length) continue;
            var table = span.Slice((int)stringsAt, (int)stringsSize);
            // Steps by the file's own entry size, which may exceed 24; an incomplete entry at the
            // end is left out.
            for (var s = at; s + entry <= at + size; s += entry)
            {
                var symbol = span.Slice((int)s, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Offset 0 in the string table stands for a symbol without a name.
                if (nameAt <= 0 || nameAt >= table.Length) continue;
                var end = table[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(table.Slice(nameAt, end));
                // The first non-zero value wins when a name occurs more than once.
                if (!wanted.Contains(name) || found.ContainsKey(name)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols have value 0; leaving them out lets a later definition of the
                // same name count.
                if (value != 0) found[name] = value;
            }
        }
        return found;
    }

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
