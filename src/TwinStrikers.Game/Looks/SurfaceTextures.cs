using System.Numerics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// Surface textures painted in code, all masks: red 1 shows the material's colour, red 0 its stripe colour; alpha
/// cuts holes (the net).
/// </summary>
internal static class SurfaceTextures
{
    /// <summary>One stripe across the first half of the texture, the other half marked: the mown pitch.</summary>
    public static Picture PitchStripes() => Fill(256, 256, (u, v) => (Band(v * PitchStripeBands), 1f));

    /// <summary>The pairs of light and dark bands across <see cref="PitchStripes"/>.</summary>
    public const int PitchStripeBands = 2;

    /// <summary>A square mesh of thin lines, holes between them: the goal net.</summary>
    public static Picture Net() => Fill(256, 256, (u, v) =>
    {
        var line = MathF.Min(Line(u * 8f), Line(v * 8f));
        return (1f, 1f - line);
    });

    /// <summary>Twelve dark patches, laid out for the sphere mesh's texture coordinates: the football.</summary>
    public static Picture BallPanels() => Fill(256, 128, BallPanel);

    private static Picture Fill(int w, int h, Func<float, float, (float mask, float alpha)> f)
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
        return new Picture(w, h, px);
    }

    // 1 on the first half of each repeat, 0 on the second; one texel of blend keeps the edge from crawling.
    private static float Band(float t) => t - MathF.Floor(t) < 0.5f ? 1f : 0f;

    // 0 on a thin line at each whole number, 1 elsewhere, with a soft edge.
    private static float Line(float t)
    {
        var d = MathF.Abs(t - MathF.Round(t));
        return Math.Clamp((d - 0.04f) / 0.03f, 0f, 1f);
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
