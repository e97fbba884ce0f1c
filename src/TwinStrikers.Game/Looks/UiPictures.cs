using System.Numerics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// The UI's pictures, painted in code: the coin, the ball, the shine and the settings gear. Each is square, RGBA, row 0 at the top, and
/// multiplied by the image's colour when drawn.
/// </summary>
internal static class UiPictures
{
    public const int Size = 128;

    public static Picture Coin() => Paint(CoinAt);

    public static Picture Ball()
    {
        var panels = new BallPanels();
        return Paint(p => BallAt(p, panels));
    }

    public static Picture Shine() => Paint(ShineAt);

    public static Picture Gear() => Paint(GearAt);

    /// <summary>A shot meter's on-target mark: its green framed in white, so the band reads without its colour.</summary>
    public static Picture OnTargetMark() => Paint(p =>
    {
        var inside = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < 0.5f - PlayLooks.MeterFrameShare;
        var c = inside ? PlayLooks.MeterOnTarget : PlayLooks.MeterOnTargetFrame;
        return new Vector4(c.R, c.G, c.B, 1f);
    });

    private static Picture Paint(Func<Vector2, Vector4> f)
    {
        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // p in −0.5..0.5, y up.
                var p = new Vector2((x + 0.5f) / Size - 0.5f, 0.5f - (y + 0.5f) / Size);
                var c = Vector4.Clamp(f(p), Vector4.Zero, Vector4.One);
                var i = (y * Size + x) * 4;
                px[i] = (byte)(c.X * 255); px[i + 1] = (byte)(c.Y * 255); px[i + 2] = (byte)(c.Z * 255); px[i + 3] = (byte)(c.W * 255);
            }
        return new Picture(Size, Size, px);
    }

    // Coverage of a signed distance (positive inside) over about one texel.
    private static float Cover(float d) => Math.Clamp(d * Size + 0.5f, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector3 colour, float alpha) =>
        new(Vector3.Lerp(new Vector3(under.X, under.Y, under.Z), colour, alpha), MathF.Max(under.W, alpha));

    private static Vector4 CoinAt(Vector2 p)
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

    private static Vector4 GearAt(Vector2 p)
    {
        // Eight square-ish teeth round a ring, a hole in the middle.
        var r = p.Length();
        var tooth = MathF.Cos(8f * MathF.Atan2(p.Y, p.X)) > -0.1f ? 0.45f : 0.36f;
        return new Vector4(1f, 1f, 1f, Cover(tooth - r) * Cover(r - 0.14f));
    }

    private static Vector4 BallAt(Vector2 p, BallPanels panels)
    {
        var r = p.Length();
        var c = new Vector4(0.35f, 0.35f, 0.38f, Cover(0.48f - r));
        c = Over(c, new Vector3(0.97f, 0.97f, 0.97f), Cover(0.455f - r));
        var panel = panels.Inside(p);
        c = Over(c, new Vector3(0.1f, 0.1f, 0.12f), Cover(panel) * Cover(0.455f - r));
        // Shading: darker towards the lower right.
        var shade = 1f - 0.25f * Math.Clamp(Vector2.Dot(p, new Vector2(0.7f, -0.7f)) / 0.5f + 0.2f, 0f, 1f);
        return new Vector4(c.X * shade, c.Y * shade, c.Z * shade, c.W);
    }

    /// <summary>
    /// The ball's six dark pentagons, one in the middle and five around the rim, with their edges' directions worked
    /// out once for the whole picture rather than for every texel.
    /// </summary>
    private sealed class BallPanels
    {
        private readonly Vector2[] centres = new Vector2[6];
        private readonly float[] apothems = new float[6];
        private readonly Vector2[] normals = new Vector2[30];

        public BallPanels()
        {
            Add(0, Vector2.Zero, 0.15f, MathF.PI / 2);
            for (var k = 0; k < 5; k++)
            {
                var a = MathF.PI / 2 + k * 2f * MathF.PI / 5 + MathF.PI / 5;
                Add(k + 1, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f, 0.13f, a + MathF.PI);
            }
        }

        private void Add(int i, Vector2 centre, float radius, float rotation)
        {
            centres[i] = centre;
            apothems[i] = radius * MathF.Cos(MathF.PI / 5);
            for (var k = 0; k < 5; k++)
            {
                var a = rotation + MathF.PI / 5 + k * 2f * MathF.PI / 5;
                normals[i * 5 + k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }

        /// <summary>Signed distance inside the nearest pentagon (positive inside), the most of the six.</summary>
        public float Inside(Vector2 p)
        {
            var most = float.MinValue;
            for (var i = 0; i < 6; i++)
            {
                var q = p - centres[i];
                var best = float.MaxValue;
                for (var k = 0; k < 5; k++) best = MathF.Min(best, apothems[i] - Vector2.Dot(q, normals[i * 5 + k]));
                most = MathF.Max(most, best);
            }
            return most;
        }
    }

    private static Vector4 ShineAt(Vector2 p)
    {
        var r = p.Length() * 2f;
        var a = MathF.Atan2(p.Y, p.X);
        var rays = MathF.Pow(0.5f + 0.5f * MathF.Cos(12f * a), 3f);
        var fade = MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.4f);
        var glow = MathF.Pow(Math.Clamp(1f - r * 1.6f, 0f, 1f), 2f);
        return new Vector4(1, 1, 1, Math.Clamp(rays * fade * 0.9f + glow, 0f, 1f));
    }
}
