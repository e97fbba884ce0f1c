namespace TwinStrikers.Engine.Rendering;

/// <summary>An image painted in code: RGBA pixels, four bytes each, row 0 at the top.</summary>
public sealed class Picture
{
    /// <summary>Wraps <paramref name="pixels"/>, which must hold exactly <paramref name="width"/> × <paramref name="height"/> × 4 bytes.</summary>
    public Picture(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{width}×{height} pixels need {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }
}
