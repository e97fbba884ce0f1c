using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>A particle effect simulated in the engine. (Contract; the full simulation replaces this file.)</summary>
public sealed class ParticleSystem : Script
{
    /// <summary>True while emitting or while particles are alive.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>Starts emitting (children too when asked).</summary>
    public void Play(bool withChildren = true) => isPlaying = true;

    /// <summary>Stops emitting; live particles fade out.</summary>
    public void Stop(bool withChildren = true) => isPlaying = false;

    /// <summary>Fast-forwards by <paramref name="seconds"/> (children too when asked), restarting first when asked.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) { }
}
