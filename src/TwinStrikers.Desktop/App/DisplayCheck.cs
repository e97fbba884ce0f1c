namespace TwinStrikers.Desktop.App;

/// <summary>Whether a window can be opened here at all, asked before raylib tries.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "twinstrikers: no display to open a window on; run it under a virtual one with 'xvfb-run -a twinstrikers', or play headless with 'twinstrikers simulate'";

    /// <summary>On Linux and the BSDs a window needs DISPLAY or WAYLAND_DISPLAY; elsewhere there is always a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
