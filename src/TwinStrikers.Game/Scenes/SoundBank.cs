using TwinStrikers.Engine.Audio;

namespace TwinStrikers.Game.Scenes;

/// <summary>The game's sounds, synthesised in code: kicks, the referee's whistle, the knock-away thud, thunder and rain.</summary>
internal sealed class SoundBank
{
    private const int Rate = 22050;

    /// <summary>Five slightly different kicks.</summary>
    public IReadOnlyList<AudioClip> Kicks { get; } = Enumerable.Range(0, 5).Select(i => new AudioClip($"kick_{i + 1}", Rate, () => Kick(i))).ToArray();

    /// <summary>The referee's whistle.</summary>
    public AudioClip Whistle { get; } = new("referee_whistle", Rate, WhistleSamples);

    /// <summary>A defender knocked flying.</summary>
    public AudioClip Knock { get; } = new("knock", Rate, KnockSamples);

    /// <summary>Thunder: a sharp crack that rolls away into a long low rumble.</summary>
    public AudioClip Thunder { get; } = new("thunder", Rate, ThunderSamples);

    /// <summary>Rain on the stands, a steady hiss; noise at an even loudness, so its loop has no audible seam.</summary>
    public AudioClip Rain { get; } = new("rain", Rate, RainSamples);

    private static float[] ThunderSamples()
    {
        var n = (int)(Rate * 3.2f);
        var s = new float[n];
        var noise = new Random(23);
        float low = 0f, lower = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var white = (float)(noise.NextDouble() * 2 - 1);
            // Two one-pole low-passes: the rumble is the noise with its highs taken away.
            low += (white - low) * 0.08f;
            lower += (low - lower) * 0.05f;
            var crack = white * MathF.Exp(-t * 30f) * 0.5f;
            // The rumble swells and rolls: slow beats on a long decay.
            var roll = 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * 1.7f * t) * MathF.Sin(2f * MathF.PI * 0.6f * t + 1f);
            var rumble = lower * 6f * MathF.Min(1f, t * 12f) * MathF.Exp(-t * 1.1f) * roll;
            s[i] = Math.Clamp(crack + rumble, -1f, 1f);
        }
        return s;
    }

    private static float[] RainSamples()
    {
        var n = Rate * 2;
        var s = new float[n];
        var noise = new Random(31);
        float low = 0f;
        for (var i = 0; i < n; i++)
        {
            var white = (float)(noise.NextDouble() * 2 - 1);
            // A hiss: the noise less its lows, with the odd louder drop.
            low += (white - low) * 0.15f;
            var drop = noise.NextDouble() < 0.002 ? (float)(noise.NextDouble() * 0.6) : 0f;
            s[i] = 0.22f * (white - low) + drop * white;
        }
        return s;
    }

    private static float[] Kick(int variant)
    {
        var n = (int)(Rate * 0.16f);
        var s = new float[n];
        var noise = new Random(7 + variant);
        var f0 = 95f + 12f * variant;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 38f);
            var thump = MathF.Sin(2f * MathF.PI * f0 * t * (1f - t * 1.5f));
            var slap = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 160f);
            s[i] = 0.8f * env * thump + 0.45f * slap;
        }
        return s;
    }

    private static float[] WhistleSamples()
    {
        var n = (int)(Rate * 0.9f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var trill = 1f + 0.03f * MathF.Sin(2f * MathF.PI * 28f * t);
            var env = MathF.Min(1f, t * 40f) * MathF.Min(1f, (0.9f - t) * 12f);
            s[i] = 0.35f * env * MathF.Sin(2f * MathF.PI * 2900f * trill * t) + 0.1f * env * MathF.Sin(2f * MathF.PI * 5800f * trill * t);
        }
        return s;
    }

    private static float[] KnockSamples()
    {
        var n = (int)(Rate * 0.3f);
        var s = new float[n];
        var noise = new Random(11);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            s[i] = MathF.Exp(-t * 18f) * (0.7f * MathF.Sin(2f * MathF.PI * 70f * t) + 0.3f * (float)(noise.NextDouble() * 2 - 1));
        }
        return s;
    }
}
