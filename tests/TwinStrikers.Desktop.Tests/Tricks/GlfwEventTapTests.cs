using System.Runtime.InteropServices;
using TwinStrikers.Desktop.Tricks;

namespace TwinStrikers.Desktop.Tests.Tricks;

// The tap finds the window library's mouse callback setter by name in the shipped raylib: a build without it shows here.
public class GlfwEventTapTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_tap_finds_the_mouse_callback_setter_in_the_loaded_window_library()
    {
        if (!OperatingSystem.IsLinux()) return; // the tap and its library are Linux-only
        NativeLibrary.Load(Raylib);

        var setters = GlfwEventTap.Locate();

        Assert.Null(setters.Problem);
        Assert.NotNull(setters.Mouse);
    }
}
