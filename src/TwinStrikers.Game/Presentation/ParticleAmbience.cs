using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Presentation;

/// <summary>The sound of a particle effect (the rain's hiss): a looped clip that starts when the effect starts playing and stops when it stops.</summary>
internal class ParticleAmbience : Script
{
    public ParticleSystem? effect;
    public AudioSource? sound;

    private bool playing;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var now = effect is { isEmitting: true };
        if (now == playing || sound == null) return;
        playing = now;
        if (now) sound.Play();
        else sound.Stop();
    }
}
