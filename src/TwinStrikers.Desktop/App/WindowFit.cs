namespace TwinStrikers.Desktop.App;

/// <summary>Fits a window asked bigger than its monitor onto it, keeping its shape.</summary>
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
}
