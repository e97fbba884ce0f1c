namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Paints a glyph's dark outline into a coverage map once, the same as drawing the glyph eight times shifted by
/// <c>radius</c> in the eight compass directions at 85 % opacity, so text with an outline costs two quads a glyph.
/// </summary>
internal static class GlyphOutline
{
    public const float Opacity = 0.85f;
    private static readonly (float X, float Y)[] Directions =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>
    /// Writes the outline's coverage (0–255) of the <paramref name="w"/> × <paramref name="h"/> block at
    /// (<paramref name="x0"/>, <paramref name="y0"/>) of a coverage map <paramref name="stride"/> wide into
    /// <paramref name="result"/>, row by row. Only the block itself is read, so neighbouring glyphs never bleed in.
    /// A map of <paramref name="channels"/> bytes a pixel is read in its last one (the alpha of gray-and-alpha).
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> coverage, int stride, int x0, int y0, int w, int h, float radius, Span<byte> result, int channels = 1)
    {
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var clear = 1f;
                foreach (var (dx, dy) in Directions)
                    clear *= 1f - Opacity * Sample(coverage, stride, channels, x0, y0, w, h, x - dx * radius, y - dy * radius);
                result[y * w + x] = (byte)MathF.Round((1f - clear) * 255f);
            }
    }

    // Bilinear, zero outside the block.
    private static float Sample(ReadOnlySpan<byte> coverage, int stride, int channels, int x0, int y0, int w, int h, float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        var a = At(coverage, stride, channels, x0, y0, w, h, ix, iy);
        var b = At(coverage, stride, channels, x0, y0, w, h, ix + 1, iy);
        var c = At(coverage, stride, channels, x0, y0, w, h, ix, iy + 1);
        var d = At(coverage, stride, channels, x0, y0, w, h, ix + 1, iy + 1);
        return ((a * (1 - tx) + b * tx) * (1 - ty) + (c * (1 - tx) + d * tx) * ty) / 255f;
    }

    private static float At(ReadOnlySpan<byte> coverage, int stride, int channels, int x0, int y0, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : coverage[((y0 + y) * stride + x0 + x) * channels + channels - 1];
}
