using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// How the weather looks: the night sky and its stars, rain streaks, snowflakes in the stadium and in front of the
/// camera, and the lightning's glow and bolts. Sizes and speeds are in world units of the effect's own space. Rain and
/// snow are single particle systems each (drawn in one batch), never one object per drop.
/// </summary>
internal static class WeatherLooks
{
    /// <summary>Where the four flashes strike, behind and beside the far stand (world units; y is the bolt's top, at the top of the view).</summary>
    public static readonly Vector3[] FlashPlaces =
    [
        new(-48f, 50f, 160f), new(32f, 54f, 178f), new(-12f, 56f, 196f), new(62f, 48f, 150f),
    ];

    /// <summary>The colour a flash's light adds to the scene.</summary>
    public static readonly Color FlashLight = new(0.78f, 0.84f, 1f);

    /// <summary>Height of a flash's glow: in the band of sky the camera sees above the stands.</summary>
    public const float GlowHeight = 32f;

    /// <summary>Height of the stands' roofline, where the bolts end behind them.</summary>
    public const float BoltBottom = 12f;

    /// <summary>The pale haze at the day sky's horizon, which is the fog's colour too.</summary>
    public static readonly Color Haze = new(0.72f, 0.82f, 0.94f);

    /// <summary>The day's sky: a deep blue overhead fading to the haze at the horizon.</summary>
    public static Material DaySky() =>
        new("default_skybox", new Color(0.2f, 0.44f, 0.86f)) { secondaryColor = Haze, unlit = true };

    /// <summary>The night's sky: near black overhead, a dark blue glow of the town's lights at the horizon.</summary>
    public static Material NightSky() =>
        new("night_skybox", new Color(0.015f, 0.02f, 0.06f)) { secondaryColor = new Color(0.09f, 0.11f, 0.2f), unlit = true };

    /// <summary>Fixed stars high over the far end, seen only while their parent (the night light) is on.</summary>
    public static void Stars(ParticleSystem ps)
    {
        ps.looping = false;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, 220));
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = new Vector3(700f, 170f, 40f);
        ps.startSpeed = 0f;
        ps.startLifetime = 1e7f;
        ps.startSize = new ParticleRange(0.5f, 1.4f);
        ps.startColor = new Color(1f, 1f, 1f, 0.9f);
        ps.startColorOther = new Color(0.7f, 0.8f, 1f, 0.45f);
        ps.worldSpace = true;
        ps.maxParticles = 220;
    }

    /// <summary>Rain: thin streaks falling fast in a block of air around and ahead of the camera.</summary>
    public static void Rain(ParticleSystem ps)
    {
        // Only as wide as a portrait view can see: every drop costs the software renderer a quad.
        Falling(ps, new Vector3(26f, 46f, 20f), new ParticleRange(22f, 27f), 0.9f, 1100f, 1300);
        ps.startSize = new ParticleRange(0.035f, 0.06f);
        ps.startColor = new Color(0.82f, 0.88f, 1f, 0.7f);
        ps.startColorOther = new Color(0.92f, 0.95f, 1f, 0.45f);
        ps.velocityStretch = 0.05f;
    }

    /// <summary>Snow over the stadium: flakes drifting down slowly, the whole column already full.</summary>
    public static void Snow(ParticleSystem ps)
    {
        Falling(ps, new Vector3(34f, 50f, 16f), new ParticleRange(1.4f, 2.6f), 5f, 260f, 1400);
        ps.startSize = new ParticleRange(0.1f, 0.2f);
        ps.startColor = new Color(1f, 1f, 1f, 0.95f);
        ps.startColorOther = new Color(0.86f, 0.9f, 1f, 0.8f);
    }

    /// <summary>Big soft flakes just in front of the lens, moving with the view.</summary>
    public static void SnowNearCamera(ParticleSystem ps)
    {
        Falling(ps, new Vector3(5f, 4f, 5f), new ParticleRange(0.5f, 0.9f), 6f, 36f, 240);
        ps.startSize = new ParticleRange(0.02f, 0.04f);
        ps.startColor = new Color(1f, 1f, 1f, 0.85f);
        ps.startColorOther = new Color(0.9f, 0.93f, 1f, 0.6f);
        ps.worldSpace = false;
    }

    /// <summary>The glow of one flash: a bright burst, and a weaker second one a tenth of a second later.</summary>
    public static void LightningGlow(ParticleSystem ps)
    {
        ps.looping = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 0f;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, 1));
        ps.bursts.Add(new ParticleBurst(0.12f, 1));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 4f;
        ps.startSpeed = 0f;
        ps.startLifetime = new ParticleRange(0.22f, 0.32f);
        ps.startSize = new ParticleRange(110f, 150f);
        ps.startColor = new Color(0.86f, 0.9f, 1f, 0.9f);
        ps.startColorOther = new Color(1f, 1f, 1f, 0.75f);
        ps.endAlpha = 0f;
        ps.worldSpace = true;
        ps.maxParticles = 4;
        ps.playOnAwake = false;
    }

    /// <summary>A jagged bolt from the cloud to below the stands' roofline, with a fork, facing down the pitch.</summary>
    public static MeshBuilder Bolt(int variant, float height)
    {
        var random = new Random(97 + variant);
        var m = new MeshBuilder();
        var white = new Color(0.95f, 0.97f, 1f);
        var tip = Segments(m, random, Vector2.Zero, height, 11, 1.3f, white);
        Segments(m, random, tip, height * 0.35f, 4, 0.7f, white);
        return m;
    }

    /// <summary>Down from <paramref name="from"/> in <paramref name="steps"/> zigzags; returns the point a third of the way down, where a fork starts.</summary>
    private static Vector2 Segments(MeshBuilder m, Random random, Vector2 from, float drop, int steps, float width, Color color)
    {
        var p = from;
        var fork = from;
        for (var i = 0; i < steps; i++)
        {
            var next = new Vector2(p.X + ((float)random.NextDouble() - 0.5f) * drop * 0.22f, p.Y - drop / steps);
            var across = Vector2.Normalize(new Vector2(next.Y - p.Y, p.X - next.X)) * (width * 0.5f);
            // Facing −z, the way the camera looks from the pitch.
            m.Quad(new Vector3(p - across, 0f), new Vector3(next - across, 0f), new Vector3(next + across, 0f), new Vector3(p + across, 0f), color);
            p = next;
            if (i == steps / 3) fork = p;
        }
        return fork;
    }

    /// <summary>The bolt's material: drawn bright, unlit.</summary>
    public static Material BoltMaterial() => new("lightning_bolt", Color.White) { unlit = true, emission = new Color(1f, 1f, 1f) };

    /// <summary>
    /// A block of air whose particles fall along the emitter's +z (turned to point down): born anywhere in the block,
    /// so that after the weather's fast-forward the whole column is full, the ground included.
    /// </summary>
    private static void Falling(ParticleSystem ps, Vector3 box, ParticleRange speed, float lifetime, float rate, int max)
    {
        ps.looping = true;
        ps.duration = 1f;
        ps.rateOverTime = rate;
        ps.bursts.Clear();
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = box;
        ps.startSpeed = speed;
        ps.startLifetime = new ParticleRange(lifetime * 0.8f, lifetime);
        ps.gravityModifier = 0f;
        ps.endAlpha = 1f;
        ps.worldSpace = true;
        ps.maxParticles = max;
        ps.playOnAwake = false;
    }
}
