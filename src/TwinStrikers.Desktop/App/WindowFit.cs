using Raylib_cs;

namespace TwinStrikers.Desktop.App;

/// <summary>Fits a window asked bigger than its monitor onto it, keeping its shape, and keeps a remembered position on a monitor.</summary>
internal static class WindowFit
{
    /// <summary>Pixels kept free around a fitted window for the title bar and the desktop's panels.</summary>
    public const int Margin = 64;

    /// <summary>
    /// The size to open at: <paramref name="width"/> × <paramref name="height"/> when it fits inside the monitor less
    /// <see cref="Margin"/>, else the largest size of the same shape that does. An unknown monitor (0 × 0) changes nothing.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0) return (width, height);
        var roomW = Math.Max(1, monitorWidth - Margin);
        var roomH = Math.Max(1, monitorHeight - Margin);
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        var k = Math.Min((double)roomW / width, (double)roomH / height);
        return (Math.Max(1, (int)Math.Floor(width * k)), Math.Max(1, (int)Math.Floor(height * k)));
    }

    /// <summary>The monitors the window library sees, in desktop coordinates, the primary one first.</summary>
    public static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Pixels of a window that must lie on one monitor, across and down, for it to count as visible there.</summary>
    public const int VisibleSide = 64;

    /// <summary>
    /// Where a window of <paramref name="width"/> × <paramref name="height"/> opens: at <paramref name="remembered"/>
    /// when at least <see cref="VisibleSide"/> pixels of it each way would lie on one of <paramref name="monitors"/>
    /// (desktop coordinates), else centred on the primary monitor (the first); null when no monitor is known, which
    /// leaves the window where the system put it.
    /// </summary>
    public static (int X, int Y)? Place((int X, int Y) remembered, int width, int height, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0) continue;
            var across = Overlap(remembered.X, width, m.X, m.Width);
            var down = Overlap(remembered.Y, height, m.Y, m.Height);
            if (across >= Math.Min(VisibleSide, width) && down >= Math.Min(VisibleSide, height)) return remembered;
        }
        if (monitors.Count == 0 || monitors[0] is not { Width: > 0, Height: > 0 } primary) return null;
        return (primary.X + Math.Max(0, (primary.Width - width) / 2), primary.Y + Math.Max(0, (primary.Height - height) / 2));
    }

    // The length of the overlap of [a, a + aLength) and [b, b + bLength), in long arithmetic so that no sum wraps.
    private static long Overlap(long a, long aLength, long b, long bLength) => Math.Max(0, Math.Min(a + aLength, b + bLength) - Math.Max(a, b));
}
