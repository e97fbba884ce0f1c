/*
 * Decodes PNG screenshots into RGBA bytes and answers questions about their colours. Load reads a
 * file and hands it to Decode, which gathers the compressed chunks, inflates them and undoes the
 * row filters. Fraction then counts the pixels of a region that pass a test, and FractionNear and
 * DistinctColours are built on it. An image does not change after decoding.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the window's screenshots are), for checking pictures by their pixels.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, rows from the top down without padding, so pixel (x, y) starts at (y *
    /// Width + x) * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, colorType = 0;
        // The compressed data may be spread over several IDAT chunks that form one zlib stream, so
        // they are joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; the row
                // loop below handles only whole-byte samples in plain row order.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = data[9];
                // Type 2 is RGB and type 6 is RGBA.
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"colour type {colorType} not handled");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is its data plus 12 bytes: 4 of length, 4 of type and 4 of checksum, which
            // is skipped unchecked.
            pos += 12 + length;
        }
        var bpp = colorType == 6 ? 4 : 3;
        var stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so prev holds the decoded row above, not the filtered one.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are the same channel one pixel to the left (a), above (b) and
                // above left (c); those outside the picture count as 0. Going left to right
                // matters, as a must already be decoded.
                int a = x >= bpp ? line[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 gives 44.
                line[x] = (byte)(line[x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * bpp]; rgba[o + 1] = line[x * bpp + 1]; rgba[o + 2] = line[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? line[x * bpp + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c. With a = 50, b = 60 and c = 55 the estimate is 55,
    /// so c wins; ties go to a first, then b, and another order would decode wrong colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var o = (y * Width + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    /// <summary>The fraction of pixels in a region (fractions of the picture, top-left origin) for which <paramref name="test"/> holds.</summary>
    public double Fraction(double x0, double y0, double x1, double y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        // Edges are cut down to whole pixels and the far ones are left out, so regions that share
        // an edge count no pixel twice. Coordinates are not clamped to the picture.
        int ax = (int)(x0 * Width), ay = (int)(y0 * Height), bx = (int)(x1 * Width), by = (int)(y1 * Height);
        var hits = 0;
        var total = 0;
        for (var y = ay; y < by; y++)
            for (var x = ax; x < bx; x++)
            {
                total++;
                if (test(GetPixel(x, y))) hits++;
            }
        // A region too small to hold a pixel gives 0 instead of dividing by zero, so a check for
        // none of a colour also passes there.
        return total == 0 ? 0 : hits / (double)total;
    }

    /// <summary>The fraction of pixels in a region within <paramref name="tolerance"/> (per channel, 0–255) of a colour.</summary>
    public double FractionNear(double x0, double y0, double x1, double y1, (byte R, byte G, byte B) colour, int tolerance = 40) =>
        Fraction(x0, y0, x1, y1, p => Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance);

    /// <summary>How many different colours (quantised to 5 bits a channel) a region holds: a blank picture has one.</summary>
    public int DistinctColours(double x0 = 0, double y0 = 0, double x1 = 1, double y1 = 1)
    {
        var seen = new HashSet<int>();
        // Fraction serves only to visit the pixels here; its result is dropped and the set is
        // filled by the test function. Dropping the low 3 bits of each channel makes 248 and 255
        // one shade, and alpha is ignored.
        Fraction(x0, y0, x1, y1, p => seen.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | p.B >> 3));
        return seen.Count;
    }
}
