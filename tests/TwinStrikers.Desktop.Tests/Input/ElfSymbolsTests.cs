/*
 * Checks that ElfSymbols.Find returns the requested symbols a library has, with non-zero values,
 * and an empty result for a file it cannot read as one.
 */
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

        // The unknown name is left out, not returned as zero. Ordinal order puts the capital G
        // first.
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
            // GetTempFileName creates only the first path, so this one does not exist; it too
            // gives an empty result, not an exception.
            Assert.Empty(ElfSymbols.Find(path + ".missing", ["glfwSetKeyCallback"]));
        }
        finally { File.Delete(path); }
    }
}
