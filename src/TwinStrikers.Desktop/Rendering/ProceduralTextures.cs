using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// Surface textures painted in code, known by the material's texture name. Most are masks: red 1 shows the
/// material's colour, red 0 its stripe colour; alpha cuts holes (the net). "crowd" is a picture instead (rows of
/// spectators in many shirt colours, multiplied by the material's colour): a few textured quads cost far less than
/// a crowd of modelled people on a software renderer.
/// </summary>
internal static class ProceduralTextures
{
    public static readonly string[] Names = ["pitch_stripes", "stripes", "ball_panels", "net", "checker", "crowd"];

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Whether the texture is a picture (its colours multiply the material's) rather than a mask.</summary>
    public static bool IsPicture(string? name) => name == "crowd";

    /// <summary>How dark the marked parts are when the material sets no second colour.</summary>
    public static float DefaultStripeShade(string name) => name switch
    {
        "pitch_stripes" or "stripes" => 0.82f,
        "ball_panels" => 0.1f,
        "checker" => 0.7f,
        _ => 1f,
    };

    /// <summary>RGBA pixels, row 0 at the top, or null for an unknown name.</summary>
    public static byte[]? Paint(string name, out int width, out int height)
    {
        width = 256;
        height = 256;
        switch (name)
        {
            case "pitch_stripes":
            case "stripes":
                return Fill(width, height, (u, v) => (Band(v * 2f), 1f));
            case "checker":
                return Fill(width, height, (u, v) => (((int)(u * 4) + (int)(v * 4)) % 2 == 0 ? 1f : 0f, 1f));
            case "net":
                return Fill(width, height, (u, v) =>
                {
                    var line = MathF.Min(Line(u * 8f), Line(v * 8f));
                    return (1f, 1f - line);
                });
            case "ball_panels":
                height = 128;
                return Fill(width, height, BallPanel);
            case "crowd":
                return Crowd(width, height);
            default:
                return null;
        }
    }

    private static byte[] Fill(int w, int h, Func<float, float, (float mask, float alpha)> f)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (m, a) = f((x + 0.5f) / w, (y + 0.5f) / h);
                var i = (y * w + x) * 4;
                var r = (byte)Math.Clamp(MathF.Round(m * 255f), 0, 255);
                px[i] = r; px[i + 1] = r; px[i + 2] = r;
                px[i + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255);
            }
        return px;
    }

    // 1 on the first half of each repeat, 0 on the second; one texel of blend keeps the edge from crawling.
    private static float Band(float t) => t - MathF.Floor(t) < 0.5f ? 1f : 0f;

    // 0 on a thin line at each whole number, 1 elsewhere, with a soft edge.
    private static float Line(float t)
    {
        var d = MathF.Abs(t - MathF.Round(t));
        return Math.Clamp((d - 0.04f) / 0.03f, 0f, 1f);
    }

    // Eight rows of sixteen seats; every seat a head over a shirt, some seats empty.
    private static byte[] Crowd(int w, int h)
    {
        var px = new byte[w * h * 4];
        var rng = new Random(1234);
        Vector3[] shirts =
        [
            new(0.85f, 0.15f, 0.15f), new(0.15f, 0.3f, 0.8f), new(0.95f, 0.85f, 0.2f), new(0.95f, 0.95f, 0.95f),
            new(0.2f, 0.6f, 0.25f), new(0.95f, 0.5f, 0.1f), new(0.1f, 0.1f, 0.12f), new(0.55f, 0.2f, 0.6f),
        ];
        Vector3[] skins = [new(0.96f, 0.8f, 0.66f), new(0.85f, 0.64f, 0.48f), new(0.6f, 0.42f, 0.3f), new(0.4f, 0.27f, 0.18f)];
        var seat = new Vector3(0.22f, 0.24f, 0.3f);
        const int cols = 16, rows = 8;
        var cw = w / cols;
        var ch = h / rows;
        for (var i = 0; i < w * h; i++)
        {
            px[i * 4] = (byte)(seat.X * 255); px[i * 4 + 1] = (byte)(seat.Y * 255); px[i * 4 + 2] = (byte)(seat.Z * 255); px[i * 4 + 3] = 255;
        }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                if (rng.NextDouble() < 0.08) continue;
                var shirt = shirts[rng.Next(shirts.Length)];
                var skin = skins[rng.Next(skins.Length)];
                var jitter = rng.Next(-2, 3);
                for (var y = 0; y < ch; y++)
                    for (var x = 0; x < cw; x++)
                    {
                        var u = (x + 0.5f) / cw - 0.5f;
                        var v = (y + 0.5f + jitter) / ch;
                        Vector3? colour = null;
                        if (Vector2.Distance(new Vector2(u, v), new Vector2(0f, 0.3f)) < 0.17f) colour = skin;
                        else if (v > 0.48f && v < 0.95f && MathF.Abs(u) < 0.36f - (v - 0.48f) * 0.1f) colour = shirt * (0.8f + 0.2f * (1f - v));
                        if (colour is not { } k) continue;
                        var i = ((r * ch + y) * w + c * cw + x) * 4;
                        px[i] = (byte)(k.X * 255); px[i + 1] = (byte)(k.Y * 255); px[i + 2] = (byte)(k.Z * 255);
                    }
            }
        return px;
    }

    private static readonly Vector3[] PanelCentres = Icosahedron();

    // Twelve dark patches where an icosahedron's corners meet the sphere, mapped the way the sphere mesh lays its UVs.
    private static (float, float) BallPanel(float u, float v)
    {
        var theta = MathF.PI * v;
        var phi = 2f * MathF.PI * u;
        var d = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        var best = -1f;
        foreach (var c in PanelCentres) best = MathF.Max(best, Vector3.Dot(c, d));
        var angle = MathF.Acos(Math.Clamp(best, -1f, 1f));
        return (Math.Clamp((angle - 0.36f) / 0.05f, 0f, 1f), 1f);
    }

    private static Vector3[] Icosahedron()
    {
        var g = (1f + MathF.Sqrt(5f)) / 2f;
        var list = new List<Vector3>();
        foreach (var a in new[] { -1f, 1f })
            foreach (var b in new[] { -g, g })
            {
                list.Add(Vector3.Normalize(new Vector3(0, a, b)));
                list.Add(Vector3.Normalize(new Vector3(a, b, 0)));
                list.Add(Vector3.Normalize(new Vector3(b, 0, a)));
            }
        return [.. list];
    }
}
