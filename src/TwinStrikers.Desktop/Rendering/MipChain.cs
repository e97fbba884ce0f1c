namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels worked out on the CPU, each pixel the mean of the four below it. Asking the GPU driver
/// instead costs the software renderer some 50 ms the first time, which would land on the first frame shown.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// RGBA <paramref name="pixels"/> of <paramref name="width"/> × <paramref name="height"/> followed by every smaller
    /// level down to 1 × 1 (each level half the one before, at least 1), as raylib lays out an image with mipmaps.
    /// </summary>
    public static byte[] Build(byte[] pixels, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var data = new byte[total];
        Array.Copy(pixels, data, width * height * 4);
        var from = 0;
        var to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    var y0 = Math.Min(2 * y, h - 1);
                    var y1 = Math.Min(2 * y + 1, h - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = data[from + (y0 * w + x0) * 4 + c] + data[from + (y0 * w + x1) * 4 + c]
                            + data[from + (y1 * w + x0) * 4 + c] + data[from + (y1 * w + x1) * 4 + c];
                        data[to + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return data;
    }
}
