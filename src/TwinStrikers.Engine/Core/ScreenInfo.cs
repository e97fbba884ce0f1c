namespace TwinStrikers.Engine.Core;

/// <summary>The screen's size in pixels, as the host reports it.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int width { get; private set; } = 1080;

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; } = 1920;

    /// <summary>Sets the size (the host calls this on start and on resize).</summary>
    public void SetSize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"screen size {w}x{h} must be positive");
        width = w;
        height = h;
    }
}
