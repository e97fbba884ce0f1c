using System.Runtime.InteropServices;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// Whether a window can be opened here at all, asked before raylib tries: raylib 5.5 crashes when its window
/// cannot open, and its Linux build talks to X11 only.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "twinstrikers: no display to open a window on; run it under a virtual one with 'xvfb-run -a twinstrikers', or play headless with 'twinstrikers simulate'";

    /// <summary>On Linux and the BSDs a window needs an X display named in DISPLAY; elsewhere there is always a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY"));
    }

    /// <summary>Whether the X server named in DISPLAY answers (always true off X11 systems).</summary>
    public static unsafe bool CanConnect()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(display);
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
