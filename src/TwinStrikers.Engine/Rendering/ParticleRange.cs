using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>A particle start value: a constant, or a random real between two ends (both included) per particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>A constant value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value for one particle; a constant draws nothing from <paramref name="random"/>.</summary>
    public float Sample(Rng random) => min == max ? min : random.Range(min, max);
}
