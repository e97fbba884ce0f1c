/*
 * Looks up function names in the symbol table of the real raylib library with ElfSymbols.Find. The
 * first class checks that present names are found and that a text file or a missing path gives an
 * empty result. The second loads the library's bytes, spoils one part of its section headers,
 * writes the result to a temporary file and expects an empty result there too, without an
 * exception.
 */
using System.Buffers.Binary;
using TwinStrikers.Desktop.Input;

namespace TwinStrikers.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_window_library_names_the_callback_setters_the_input_tap_puts_itself_in_front_of()
    {
        if (!OperatingSystem.IsLinux()) return; // the tap and its library are Linux-only
        var found = ElfSymbols.Find(Raylib, ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "GetWindowHandle", "no_such_symbol"]);

        // A name that is absent is left out of the result, not given a zero address. Ordinal order
        // puts the capital G first.
        Assert.Equal(["GetWindowHandle", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.NotEqual(0ul, v));
    }

    [Fact]
    public void A_file_that_is_not_a_library_has_no_symbols()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not an ELF file, only text");
            Assert.Empty(ElfSymbols.Find(path, ["glfwSetKeyCallback"]));
            Assert.Empty(ElfSymbols.Find(path + ".missing", ["glfwSetKeyCallback"]));
        }
        finally { File.Delete(path); }
    }
}

public class DamagedElfTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    private static readonly string[] Wanted = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "GetWindowHandle"];

    /// <summary>A damage to the library's section headers: which header field, and the value written there.</summary>
    public static TheoryData<string> Damages() =>
    [
        "section table offset near the top of the range",
        "section table offset past the end",
        "section count past the end",
        "symbol table offset that wraps",
        "symbol table size with the top bit set",
        "symbol entry size of 2^64 - 1",
        "string table offset that wraps",
        "string table size with the top bit set",
        "string table size one past the end",
        "file cut inside the section table",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_library_with_damaged_section_headers_gives_no_symbols_and_never_throws(string damage)
    {
        if (!OperatingSystem.IsLinux()) return;
        var elf = File.ReadAllBytes(Raylib);
        // Offsets follow the 64-bit ELF layout: the file header holds the section table's offset
        // at 0x28 and its entry count at 0x3C, and each section header takes 64 bytes.
        var shoff = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        // Type 2, read 4 bytes into a section header, marks the symbol table. Single throws unless
        // there is exactly one, so a stripped library would fail here and not pass unnoticed.
        var symtab = Enumerable.Range(0, count).Single(i => BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan((int)shoff + i * 64 + 4)) == 2);
        var symAt = (int)shoff + symtab * 64;
        // The symbol table's header holds, at 0x28, the index of the string table with its names.
        // Within a header, 0x18 is the section's offset, 0x20 its size and 0x38 its entry size.
        var strAt = (int)shoff + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(symAt + 0x28)) * 64;
        void Put(int at, ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(elf.AsSpan(at), value);
        switch (damage)
        {
            // Only 15 below the largest signed 64-bit value, so adding even one 64-byte header
            // overflows a signed sum.
            case "section table offset near the top of the range": Put(0x28, 0x7FFFFFFFFFFFFFF0); break;
            case "section table offset past the end": Put(0x28, (ulong)elf.Length); break;
            case "section count past the end": BinaryPrimitives.WriteUInt16LittleEndian(elf.AsSpan(0x3C), 0xFFFF); break;
            // Offset plus size wraps round to 0x10, so a check that only compares that sum with
            // the file length would let it through.
            case "symbol table offset that wraps": Put(symAt + 0x18, 0xFFFFFFFFFFFFFFF0); Put(symAt + 0x20, 0x20); break;
            case "symbol table size with the top bit set": Put(symAt + 0x20, 0x8000000000000000); break;
            case "symbol entry size of 2^64 - 1": Put(symAt + 0x38, ulong.MaxValue); break;
            case "string table offset that wraps": Put(strAt + 0x18, 0xFFFFFFFFFFFFFF00); Put(strAt + 0x20, 0x200); break;
            case "string table size with the top bit set": Put(strAt + 0x20, 0x80000000FFFFFF00); break;
            // With a file of 1000 bytes and a table at 100, this writes 901, so the table would
            // end at 1001.
            case "string table size one past the end": Put(strAt + 0x20, (ulong)elf.Length - BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(strAt + 0x18)) + 1); break;
            // Keeps the first half of the section table: with 30 sections, 15 headers remain while
            // the count still says 30.
            case "file cut inside the section table": elf = elf[..(int)(shoff + 64 * (ulong)count / 2)]; break;
        }
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, elf);
            var found = ElfSymbols.Find(path, Wanted);
            // Only the table that is damaged is lost; a table with nothing wrong in it would still give its symbols.
            Assert.Empty(found);
        }
        finally { File.Delete(path); }
    }
}
