using Raylib_cs;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Audio;

/// <summary>
/// Plays what the scene's audio sources ask for: a source whose play count rose since the last frame starts its clip
/// (pitch and volume as set), one whose stop count rose stops. Clips become sounds once; overlapping plays of one
/// clip use aliases. A clip becomes a sound when its source is first seen (at a level's load), not at its first play.
/// Without a sound device it says so once and stays silent.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int MaxVoicesPerClip = 6;
    private readonly Dictionary<AudioClip, List<Sound>> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> log;
    private int frame;

    public SoundOutput(Action<string> log) => this.log = log;

    /// <summary>True once the sound device is open.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Opens the sound device the first time it is called (the first <see cref="Update"/> does it too): after the first
    /// frame is shown, so that the window does not wait for the sound system to start. True when it opened just now.
    /// </summary>
    public bool Open()
    {
        if (opened) return false;
        opened = true;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) log("audio: no sound device; playing silently");
        return Ready;
    }

    private bool opened;

    /// <summary>Plays sounds this many times so far (tests and tools read it).</summary>
    public int Plays { get; private set; }

    public void Update(GameEngine engine)
    {
        Open();
        frame++;
        var objects = engine.Objects;
        for (var oi = 0; oi < objects.Count; oi++)
        {
            var o = objects[oi];
            if (o.IsDestroyed) continue;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not AudioSource source) continue;
                if (!voices.TryGetValue(source, out var v))
                {
                    // Seen first at a load, mostly: its clip becomes a sound now rather than at its first play.
                    voices[source] = v = new Voice();
                    if (Ready && source.clip != null) Load(source.clip);
                }
                var active = source.Enabled && o.activeInHierarchy;
                if (source.StopCount != v.Stops)
                {
                    v.Stops = source.StopCount;
                    Stop(v);
                }
                if (source.PlayCount != v.Plays)
                {
                    v.Plays = source.PlayCount;
                    if (active) Start(source, v);
                }
                if (!active) { Stop(v); continue; }
                if (v.Playing is { } s && Ready)
                {
                    if (v.Volume != source.volume) { v.Volume = source.volume; Raylib.SetSoundVolume(s, Math.Clamp(source.volume, 0f, 1f)); }
                    if (v.Looping && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
                }
            }
        }
        if (frame % 120 == 0) Forget();
    }

    private void Start(AudioSource source, Voice v)
    {
        Plays++;
        if (!Ready || source.clip == null) return;
        var sound = Acquire(source.clip);
        if (sound is not { } s) return;
        Raylib.SetSoundPitch(s, Math.Clamp(source.pitch, 0.05f, 8f));
        Raylib.SetSoundVolume(s, Math.Clamp(source.volume, 0f, 1f));
        Raylib.PlaySound(s);
        v.Playing = s;
        v.Volume = source.volume;
        v.Looping = source.loop;
    }

    private void Stop(Voice v)
    {
        if (v.Playing is { } s && Ready) Raylib.StopSound(s);
        v.Playing = null;
        v.Looping = false;
    }

    // The clip's sound and its aliases so far: made the first time the clip is asked for.
    private List<Sound> Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var list)) return list;
        list = new List<Sound>(MaxVoicesPerClip);
        clips[clip] = list;
        var samples = clip.Samples;
        if (samples.Length == 0 || clip.SampleRate <= 0)
        {
            log($"audio: clip '{clip.Name}' has no samples");
            return list;
        }
        var pcm = WaveConversion.ToPcm16(samples);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) list.Add(sound);
            else log($"audio: clip '{clip.Name}' could not be loaded");
        }
        return list;
    }

    private Sound? Acquire(AudioClip clip)
    {
        var list = Load(clip);
        if (list.Count == 0) return null;
        foreach (var s in list)
            if (!Raylib.IsSoundPlaying(s)) return s;
        // All voices busy: a new alias shares the samples (aliasing an invalid sound would crash raylib).
        if (list.Count < MaxVoicesPerClip && Raylib.IsSoundValid(list[0]))
        {
            var alias = Raylib.LoadSoundAlias(list[0]);
            list.Add(alias);
            return alias;
        }
        return list[0];
    }

    // Removing while enumerating is allowed for a dictionary: no list of the gone is needed (it grew after each level).
    private void Forget()
    {
        foreach (var (source, v) in voices)
            if (source.IsDestroyed) { Stop(v); voices.Remove(source); }
    }

    public void Dispose()
    {
        if (Ready)
        {
            foreach (var list in clips.Values)
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (i == 0) Raylib.UnloadSound(list[i]);
                    else Raylib.UnloadSoundAlias(list[i]);
                }
            Raylib.CloseAudioDevice();
        }
        clips.Clear();
    }

    private sealed class Voice
    {
        public int Plays;
        public int Stops;
        public Sound? Playing;
        public float Volume;
        public bool Looping;
    }
}
