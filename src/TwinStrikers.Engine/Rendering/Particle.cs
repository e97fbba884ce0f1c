using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, as the renderer reads it.</summary>
public struct Particle
{
    internal float startSize;
    internal Color startColor;

    /// <summary>Position in the system's simulation space (world units; see <see cref="ParticleSystem.ParticlesToWorld"/>).</summary>
    public Vector3 position { get; internal set; }

    /// <summary>Velocity in the simulation space, world units per second.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Current diameter in world units, after the size over lifetime.</summary>
    public float size { get; internal set; }

    /// <summary>Current colour, alpha over lifetime applied.</summary>
    public Color color { get; internal set; }

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float age { get; internal set; }

    /// <summary>Seconds of game time it lives in all.</summary>
    public float lifetime { get; internal set; }
}
