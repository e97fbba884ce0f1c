using TwinStrikers.Engine.Audio;

namespace TwinStrikers.Game.Scenes;

/// <summary>The game's sounds, synthesised in code: kicks, the referee's whistle, the knock-away thud and the coin chime.</summary>
public sealed class SoundBank
{
    private const int Rate = 22050;

    /// <summary>Five slightly different kicks.</summary>
    public IReadOnlyList<AudioClip> Kicks { get; } = Enumerable.Range(0, 5).Select(i => new AudioClip($"kick_{i + 1}", Rate, () => Kick(i))).ToArray();

    /// <summary>The referee's whistle.</summary>
    public AudioClip Whistle { get; } = new("referee_whistle", Rate, WhistleSamples);

    /// <summary>A defender knocked flying.</summary>
    public AudioClip Knock { get; } = new("knock", Rate, KnockSamples);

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
