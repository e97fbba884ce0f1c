using System.Numerics;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// The UI's pictures, painted in code and known by name: a sprite whose name contains "coin", "ball", "shine",
/// "flag", "disc", "advert" (a video tag) or "gear" (settings) gets that picture; "button" and "banner" are shapes; any other name is a plain tinted rectangle.
/// Pictures are RGBA, row 0 at the top, and multiplied by the image's colour.
/// </summary>
internal static class SpritePainter
{
    public const int Size = 128;

    public static SpriteKind Classify(string name, out string picture)
    {
        var n = name.ToLowerInvariant();
        picture = "";
        if (n.Contains("button", StringComparison.Ordinal)) return SpriteKind.Button;
        if (n.Contains("banner", StringComparison.Ordinal) || n.Contains("ribbon", StringComparison.Ordinal)) return SpriteKind.Banner;
        foreach (var p in new[] { "coin", "ball", "shine", "flag", "disc", "advert", "gear" })
            if (n.Contains(p, StringComparison.Ordinal)) { picture = p == "flag" ? name : p; return SpriteKind.Picture; }
        return SpriteKind.Plain;
    }

    /// <summary>Paints a picture; flags take their colours from their name, so different flags differ.</summary>
    public static byte[] Paint(string picture)
    {
        var px = new byte[Size * Size * 4];
        Func<Vector2, Vector4> f = picture switch
        {
            "coin" => Coin,
            "ball" => Ball,
            "shine" => Shine,
            "disc" => p => new Vector4(1, 1, 1, Cover(0.48f - p.Length())),
            "advert" => Advert,
            "gear" => Gear,
            _ => FlagOf(picture),
        };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // p in −0.5..0.5, y up.
                var p = new Vector2((x + 0.5f) / Size - 0.5f, 0.5f - (y + 0.5f) / Size);
                var c = Vector4.Clamp(f(p), Vector4.Zero, Vector4.One);
                var i = (y * Size + x) * 4;
                px[i] = (byte)(c.X * 255); px[i + 1] = (byte)(c.Y * 255); px[i + 2] = (byte)(c.Z * 255); px[i + 3] = (byte)(c.W * 255);
            }
        return px;
    }

    // Coverage of a signed distance (positive inside) over about one texel.
    private static float Cover(float d) => Math.Clamp(d * Size + 0.5f, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector3 colour, float alpha) =>
        new(Vector3.Lerp(new Vector3(under.X, under.Y, under.Z), colour, alpha), MathF.Max(under.W, alpha));

    private static Vector4 Coin(Vector2 p)
    {
        var r = p.Length();
        var c = new Vector4(0.78f, 0.52f, 0.08f, Cover(0.48f - r));
        c = Over(c, new Vector3(1f, 0.78f, 0.18f), Cover(0.42f - r));
        c = Over(c, new Vector3(0.9f, 0.64f, 0.1f), Cover(0.33f - r) * Cover(r - 0.29f));
        // A raised star in the middle and a gleam on the upper left.
        var a = MathF.Atan2(p.Y, p.X);
        var star = 0.2f * (0.62f + 0.38f * MathF.Cos(5f * (a - MathF.PI / 2)));
        c = Over(c, new Vector3(1f, 0.9f, 0.45f), Cover(star - r));
        var gleam = Cover(0.06f - Vector2.Distance(p, new Vector2(-0.2f, 0.22f)));
        return Over(c, Vector3.One, gleam * 0.7f);
    }

    private static Vector4 Gear(Vector2 p)
    {
        // Eight square-ish teeth round a ring, a hole in the middle.
        var r = p.Length();
        var a = MathF.Atan2(p.Y, p.X);
        var tooth = MathF.Cos(8f * a) > -0.1f ? 0.45f : 0.36f;
        var body = Cover(tooth - r) * Cover(r - 0.14f);
        return new Vector4(1f, 1f, 1f, body);
    }

    private static Vector4 Ball(Vector2 p)
    {
        var r = p.Length();
        var c = new Vector4(0.35f, 0.35f, 0.38f, Cover(0.48f - r));
        c = Over(c, new Vector3(0.97f, 0.97f, 0.97f), Cover(0.455f - r));
        var panel = Pentagon(p, Vector2.Zero, 0.15f, MathF.PI / 2);
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.PI / 2 + k * 2f * MathF.PI / 5 + MathF.PI / 5;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
            panel = MathF.Max(panel, Pentagon(p, at, 0.13f, a + MathF.PI));
        }
        c = Over(c, new Vector3(0.1f, 0.1f, 0.12f), Cover(panel) * Cover(0.455f - r));
        // Shading: darker towards the lower right.
        var shade = 1f - 0.25f * Math.Clamp(Vector2.Dot(p, new Vector2(0.7f, -0.7f)) / 0.5f + 0.2f, 0f, 1f);
        return new Vector4(c.X * shade, c.Y * shade, c.Z * shade, c.W);
    }

    // Signed distance inside a regular pentagon (positive inside).
    private static float Pentagon(Vector2 p, Vector2 centre, float radius, float rotation)
    {
        var q = p - centre;
        var best = float.MaxValue;
        var apothem = radius * MathF.Cos(MathF.PI / 5);
        for (var k = 0; k < 5; k++)
        {
            var a = rotation + MathF.PI / 5 + k * 2f * MathF.PI / 5;
            best = MathF.Min(best, apothem - Vector2.Dot(q, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return best;
    }

    // A red video tag with a white play mark; it fills the whole picture because tags are wider than tall.
    private static Vector4 Advert(Vector2 p)
    {
        var q = Vector2.Abs(p) - new Vector2(0.36f, 0.36f);
        var box = 0.1f - (Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f));
        var c = new Vector4(0.85f, 0.12f, 0.15f, Cover(box));
        // Play triangle pointing right, centred.
        var t = MathF.Min(MathF.Min(p.X + 0.14f, 0.2f - p.X - MathF.Abs(p.Y) * 1.2f), 0.5f);
        return Over(c, Vector3.One, Cover(t) * Cover(box));
    }

    private static Vector4 Shine(Vector2 p)
    {
        var r = p.Length() * 2f;
        var a = MathF.Atan2(p.Y, p.X);
        var rays = MathF.Pow(0.5f + 0.5f * MathF.Cos(12f * a), 3f);
        var fade = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.4f);
        var glow = MathF.Pow(Math.Clamp(1f - r * 1.6f, 0f, 1f), 2f);
        return new Vector4(1, 1, 1, Math.Clamp(rays * fade * 0.9f + glow, 0f, 1f));
    }

    private static readonly Vector3[] Palette =
    [
        new(0.8f, 0.1f, 0.15f), new(0.1f, 0.25f, 0.7f), new(0.95f, 0.8f, 0.1f), new(0.1f, 0.55f, 0.25f),
        new(0.95f, 0.95f, 0.95f), new(0.5f, 0.1f, 0.45f), new(0.95f, 0.45f, 0.1f), new(0.05f, 0.05f, 0.1f),
    ];

    private static Func<Vector2, Vector4> FlagOf(string name)
    {
        var h = 17;
        foreach (var ch in name) h = h * 31 + ch;
        var c1 = Palette[(h & 0x7fffffff) % Palette.Length];
        var c2 = Palette[((h >> 8) & 0x7fffffff) % Palette.Length];
        if (c2 == c1) c2 = Palette[(Array.IndexOf(Palette, c1) + 3) % Palette.Length];
        return p =>
        {
            // A cloth waving from a pole on the left.
            var pole = Cover(0.02f - MathF.Abs(p.X + 0.42f)) * Cover(0.46f - MathF.Abs(p.Y));
            var wave = 0.03f * MathF.Sin((p.X + 0.4f) * 9f);
            var u = (p.X + 0.4f) / 0.85f;
            var y = p.Y - wave - 0.1f;
            var cloth = Cover(MathF.Min(MathF.Min(p.X + 0.4f, 0.45f - p.X), 0.3f - MathF.Abs(y)));
            var band = u < 1f / 3f || u > 2f / 3f ? c1 : c2;
            var shade = 0.85f + 0.15f * MathF.Cos((p.X + 0.4f) * 9f);
            var c = new Vector4(band * shade, cloth);
            return Over(c, new Vector3(0.55f, 0.55f, 0.6f), pole);
        };
    }
}
