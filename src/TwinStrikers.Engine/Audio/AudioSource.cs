using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Audio;

/// <summary>Plays a clip; the host's speakers do the playing, the engine only records what was asked.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip played.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Playback rate (a higher pitch is shorter and higher).</summary>
    public float pitch { get; set; } = 1f;

    /// <summary>Loudness, 0 to 1.</summary>
    public float volume { get; set; } = 1f;

    /// <summary>Repeat the clip until stopped.</summary>
    public bool loop { get; set; }

    /// <summary>Counts plays; the host starts a sound when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Counts stops; the host stops the sound when it changes.</summary>
    public int StopCount { get; private set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (!gameObject.activeInHierarchy || !Enabled) return;
        PlayCount++;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => StopCount++;
}
